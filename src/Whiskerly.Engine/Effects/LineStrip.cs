using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Turns a row of points into a flat ribbon mesh in the xy plane (the one the camera looks at): at each point the
/// ribbon is that point's width across, in its colour, and its corners are mitred (a sharp corner is cut off at twice
/// the width, so it never spikes). Round caps of a few vertices may close the two ends. The texture runs along the
/// ribbon: u from 0 at the first point to 1 at the last, v from 0 on the right edge to 1 on the left.
/// </summary>
internal sealed class LineStrip
{
    private const float SamePoint = 1e-5f;
    private const float MinimumMiterCosine = 0.5f;

    private readonly List<int> _distinct = new();

    public LineStrip(string name)
    {
        Mesh = new Mesh { Name = name };
    }

    public Mesh Mesh { get; }

    /// <summary>The ribbon's box, in the points' space.</summary>
    public Bounds Bounds => Mesh.Bounds;

    /// <summary>Rebuilds the ribbon; with fewer than two separate points it is empty.</summary>
    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, bool loop, int capVertices)
    {
        // Points on top of each other have no direction: keep the first of each run.
        _distinct.Clear();
        for (var i = 0; i < points.Length; i++)
            if (_distinct.Count == 0 || Vector3.DistanceSquared(points[_distinct[^1]], points[i]) > SamePoint * SamePoint)
                _distinct.Add(i);
        if (loop && _distinct.Count > 2 && Vector3.DistanceSquared(points[_distinct[0]], points[_distinct[^1]]) <= SamePoint * SamePoint)
            _distinct.RemoveAt(_distinct.Count - 1);
        if (_distinct.Count < 2)
        {
            Mesh.Clear();
            return;
        }
        loop &= _distinct.Count > 2;

        var count = _distinct.Count;
        var rows = loop ? count + 1 : count;
        var caps = loop ? 0 : Math.Max(0, capVertices);
        var vertices = new Vector3[rows * 2 + (caps > 0 ? 2 * (caps + 1) : 0)];
        var vertexColors = new Color32[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[(rows - 1) * 6 + (caps > 0 ? 2 * (caps + 1) * 3 : 0)];

        var length = 0f;
        for (var i = 1; i < rows; i++) length += Distance(points, i - 1, i, count);
        var along = 0f;
        for (var row = 0; row < rows; row++)
        {
            if (row > 0) along += Distance(points, row - 1, row, count);
            var source = _distinct[row % count];
            var point = points[source];
            var offset = Offset(points, row % count, count, loop) * (widths[source] / 2);
            var u = length > 0 ? along / length : 0;
            vertices[row * 2] = point + offset;
            vertices[row * 2 + 1] = point - offset;
            uv[row * 2] = new Vector2(u, 1);
            uv[row * 2 + 1] = new Vector2(u, 0);
            vertexColors[row * 2] = vertexColors[row * 2 + 1] = colors[source];
        }
        var index = 0;
        for (var row = 0; row + 1 < rows; row++)
        {
            var (left, right, nextLeft, nextRight) = (row * 2, row * 2 + 1, row * 2 + 2, row * 2 + 3);
            (triangles[index], triangles[index + 1], triangles[index + 2]) = (left, right, nextRight);
            (triangles[index + 3], triangles[index + 4], triangles[index + 5]) = (left, nextRight, nextLeft);
            index += 6;
        }
        if (caps > 0)
        {
            var next = rows * 2;
            AddCap(points, widths, colors, first: true, caps, vertices, vertexColors, uv, triangles, ref next, ref index);
            AddCap(points, widths, colors, first: false, caps, vertices, vertexColors, uv, triangles, ref next, ref index);
        }
        Mesh.SetStreamed(vertices, triangles, vertexColors, uv, Bounds.Enclosing(vertices));
    }

    /// <summary>A half disc around an end point, from one edge of the ribbon round the back to the other.</summary>
    private void AddCap(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, bool first,
        int caps, Vector3[] vertices, Color32[] vertexColors, Vector2[] uv, int[] triangles, ref int next, ref int index)
    {
        var row = first ? 0 : _distinct.Count - 1;
        var source = _distinct[row];
        var centre = points[source];
        var radius = widths[source] / 2;
        var across = Side(Direction(points, first ? 0 : row - 1, first ? 1 : row));
        // From the left edge the arc turns away from the line: backwards at the start, forwards at the end.
        var (edgeFrom, edgeTo) = first ? (row * 2, row * 2 + 1) : (row * 2 + 1, row * 2);
        var startAngle = MathF.Atan2(first ? across.Y : -across.Y, first ? across.X : -across.X);
        var centreIndex = next++;
        vertices[centreIndex] = centre;
        vertexColors[centreIndex] = colors[source];
        uv[centreIndex] = new Vector2(first ? 0 : 1, 0.5f);
        var previous = edgeFrom;
        for (var k = 1; k <= caps + 1; k++)
        {
            int current;
            if (k == caps + 1) current = edgeTo;
            else
            {
                current = next++;
                var angle = startAngle + MathF.PI * k / (caps + 1);
                var (sin, cos) = MathF.SinCos(angle);
                vertices[current] = centre + new Vector3(cos, sin, 0) * radius;
                vertexColors[current] = colors[source];
                uv[current] = new Vector2(first ? 0 : 1, 0.5f + 0.5f * (cos * across.X + sin * across.Y));
            }
            (triangles[index], triangles[index + 1], triangles[index + 2]) = (centreIndex, previous, current);
            index += 3;
            previous = current;
        }
    }

    /// <summary>The mitred offset from the ribbon's middle to its left edge at a point, for a width of 2.</summary>
    private Vector3 Offset(ReadOnlySpan<Vector3> points, int row, int count, bool loop)
    {
        var hasBefore = loop || row > 0;
        var hasAfter = loop || row < count - 1;
        var before = hasBefore ? Direction(points, (row - 1 + count) % count, row) : Vector3.Zero;
        var after = hasAfter ? Direction(points, row, (row + 1) % count) : Vector3.Zero;
        if (!hasBefore) return Side(after);
        if (!hasAfter) return Side(before);
        var bisector = before + after;
        if (bisector.LengthSquared() < 1e-8f) return Side(before);
        var side = Side(Vector3.Normalize(bisector));
        var cosine = Vector3.Dot(side, Side(before));
        return side / Math.Max(cosine, MinimumMiterCosine);
    }

    private Vector3 Direction(ReadOnlySpan<Vector3> points, int from, int to)
    {
        var step = points[_distinct[to]] - points[_distinct[from]];
        step.Z = 0;
        return step.LengthSquared() > 1e-12f ? Vector3.Normalize(step) : Vector3.UnitX;
    }

    private float Distance(ReadOnlySpan<Vector3> points, int from, int to, int count) =>
        Vector3.Distance(points[_distinct[from % count]], points[_distinct[to % count]]);

    /// <summary>The left of a direction in the xy plane.</summary>
    private static Vector3 Side(Vector3 direction) => new(-direction.Y, direction.X, 0);
}
