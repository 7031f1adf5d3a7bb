using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// A picture of the scenery: a quad on the scenery's shared atlas, drawn as it is, which the batcher merges with its
/// neighbours in the drawing order.
/// </summary>
public sealed class SceneryPicture : RendererComponent
{
    public void Show(Mesh quad, Material atlas, int sortingOrder, int batchingTag)
    {
        baseMesh = quad;
        OverrideBaseMesh();
        UpdateMesh();
        GetMeshRenderer.SharedMaterial = atlas;
        SortingOrder = sortingOrder;
        ShouldBatch = true;
        BatchingTag = batchingTag;
    }

    protected override void OnMeshUpdated()
    {
        if (_tempBaseMesh is { } mesh) GetMeshFilter.Mesh = mesh;
    }
}
