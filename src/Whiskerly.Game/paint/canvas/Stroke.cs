/*
 * Draws an outline from its base mesh, which StrokeMerger reads together with vertexColor to join
 * it to a canvas.
 */
namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>The outline of an element.</summary>
public sealed class Stroke : RendererComponent
{
    protected override void Awake()
    {
        base.Awake();
        Activate();
    }

    protected override void OnEnable() => CreateMaterial("Korvane/Stroke");

    protected override void OnMeshUpdated() => InstantiateMesh();
}
