using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>Meshes of simple shapes for content built in code: filled outlines, rings along them, and quads.</summary>
public static class ShapeMeshes
{
    /// <summary>
    /// A filled shape from its outline (counter-clockwise, and seen whole from its centroid, as round shapes are):
    /// a fan of triangles around the centroid.
    /// </summary>
    public static Mesh Fill(IReadOnlyList<Vector2> outline, string name)
    {
        var center = outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / outline.Count;
        var vertices = new List<Vector3> { new(center, 0) };
        vertices.AddRange(outline.Select(p => new Vector3(p, 0)));
        var triangles = new List<int>();
        for (var i = 0; i < outline.Count; i++) triangles.AddRange([0, 1 + i, 1 + (i + 1) % outline.Count]);
        return Build(name, vertices, triangles);
    }

    /// <summary>A band of a width along a closed outline, half inside and half outside it, with round joins.</summary>
    public static Mesh Ring(IReadOnlyList<Vector2> outline, float width, string name)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var count = outline.Count;
        for (var i = 0; i < count; i++)
        {
            var previous = outline[(i - 1 + count) % count];
            var next = outline[(i + 1) % count];
            var tangent = Vector2.Normalize(next - previous);
            var outward = new Vector2(tangent.Y, -tangent.X);
            vertices.Add(new Vector3(outline[i] - outward * width / 2, 0));
            vertices.Add(new Vector3(outline[i] + outward * width / 2, 0));
        }
        for (var i = 0; i < count; i++)
        {
            var inner = 2 * i;
            var outer = inner + 1;
            var nextInner = 2 * ((i + 1) % count);
            var nextOuter = nextInner + 1;
            triangles.AddRange([inner, outer, nextOuter, inner, nextOuter, nextInner]);
        }
        return Build(name, vertices, triangles);
    }

    /// <summary>A rectangle centred on the origin, with UVs 0 to 1 (times <paramref name="uvRepeat"/>).</summary>
    public static Mesh Quad(Vector2 halfSize, string name, float uvRepeat = 1)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices =
        [
            new(-halfSize.X, -halfSize.Y, 0), new(halfSize.X, -halfSize.Y, 0),
            new(halfSize.X, halfSize.Y, 0), new(-halfSize.X, halfSize.Y, 0),
        ];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.Uv = [new(0, 0), new(uvRepeat, 0), new(uvRepeat, uvRepeat * halfSize.Y / halfSize.X), new(0, uvRepeat * halfSize.Y / halfSize.X)];
        return mesh;
    }

    /// <summary>A rectangle centred on the origin that shows one whole picture, stretched to its size.</summary>
    public static Mesh PictureQuad(Vector2 halfSize, string name)
    {
        var mesh = Quad(halfSize, name);
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        return mesh;
    }

    /// <summary>
    /// A rectangle centred on the origin cut into a grid of cells (for pictures that bend), showing the part of a
    /// picture between two texture coordinates.
    /// </summary>
    public static Mesh PictureGrid(Vector2 halfSize, Vector2 uvMin, Vector2 uvMax, int columns, int rows, string name)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var row = 0; row <= rows; row++)
        for (var column = 0; column <= columns; column++)
        {
            var share = new Vector2((float)column / columns, (float)row / rows);
            vertices.Add(new Vector3(-halfSize + share * 2 * halfSize, 0));
            uv.Add(uvMin + share * (uvMax - uvMin));
        }
        var triangles = new List<int>();
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            var corner = row * (columns + 1) + column;
            var above = corner + columns + 1;
            triangles.AddRange([corner, corner + 1, above + 1, corner, above + 1, above]);
        }
        var mesh = Build(name, vertices, triangles);
        mesh.Uv = uv.ToArray();
        return mesh;
    }

    /// <summary>Points of a closed outline around a centre, at radii given by a function of the angle (counter-clockwise).</summary>
    public static List<Vector2> Around(Vector2 center, int points, Func<float, Vector2> radiusAt) =>
        Enumerable.Range(0, points).Select(i =>
        {
            var angle = i * MathF.Tau / points;
            var radius = radiusAt(angle);
            return center + new Vector2(MathF.Cos(angle) * radius.X, MathF.Sin(angle) * radius.Y);
        }).ToList();

    private static Mesh Build(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = vertices.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
