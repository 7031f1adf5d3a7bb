using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whiskerly.Engine;

/// <summary>
/// Rounder triangles for the same shape. Cutting a polygon into triangles by ear clipping leaves long slivers, and a
/// software rasteriser shades the blocks along every triangle edge twice, once for each side: a mesh of slivers costs
/// about twice its area. Where two triangles that share an edge make a convex quad, and the far corner of one lies
/// inside the circle through the other's corners, the shared edge is swapped for the other diagonal (Lawson's flips,
/// towards a Delaunay triangulation). The covered area and the open edges stay exactly the same; only the inner edges
/// move. Triangles are worked out once per mesh version.
/// </summary>
internal sealed class TriangleFlips
{
    private readonly ConditionalWeakTable<Mesh, Flipped> _ofMesh = new();

    // A mesh whose vertices move every frame (bending water, a swaying bush) is flipped again every frame: the edge
    // tables and the triangles of the last time are reused, so that makes no garbage.
    private readonly Workspace _workspace = new();

    /// <summary>The triangles to draw for the mesh: its own, with inner edges flipped where that makes them rounder.</summary>
    public ReadOnlySpan<int> Of(Mesh mesh)
    {
        var flipped = _ofMesh.GetValue(mesh, static _ => new Flipped());
        if (flipped.Version != mesh.Version)
        {
            var triangles = mesh.TriangleSpan;
            if (flipped.Triangles.Length != triangles.Length) flipped.Triangles = new int[triangles.Length];
            triangles.CopyTo(flipped.Triangles);
            Flip(mesh.VertexSpan, flipped.Triangles, _workspace);
            flipped.Version = mesh.Version;
        }
        return flipped.Triangles;
    }

    /// <summary>The triangles with their inner edges flipped (a copy; the input is left alone).</summary>
    public static int[] Flip(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var result = triangles.ToArray();
        Flip(vertices, result, new Workspace());
        return result;
    }

    /// <summary>Flips the inner edges of <paramref name="result"/> in place.</summary>
    private static void Flip(ReadOnlySpan<Vector3> vertices, int[] result, Workspace workspace)
    {
        var count = result.Length / 3;
        // Each edge by its two vertices: the triangles that have it (a third one makes the edge unflippable).
        var (sides, queue, queued) = workspace.Cleared();
        for (var t = 0; t < count; t++)
            for (var corner = 0; corner < 3; corner++)
                AddSide(sides, Key(result[3 * t + corner], result[3 * t + (corner + 1) % 3]), t);

        foreach (var side in sides.Keys)
        {
            queue.Enqueue(side);
            queued.Add(side);
        }
        // Flips end on their own for a proper triangulation; the cap keeps a broken one from going round for ever.
        var flipsLeft = 8 * count + 16;
        while (queue.Count > 0 && flipsLeft > 0)
        {
            var edge = queue.Dequeue();
            queued.Remove(edge);
            if (!sides.TryGetValue(edge, out var pair) || pair.First < 0 || pair.Second < 0) continue;
            var (a, b) = ((int)(edge >> 32), (int)(edge & 0xFFFFFFFF));
            if (Opposite(result, pair.First, a, b) is not { } c || Opposite(result, pair.Second, a, b) is not { } d) continue;
            if (!ShouldFlip(vertices, a, b, c, d)) continue;

            // Triangles (a, b, c) and (a, b, d) become (c, d, a) and (c, d, b), each wound as its old triangle was.
            var first = 3 * pair.First;
            var windsCounterClockwise = Cross(vertices, result[first], result[first + 1], result[first + 2]) > 0;
            Set(result, pair.First, c, d, a, windsCounterClockwise, vertices);
            Set(result, pair.Second, c, d, b, windsCounterClockwise, vertices);
            sides.Remove(edge);
            sides[Key(c, d)] = (pair.First, pair.Second);
            Replace(sides, Key(b, c), pair.First, pair.Second);
            Replace(sides, Key(a, d), pair.Second, pair.First);
            Requeue(queue, queued, Key(a, c));
            Requeue(queue, queued, Key(b, c));
            Requeue(queue, queued, Key(a, d));
            Requeue(queue, queued, Key(b, d));
            flipsLeft--;
        }
    }

    private static void Requeue(Queue<long> queue, HashSet<long> queued, long edge)
    {
        if (queued.Add(edge)) queue.Enqueue(edge);
    }

    /// <summary>
    /// Whether the edge a–b between corners c and d should become c–d: c and d on either side of it, a and b on either
    /// side of c–d (a convex quad), and d inside the circle through a, b and c.
    /// </summary>
    private static bool ShouldFlip(ReadOnlySpan<Vector3> v, int a, int b, int c, int d)
    {
        var sideC = Cross(v, a, b, c);
        var sideD = Cross(v, a, b, d);
        if (sideC * sideD >= 0) return false;
        if (Cross(v, c, d, a) * Cross(v, c, d, b) >= 0) return false;
        var (ax, ay) = (v[a].X - (double)v[d].X, v[a].Y - (double)v[d].Y);
        var (bx, by) = (v[b].X - (double)v[d].X, v[b].Y - (double)v[d].Y);
        var (cx, cy) = (v[c].X - (double)v[d].X, v[c].Y - (double)v[d].Y);
        var inCircle = (ax * ax + ay * ay) * (bx * cy - cx * by) - (bx * bx + by * by) * (ax * cy - cx * ay)
            + (cx * cx + cy * cy) * (ax * by - bx * ay);
        // The sign of the test follows the winding of a, b, c; a point on the circle (a tie) stays.
        var scale = Math.Max(ax * ax + ay * ay, Math.Max(bx * bx + by * by, cx * cx + cy * cy));
        return (sideC > 0 ? inCircle : -inCircle) > 1e-9 * scale * scale;
    }

    private static double Cross(ReadOnlySpan<Vector3> v, int a, int b, int c) =>
        ((double)v[b].X - v[a].X) * ((double)v[c].Y - v[a].Y) - ((double)v[b].Y - v[a].Y) * ((double)v[c].X - v[a].X);

    private static int? Opposite(int[] triangles, int t, int a, int b)
    {
        for (var corner = 0; corner < 3; corner++)
        {
            var vertex = triangles[3 * t + corner];
            if (vertex != a && vertex != b) return vertex;
        }
        return null;
    }

    private static void Set(int[] triangles, int t, int x, int y, int z, bool counterClockwise, ReadOnlySpan<Vector3> vertices)
    {
        if (Cross(vertices, x, y, z) > 0 != counterClockwise) (x, y) = (y, x);
        (triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2]) = (x, y, z);
    }

    private static long Key(int a, int b) => ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);

    private static void AddSide(Dictionary<long, (int First, int Second)> sides, long key, int triangle)
    {
        if (!sides.TryGetValue(key, out var pair)) sides[key] = (triangle, -1);
        // Only an edge of exactly two triangles can flip: a third marks it as not to be touched.
        else if (pair.First >= 0) sides[key] = pair.Second < 0 ? (pair.First, triangle) : (-1, -1);
    }

    private static void Replace(Dictionary<long, (int First, int Second)> sides, long key, int from, int to)
    {
        if (!sides.TryGetValue(key, out var pair)) return;
        sides[key] = (pair.First == from ? to : pair.First, pair.Second == from ? to : pair.Second);
    }

    private sealed class Flipped
    {
        public int Version = -1;
        public int[] Triangles = [];
    }

    /// <summary>The tables one flipping works with: the edges with their triangles, and the edges still to look at.</summary>
    private sealed class Workspace
    {
        private readonly Dictionary<long, (int First, int Second)> _sides = new();
        private readonly Queue<long> _queue = new();
        private readonly HashSet<long> _queued = new();

        public (Dictionary<long, (int First, int Second)> Sides, Queue<long> Queue, HashSet<long> Queued) Cleared()
        {
            _sides.Clear();
            _queue.Clear();
            _queued.Clear();
            return (_sides, _queue, _queued);
        }
    }
}
