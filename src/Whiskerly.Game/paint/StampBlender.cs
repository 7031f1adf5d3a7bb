using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>The compositing rule of one stamp, on raw RGBA bytes.</summary>
public static class StampBlender
{
    /// <summary>
    /// Blends the stamp into the picture over <paramref name="area"/> (picture pixels); the stamp pixel under the
    /// area's first pixel is (<paramref name="stampX"/>, <paramref name="stampY"/>). For each pixel, with a = the
    /// stamp's alpha: alpha = clamp01(a × colour alpha + alpha − (a when erasing)), and red, green and blue move from
    /// the picture toward the colour by a.
    /// </summary>
    public static void Blend(Span<byte> picture, int pictureWidth, ReadOnlySpan<byte> stamp, int stampWidth, RectInt area,
        int stampX, int stampY, Color color, bool erase)
    {
        var red = color.R * 255f;
        var green = color.G * 255f;
        var blue = color.B * 255f;
        var alpha = Math.Clamp(color.A, 0f, 1f);
        for (var row = 0; row < area.Height; row++)
        {
            var target = picture.Slice(((area.Y + row) * pictureWidth + area.X) * 4, area.Width * 4);
            var source = stamp.Slice(((stampY + row) * stampWidth + stampX) * 4, area.Width * 4);
            for (var i = 0; i < target.Length; i += 4)
            {
                var a = source[i + 3] / 255f;
                if (a <= 0) continue;
                var coverage = target[i + 3] / 255f + a * alpha - (erase ? a : 0);
                target[i] = ToByte(target[i] + (red - target[i]) * a);
                target[i + 1] = ToByte(target[i + 1] + (green - target[i + 1]) * a);
                target[i + 2] = ToByte(target[i + 2] + (blue - target[i + 2]) * a);
                target[i + 3] = ToByte(Math.Clamp(coverage, 0f, 1f) * 255f);
            }
        }
    }

    private static byte ToByte(float value) => (byte)(value + 0.5f);
}
