using System.Numerics;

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
        foreach (var quad in _quads.Items)
        {
            Span<Vector2> corners =
            [
                Flat(Vector3.Transform(new Vector3(quad.Min, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Min.X, quad.Max.Y, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Max, 0), toCanvas)),
                Flat(Vector3.Transform(new Vector3(quad.Max.X, quad.Min.Y, 0), toCanvas)),
            ];
            Span<Vector2> uvs = [quad.UvMin, new Vector2(quad.UvMin.X, quad.UvMax.Y), quad.UvMax, new Vector2(quad.UvMax.X, quad.UvMin.Y)];
            if (item.Clip is { } clip && !ClipQuad(corners, uvs, clip)) continue;
            Color32 color = baseColor * quad.Color;
            var first = _vertices.Count;
            for (var i = 0; i < 4; i++)
            {
                _vertices.Add(new Vector3(corners[i], 0));
                _uv.Add(uvs[i]);
                _colors.Add(color);
            }
            _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        if (_triangles.Count == 0) return null;
        var mesh = graphic.CanvasMesh;
        mesh.Vertices = _vertices.ToArray();
        mesh.Uv = _uv.ToArray();
        mesh.Colors32 = _colors.ToArray();
        mesh.Triangles = _triangles.ToArray();
        return DrawGeometry.ForMesh(mesh, Color.White, graphic.MainTexture);
    }

    /// <summary>Cuts a quad to a box in place; false when nothing of it is left.</summary>
    private static bool ClipQuad(Span<Vector2> corners, Span<Vector2> uvs, Rect clip)
    {
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        if (max.X <= clip.X || min.X >= clip.Max.X || max.Y <= clip.Y || min.Y >= clip.Max.Y) return false;
        var axisAligned = corners[0].X == corners[1].X && corners[0].Y == corners[3].Y;
        if (!axisAligned) return true;
        var size = max - min;
        if (size.X <= 0 || size.Y <= 0) return false;
        var cutMin = Vector2.Max(min, clip.Min);
        var cutMax = Vector2.Min(max, clip.Max);
        // The quad may be mirrored: go through each corner's place in the box rather than its index.
        var uvAtMin = UvAt(corners, uvs, min, size, Vector2.Zero);
        var uvAtMax = UvAt(corners, uvs, min, size, Vector2.One);
        for (var i = 0; i < 4; i++)
        {
            var fraction = (corners[i] - min) / size;
            var cut = new Vector2(fraction.X < 0.5f ? cutMin.X : cutMax.X, fraction.Y < 0.5f ? cutMin.Y : cutMax.Y);
            uvs[i] = uvAtMin + (uvAtMax - uvAtMin) * ((cut - min) / size);
            corners[i] = cut;
        }
        return true;
    }

    /// <summary>The picture coordinate at a fraction of the quad's box (corners still uncut).</summary>
    private static Vector2 UvAt(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Vector2 min, Vector2 size, Vector2 fraction)
    {
        var u = 0f;
        var v = 0f;
        for (var i = 0; i < 4; i++)
        {
            var f = (corners[i] - min) / size;
            if (MathF.Abs(f.X - fraction.X) < 0.5f) u = uvs[i].X;
            if (MathF.Abs(f.Y - fraction.Y) < 0.5f) v = uvs[i].Y;
        }
        return new Vector2(u, v);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
