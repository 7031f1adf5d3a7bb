using SkiaSharp;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>
/// Pictures drawn in code with Skia, for the few that are computed (from a layout's sizes, a sheet's picture, the
/// text face), and the one way every drawn picture becomes a texture.
/// </summary>
internal static class SkiaPicture
{
    /// <summary>
    /// A picture drawn by a Skia routine (y down, as Skia draws), stored the engine's way up. Fully transparent pixels
    /// take the colour <paramref name="clearColor"/>, so that smoothing at the picture's edges blends toward it and not
    /// toward black (pictures meant to be tinted are white at heart: their edges stay white).
    /// </summary>
    public static Texture2D Draw(string name, int width, int height, Action<SKCanvas> draw, SKColor? clearColor = null) =>
        Texture(name, width, height, Raster.Draw(width, height, SKRect.Create(width, height), draw), clearColor);

    /// <summary>A texture of RGBA rows from the bottom, as <see cref="Raster.Draw"/> gives them.</summary>
    public static Texture2D Texture(string name, int width, int height, byte[] rows, SKColor? clearColor = null)
    {
        var texture = new Texture2D(width, height) { Name = name };
        rows.CopyTo(texture.RawData);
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
}
