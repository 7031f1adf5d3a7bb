namespace Whiskerly.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material (magenta without one).</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized]
    private MeshFilter? _filter;

    private Mesh? Mesh => (_filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>())?.Mesh;

    internal override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override DrawGeometry? GetGeometry(in DrawContext context) =>
        Mesh is { VertexCount: > 0 } mesh ? MeshGeometry(mesh, Color.White) : null;
}
