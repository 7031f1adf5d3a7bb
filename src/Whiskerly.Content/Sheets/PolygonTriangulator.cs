/*
 * Turns closed contours into one shared vertex list and index triples into it. Triangulate cleans
 * the contours, sorts them into outers and holes by how many others enclose them, and handles one
 * outer at a time. Bridge splices each of its holes into the ring, and EarClip cuts that ring up
 * and appends to the output lists. Winding carries the meaning throughout: outers run
 * counter-clockwise and holes clockwise, so the filled side lies to the left of each edge, and the
 * signs from SignedArea and Cross depend on it.
 */
using System.Numerics;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Triangles of a filled region given as closed contours: outer contours and the holes inside them, nested to any
/// depth (an island in a hole is an outer contour again). Each hole is joined to its outer contour by a bridge to a
/// vertex it can see, and the resulting single polygon is cut into triangles by ear clipping. Triangles come out
/// counter-clockwise (y up).
/// </summary>
public static class PolygonTriangulator
{
    public static (List<Vector2> Vertices, List<int> Triangles) Triangulate(IReadOnlyList<IReadOnlyList<Vector2>> contours)
    {
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        // Cleaning can leave fewer than three points or next to no area; such rings are dropped
        // before nesting is counted.
        var rings = contours.Select(Clean).Where(c => c.Count >= 3 && MathF.Abs(SignedArea(c)) > 1e-9f).ToList();
        // Depth is the number of rings around a ring: an outline, its hole and an island in that
        // hole get 0, 1 and 2. Even depths are filled, and a hole belongs to the enclosing ring
        // exactly one level up.
        var depth = rings.Select(ring => rings.Count(other => !ReferenceEquals(other, ring) && Encloses(other, ring))).ToList();
        for (var i = 0; i < rings.Count; i++)
        {
            if (depth[i] % 2 != 0) continue;
            var outer = Oriented(rings[i], counterClockwise: true);
            // Holes are joined from the rightmost inwards. A bridge running right from a hole's
            // rightmost vertex then can't cross a hole still waiting, as that one reaches no
            // further right, while holes already joined are part of the polygon it is checked
            // against.
            var holes = Enumerable.Range(0, rings.Count)
                .Where(j => depth[j] == depth[i] + 1 && Encloses(rings[i], rings[j]))
                .Select(j => Oriented(rings[j], counterClockwise: false))
                .OrderByDescending(hole => hole.Max(p => p.X))
                .ToList();
            var polygon = outer;
            foreach (var hole in holes) polygon = Bridge(polygon, hole);
            EarClip(polygon, vertices, triangles);
        }
        return (vertices, triangles);
    }

    /// <summary>
    /// Sums the trapezoids between each edge and the x axis; starting j at the last point includes
    /// the closing edge. Positive means counter-clockwise: (0,0), (1,0), (1,1), (0,1) gives 1, and
    /// the reverse order gives -1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        var area = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++) area += (ring[j].X - ring[i].X) * (ring[j].Y + ring[i].Y);
        return area / 2;
    }

    /// <summary>
    /// Removes repeated points, a last point that repeats the first, and corners lying on a
    /// straight line, none of which could form an ear with any area.
    /// </summary>
    private static List<Vector2> Clean(IReadOnlyList<Vector2> contour)
    {
        var points = new List<Vector2>();
        foreach (var point in contour)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-10f) points.Add(point);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-10f) points.RemoveAt(points.Count - 1);
        // The index stays put after a removal, because the following point has moved into that
        // place and needs its own test.
        for (var i = 0; i < points.Count && points.Count >= 3;)
        {
            var previous = points[(i - 1 + points.Count) % points.Count];
            var next = points[(i + 1) % points.Count];
            if (MathF.Abs(Cross(previous, points[i], next)) < 1e-10f) points.RemoveAt(i);
            else i++;
        }
        return points;
    }

    /// <summary>
    /// Reverses a copy, so the rings used for the nesting tests keep their order.
    /// </summary>
    private static List<Vector2> Oriented(List<Vector2> ring, bool counterClockwise)
    {
        var isCounterClockwise = SignedArea(ring) > 0;
        var copy = new List<Vector2>(ring);
        if (isCounterClockwise != counterClockwise) copy.Reverse();
        return copy;
    }

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/> (contours of a simplified path do not cross).</summary>
    private static bool Encloses(List<Vector2> outer, List<Vector2> inner) =>
        MathF.Abs(SignedArea(outer)) > MathF.Abs(SignedArea(inner)) && Contains(outer, Centroid(inner, outer));

    // A point of the inner contour that is not on the outer one (contours may touch at a vertex).
    private static Vector2 Centroid(List<Vector2> inner, List<Vector2> outer)
    {
        foreach (var point in inner)
            if (!outer.Any(p => Vector2.DistanceSquared(p, point) < 1e-8f)) return point;
        return inner[0];
    }

    /// <summary>
    /// Casts a ray to the right and flips the answer at each edge it meets, so an odd number of
    /// crossings means inside.
    /// </summary>
    private static bool Contains(IReadOnlyList<Vector2> ring, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            // The strict comparison on both ends counts a vertex at the ray's height for just one
            // of two edges passing through it, and skips level edges, which keeps the division
            // away from zero.
            if (a.Y > point.Y != b.Y > point.Y && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Joins a hole to the polygon around it through its rightmost vertex and a polygon vertex it can see.</summary>
    private static List<Vector2> Bridge(List<Vector2> polygon, List<Vector2> hole)
    {
        var holeIndex = 0;
        for (var i = 1; i < hole.Count; i++)
            if (hole[i].X > hole[holeIndex].X) holeIndex = i;
        var from = hole[holeIndex];
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var candidate = polygon[i];
            if (candidate.X < from.X) continue;
            var distance = Vector2.DistanceSquared(candidate, from);
            if (distance >= bestDistance || !IsVisible(from, candidate, polygon, hole)) continue;
            best = i;
            bestDistance = distance;
        }
        // Nothing to the right can be seen, so the nearest visible vertex on any side is taken.
        if (best < 0)
            for (var i = 0; i < polygon.Count; i++)
            {
                var distance = Vector2.DistanceSquared(polygon[i], from);
                if (distance < bestDistance && IsVisible(from, polygon[i], polygon, hole))
                {
                    best = i;
                    bestDistance = distance;
                }
            }
        // With no visible vertex at all the hole is left out, and its area is filled like the
        // rest.
        if (best < 0) return polygon;
        var joined = new List<Vector2>(polygon.Count + hole.Count + 2);
        joined.AddRange(polygon.Take(best + 1));
        // Goes once round the hole and back to its start, then returns to the polygon vertex. The
        // bridge is thus walked both ways and both its ends appear twice: a square with a square
        // hole becomes 4 + 4 + 2 = 10 points.
        for (var k = 0; k <= hole.Count; k++) joined.Add(hole[(holeIndex + k) % hole.Count]);
        joined.Add(polygon[best]);
        joined.AddRange(polygon.Skip(best + 1));
        return joined;
    }

    private static bool IsVisible(Vector2 from, Vector2 to, List<Vector2> polygon, List<Vector2> hole) =>
        !CrossesAny(from, to, polygon) && !CrossesAny(from, to, hole);

    /// <summary>
    /// Edges that share an end with the segment are passed over by exact position, which also
    /// covers the doubled vertices of earlier bridges.
    /// </summary>
    private static bool CrossesAny(Vector2 a, Vector2 b, List<Vector2> ring)
    {
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var c = ring[j];
            var d = ring[i];
            if (c == a || c == b || d == a || d == b) continue;
            if (SegmentsCross(a, b, c, d)) return true;
        }
        return false;
    }

    /// <summary>
    /// True only for a proper crossing, where each segment's ends lie strictly on opposite sides of
    /// the other. Touching or collinear segments don't count.
    /// </summary>
    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        return (d1 > 0 != d2 > 0) && (d3 > 0 != d4 > 0) && d1 != 0 && d2 != 0 && d3 != 0 && d4 != 0;
    }

    private static void EarClip(List<Vector2> polygon, List<Vector2> vertices, List<int> triangles)
    {
        // Earlier outers have already put points in the list, so the polygon's own indices are
        // offset by this start.
        var first = vertices.Count;
        vertices.AddRange(polygon);
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var guard = 0;
        // Each pass removes one corner, by an ear or by the fallback below, so 10 points take 7
        // passes before the last triangle.
        while (remaining.Count > 3 && guard < polygon.Count * polygon.Count)
        {
            guard++;
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var previous = remaining[(i - 1 + remaining.Count) % remaining.Count];
                var current = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, previous, current, next)) continue;
                triangles.AddRange([first + previous, first + current, first + next]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (clipped) continue;
            // Only sliver corners left (rounding): cut the flattest convex-looking corner so the rest still fills.
            var flattest = 0;
            var smallest = float.MaxValue;
            for (var i = 0; i < remaining.Count; i++)
            {
                var area = MathF.Abs(Cross(polygon[remaining[(i - 1 + remaining.Count) % remaining.Count]], polygon[remaining[i]],
                    polygon[remaining[(i + 1) % remaining.Count]]));
                if (area < smallest)
                {
                    smallest = area;
                    flattest = i;
                }
            }
            var p = remaining[(flattest - 1 + remaining.Count) % remaining.Count];
            var n = remaining[(flattest + 1) % remaining.Count];
            // A corner that bends inwards or is perfectly flat is removed without a triangle,
            // keeping the output counter-clockwise.
            if (Cross(polygon[p], polygon[remaining[flattest]], polygon[n]) > 0) triangles.AddRange([first + p, first + remaining[flattest], first + n]);
            remaining.RemoveAt(flattest);
        }
        if (remaining.Count == 3 && Cross(polygon[remaining[0]], polygon[remaining[1]], polygon[remaining[2]]) > 0)
            triangles.AddRange([first + remaining[0], first + remaining[1], first + remaining[2]]);
    }

    /// <summary>
    /// An ear is a corner that turns left and has no other remaining point inside or on the edge of
    /// its triangle.
    /// </summary>
    private static bool IsEar(List<Vector2> polygon, List<int> remaining, int previous, int current, int next)
    {
        var a = polygon[previous];
        var b = polygon[current];
        var c = polygon[next];
        if (Cross(a, b, c) <= 0) return false;
        foreach (var index in remaining)
        {
            if (index == previous || index == current || index == next) continue;
            var p = polygon[index];
            // Bridge vertices appear twice: a copy sitting on a corner of the ear does not block it.
            if (p == a || p == b || p == c) continue;
            if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Twice the signed area of the triangle: positive when c lies to the left of the line from a
    /// to b, zero when all three are in line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
