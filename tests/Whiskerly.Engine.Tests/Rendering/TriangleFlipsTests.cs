/*
 * Checks that TriangleFlips.Flip swaps the shared edges of neighbouring triangles for shorter ones
 * without changing the shape. The fan test compares a mesh before and after by measures that don't
 * depend on triangle order: total area, outline edges, length of inner edges and winding. The
 * helpers compute these from the index array, three indices to a triangle. The arrow head test
 * covers the case where a flip would leave the shape.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class TriangleFlipsTests
{
    private static double Area(Vector3[] v, int[] triangles)
    {
        double area = 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (v[triangles[i]], v[triangles[i + 1]], v[triangles[i + 2]]);
            // Half the cross product of two sides, in X and Y only. The absolute value makes both
            // windings count alike: (0,0), (10,0), (0,2) gives |10 × 2 − 0| / 2 = 10.
            area += Math.Abs((b.X - a.X) * (double)(c.Y - a.Y) - (b.Y - a.Y) * (double)(c.X - a.X)) / 2;
        }
        return area;
    }

    private static Dictionary<(int, int), int> EdgeCounts(int[] triangles)
    {
        var counts = new Dictionary<(int, int), int>();
        for (var i = 0; i < triangles.Length; i += 3)
            for (var corner = 0; corner < 3; corner++)
            {
                var (a, b) = (triangles[i + corner], triangles[i + (corner + 1) % 3]);
                // Neighbours that wind alike run along their shared edge in opposite directions,
                // so the smaller index goes first to give both the same key. A count of 1 then
                // means outline and 2 means an inner edge.
                var key = (Math.Min(a, b), Math.Max(a, b));
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts;
    }

    private static double InnerEdgeLength(Vector3[] v, int[] triangles) =>
        EdgeCounts(triangles).Where(e => e.Value == 2).Sum(e => Vector3.Distance(v[e.Key.Item1], v[e.Key.Item2]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fan_of_slivers_becomes_rounder_triangles_covering_the_same_shape_with_the_same_outline(bool clockwise)
    {
        // A flat ellipse cut as a fan from its leftmost point: every triangle a sliver.
        var vertices = Enumerable.Range(0, 24)
            .Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 24) * 10, MathF.Sin(i * MathF.Tau / 24) * 2, 0)).ToArray();
        // Vertex 0 is joined to 22 successive pairs, ending with 22 and 23, which gives 66 indices
        // and 21 inner edges. Swapping the last two indices turns the winding round.
        var fan = Enumerable.Range(1, 22).SelectMany(i => clockwise ? new[] { 0, i + 1, i } : new[] { 0, i, i + 1 }).ToArray();

        var flipped = TriangleFlips.Flip(vertices, fan);

        Assert.Equal(fan.Length, flipped.Length);
        Assert.Equal(Area(vertices, fan), Area(vertices, flipped), 3);
        var outline = EdgeCounts(fan).Where(e => e.Value == 1).Select(e => e.Key).ToHashSet();
        Assert.Equal(outline, EdgeCounts(flipped).Where(e => e.Value == 1).Select(e => e.Key).ToHashSet());
        // An edge with three triangles would mean that some of them overlap, which the outline
        // check alone would not show.
        Assert.All(EdgeCounts(flipped).Values, count => Assert.InRange(count, 1, 2));
        Assert.True(InnerEdgeLength(vertices, flipped) < 0.6 * InnerEdgeLength(vertices, fan),
            $"inner edges {InnerEdgeLength(vertices, fan):0.0} long before, {InnerEdgeLength(vertices, flipped):0.0} after");
        // Each triangle keeps the way the mesh winds.
        for (var i = 0; i < flipped.Length; i += 3)
        {
            var (a, b, c) = (vertices[flipped[i]], vertices[flipped[i + 1]], vertices[flipped[i + 2]]);
            // A negative cross product means clockwise with Y pointing up, so the sign must match
            // the winding the fan was built with.
            Assert.Equal(clockwise, (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0);
        }
    }

    [Fact]
    public void A_concave_corner_is_never_flipped_across()
    {
        // An arrow head: the quad of its two triangles is not convex, so its diagonal stays.
        Vector3[] vertices = [new(0, 0, 0), new(10, 5, 0), new(0, 10, 0), new(3, 5, 0)];
        // The triangles share the edge 1–3 and cover 17.5 each. Joining 0 and 2 instead would run
        // along X = 0, outside the notch at X = 3, and give triangles of 50 and 15 rather than 35
        // in all.
        int[] triangles = [0, 1, 3, 3, 1, 2];

        Assert.Equal(triangles, TriangleFlips.Flip(vertices, triangles));
    }
}
