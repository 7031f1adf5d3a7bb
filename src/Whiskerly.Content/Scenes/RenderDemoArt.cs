using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>The demo's pictures, drawn with Skia in the game's style: round shapes, soft colours, a warm brown line.</summary>
internal static class RenderDemoArt
{
    public static readonly SKColor Outline = SKColor.Parse("#3B2A20");

    /// <summary>A picture drawn by a Skia routine (y down, as Skia draws), stored the engine's way up.</summary>
    public static Texture2D Draw(string name, int width, int height, Action<SKCanvas> draw)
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
        texture.Apply();
        return texture;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A round card: a soft coloured disc with the brown outline.</summary>
    public static Texture2D Disc(string name, SKColor color, int size = 256) => Draw(name, size, size, canvas =>
    {
        var line = size * 0.04f;
        using var fill = Fill(color);
        using var outline = Line(Outline, line);
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - line, fill);
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - line, outline);
    });
}
