using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Cuts a quad to a box, the way masks cut what they hold: an axis-aligned quad is cut exactly (its picture
/// coordinates cut with it), a turned quad is kept whole unless it lies wholly outside the box. Used for the
/// canvas's pictures and, by the backend, for the letters of a text.
/// </summary>
internal static class QuadClip
{
    /// <summary>Cuts a quad to a box in place; false when nothing of it is left.</summary>
    public static bool Cut(Span<Vector2> corners, Span<Vector2> uvs, Rect clip)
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
}
