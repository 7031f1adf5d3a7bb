using Fernquist.Paint.PaintableCanvasModule;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>The render settings of a merged mesh: copied from its first member, its mesh given, never rebuilt.</summary>
public sealed class BatchedMeshRenderer : RendererComponent
{
    protected override void Awake()
    {
        IsUpdatable = false;
        base.Awake();
    }

    protected override void OnMeshUpdated()
    {
    }
}
