using Whiskerly.Engine;

namespace Fernquist.Paint.Addons.SelfPaintable;

/// <summary>How a trail's stamp goes onto a self-painting canvas, on raw RGBA bytes.</summary>
public static class TrailBlender
{
    /// <summary>
    /// For each pixel, with a = the stamp's alpha: the colour starts from the trail's own where the picture is nearly
    /// transparent (alpha under 0.1), else from the picture's, and moves toward the trail's by a; alpha adds the
    /// trail's alpha × a and saturates at full.
    /// </summary>
    public static void Blend(Span<byte> picture, int pictureWidth, ReadOnlySpan<byte> stamp, int stampWidth, RectInt area,
        int stampX, int stampY, Color color)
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
                var a = Math.Clamp(source[i + 3] / 255f, 0f, 1f);
                if (a <= 0) continue;
                var blank = target[i + 3] < 0.1f * 255;
                float r = blank ? red : target[i], g = blank ? green : target[i + 1], b = blank ? blue : target[i + 2];
                target[i] = ToByte(r + (red - r) * a);
                target[i + 1] = ToByte(g + (green - g) * a);
                target[i + 2] = ToByte(b + (blue - b) * a);
                target[i + 3] = ToByte(Math.Min(255f, target[i + 3] + alpha * a * 255f));
            }
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(value + 0.5f, 0, 255);
}
