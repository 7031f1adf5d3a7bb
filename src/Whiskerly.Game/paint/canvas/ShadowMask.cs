/*
 * Draws its base mesh with its own shader, showing itself on waking and making a new material at
 * each enable.
 */
namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>The shadow shape of an element.</summary>
public sealed class ShadowMask : RendererComponent
{
    protected override void Awake()
    {
        base.Awake();
        Activate();
    }

    protected override void OnEnable() => CreateMaterial("Korvane/ShadowMask");

    protected override void OnMeshUpdated() => InstantiateMesh();
}
