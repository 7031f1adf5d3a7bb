using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>Something the batcher may merge with others of the same tag into one mesh.</summary>
public interface IBatchableObject
{
    bool ShouldBatch { get; set; }

    int BatchingTag { get; set; }

    Mesh? GetMesh { get; set; }

    Material? GetMaterial { get; set; }

    Transform GetTransform { get; set; }

    /// <summary>Makes this renderer draw like another one (stencil, shadows, presets, sorting).</summary>
    void CopyRenderer(RendererComponent other);
}
