using System.Numerics;
using SkiaSharp;

namespace Whiskerly.Content.Sheets;

/// <summary>Regions of a sheet as Skia paths: unions and differences, and their outlines flattened into points.</summary>
public static class PathGeometry
{
    /// <summary>Distance between points along curves, in document units.</summary>
    public const float FlattenStep = 1.5f;

    public static SKPath Union(IEnumerable<SKPath> areas)
    {
        var result = new SKPath();
        foreach (var area in areas)
        {
            var next = result.Op(area, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Difference(SKPath from, SKPath remove) => from.Op(remove, SKPathOp.Difference) ?? new SKPath(from);

    /// <summary>The closed contours of a path with no overlaps left (so the triangulator sees outers and holes only).</summary>
    public static List<List<Vector2>> Contours(SKPath path)
    {
        using var simple = path.Simplify() ?? new SKPath(path);
        var contours = new List<List<Vector2>>();
        using var measure = new SKPathMeasure(simple, true, 1);
        do
        {
            var length = measure.Length;
            if (length <= 0) continue;
            var count = Math.Max(8, (int)MathF.Ceiling(length / FlattenStep));
            var points = new List<Vector2>(count);
            for (var i = 0; i < count; i++)
                if (measure.GetPosition(length * i / count, out var point)) points.Add(new Vector2(point.X, point.Y));
            contours.Add(points);
        } while (measure.NextContour());
        return contours;
    }

    /// <summary>
    /// Triangles of a region in world units around <paramref name="center"/> (document y points down, world y up).
    /// </summary>
    public static MeshData Triangulate(SKPath region, Func<Vector2, Vector2> toWorld, Vector2 center, SheetColor? color = null)
    {
        var contours = Contours(region).Select(c => (IReadOnlyList<Vector2>)c.Select(p => toWorld(p) - center).ToList()).ToList();
        var (vertices, triangles) = PolygonTriangulator.Triangulate(contours);
        return new MeshData(vertices.ToArray(), triangles.ToArray(), color is { } c ? Enumerable.Repeat(c, vertices.Count).ToArray() : []);
    }
}
