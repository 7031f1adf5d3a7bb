using SkiaSharp;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>
/// Pictures drawn in code with Skia, for the few that are computed (from a layout's sizes, a sheet's picture, the
/// text face), and the one way every drawn picture becomes a texture. What <see cref="Draw"/> and <see cref="Kept"/>
/// give is only ever shown: its memory copy goes once it is on the graphics card, so it is not held twice.
/// </summary>
internal static class SkiaPicture
{
    /// <summary>
    /// A picture drawn by a Skia routine (y down, as Skia draws), stored the engine's way up. Fully transparent pixels
    /// take the colour <paramref name="clearColor"/>, so that smoothing at the picture's edges blends toward it and not
    /// toward black (pictures meant to be tinted are white at heart: their edges stay white).
    /// </summary>
    public static Texture2D Draw(string name, int width, int height, Action<SKCanvas> draw, SKColor? clearColor = null)
    {
        var texture = Texture(name, width, height, Raster.Draw(width, height, SKRect.Create(width, height), draw), clearColor);
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }

    /// <summary>
    /// A picture drawn the same way each time it is asked for (<paramref name="key"/> says what it is, its size
    /// included): drawn once for the process and kept packed, so the next screen that shows it only unpacks it. A
    /// drawing that fails (null) is not kept.
    /// </summary>
    public static Texture2D? Kept(string key, string name, int width, int height, Func<byte[]?> rows, SKColor? clearColor = null)
    {
        var made = SheetMemoryCache.GetOrMake($"{key} {width}×{height}", (out string? error) =>
        {
            error = null;
            return rows() is { } drawn ? CompiledPicture.FromPixels(width, height, drawn) : null;
        }, out _);
        if (made?.Decode(name) is not { } texture) return null;
        UseClearColor(texture, clearColor);
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }

    /// <summary>A texture of RGBA rows from the bottom, as <see cref="Raster.Draw"/> gives them.</summary>
    public static Texture2D Texture(string name, int width, int height, byte[] rows, SKColor? clearColor = null)
    {
        var texture = new Texture2D(width, height) { Name = name };
        rows.CopyTo(texture.RawData);
        UseClearColor(texture, clearColor);
        texture.Apply();
        return texture;
    }

    private static void UseClearColor(Texture2D texture, SKColor? clearColor)
    {
        if (clearColor is not { } clear) return;
        var pixels = texture.RawData;
        for (var offset = 0; offset < pixels.Length; offset += 4)
            if (pixels[offset + 3] == 0)
                (pixels[offset], pixels[offset + 1], pixels[offset + 2]) = (clear.Red, clear.Green, clear.Blue);
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };
}
