using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>Pictures drawn in code with Skia, in the game's style: round shapes, soft colours, a warm brown line.</summary>
internal static class SkiaPicture
{
    public static readonly SKColor Outline = SKColor.Parse("#3B2A20");

    /// <summary>
    /// A picture drawn by a Skia routine (y down, as Skia draws), stored the engine's way up. Fully transparent pixels
    /// take the colour <paramref name="clearColor"/>, so that smoothing at the picture's edges blends toward it and not
    /// toward black (pictures meant to be tinted are white at heart: their edges stay white).
    /// </summary>
    public static Texture2D Draw(string name, int width, int height, Action<SKCanvas> draw, SKColor? clearColor = null)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var texture = new Texture2D(width, height) { Name = name };
        var rows = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rows.Slice(y * bitmap.RowBytes, width * 4).CopyTo(texture.RawData.Slice((height - 1 - y) * width * 4, width * 4));
        if (clearColor is { } clear)
        {
            var pixels = texture.RawData;
            for (var offset = 0; offset < pixels.Length; offset += 4)
                if (pixels[offset + 3] == 0)
                    (pixels[offset], pixels[offset + 1], pixels[offset + 2]) = (clear.Red, clear.Green, clear.Blue);
        }
        texture.Apply();
        return texture;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A star of <paramref name="points"/> tips around a centre (tip up), outer and inner radius.</summary>
    public static SKPath Star(float centreX, float centreY, float outer, float inner, int points = 5)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var (x, y) = (centreX + radius * MathF.Cos(angle), centreY + radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(x, y);
            else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }
}
