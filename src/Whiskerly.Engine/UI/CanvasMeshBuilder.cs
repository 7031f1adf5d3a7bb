using System.Numerics;
using System.Runtime.InteropServices;

namespace Whiskerly.Engine;

/// <summary>
/// Turns a graphic's quads (in its own space) into the mesh its canvas draws: moved into canvas space, coloured by the
/// graphic's colour, its selectable's tint and its canvas groups' alpha, and cut to the masks' box. Axis-aligned
/// quads are cut exactly (their picture coordinates cut with them); a turned quad is kept whole unless it lies wholly
/// outside the box.
/// </summary>
internal sealed class CanvasMeshBuilder
{
    private readonly GraphicQuads _quads = new();
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _triangles = new();

    public DrawGeometry? Build(CanvasItem item)
    {
        var graphic = item.Graphic;
        _quads.Clear();
        graphic.PopulateQuads(_quads);
        if (_quads.Count == 0) return null;
        var toCanvas = graphic.RectTransform.LocalToCanvasMatrix;
        var baseColor = graphic.Color * graphic.TransitionTint;
        baseColor = baseColor with { A = baseColor.A * item.Alpha };
        _vertices.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        foreach (ref readonly var quad in _quads.Items)
        {
            Span<Vector2> corners =
            [
                Flat(Vector3.Transform(new Vector3(quad.Min, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Min.X, quad.Max.Y, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Max, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Max.X, quad.Min.Y, 0), toCanvas)),
            ];
            Span<Vector2> uvs = [quad.UvMin, new Vector2(quad.UvMin.X, quad.UvMax.Y), quad.UvMax, new Vector2(quad.UvMax.X, quad.UvMin.Y)];
            if (item.Clip is { } clip && !QuadClip.Cut(corners, uvs, clip)) continue;
            Color32 color = baseColor * quad.Color;
            var first = _vertices.Count;
            for (var i = 0; i < 4; i++)
            {
                _vertices.Add(new Vector3(corners[i], 0));
                _uv.Add(uvs[i]);
                _colors.Add(color);
            }
            _triangles.Add(first);
            _triangles.Add(first + 1);
            _triangles.Add(first + 2);
            _triangles.Add(first);
            _triangles.Add(first + 2);
            _triangles.Add(first + 3);
        }
        if (_triangles.Count == 0) return null;
        var mesh = graphic.CanvasMesh;
        var (vertices, triangles, colors, uv) = mesh.StreamBuffers(_vertices.Count, _triangles.Count);
        CollectionsMarshal.AsSpan(_vertices).CopyTo(vertices);
        CollectionsMarshal.AsSpan(_triangles).CopyTo(triangles);
        CollectionsMarshal.AsSpan(_colors).CopyTo(colors);
        CollectionsMarshal.AsSpan(_uv).CopyTo(uv);
        mesh.SetStreamed(vertices, triangles, colors, uv, Bounds.Enclosing(vertices));
        return graphic.MeshGeometry(mesh, Color.White, graphic.MainTexture);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
