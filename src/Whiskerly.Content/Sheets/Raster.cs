using SkiaSharp;

namespace Whiskerly.Content.Sheets;

/// <summary>Draws with Skia into a picture of a document area and hands back its pixels as RGBA rows from the bottom.</summary>
public static class Raster
{
    public static byte[] Draw(int width, int height, SKRect area, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / area.Width, height / area.Height);
            canvas.Translate(-area.Left, -area.Top);
            draw(canvas);
        }
        var rowBytes = width * 4;
        var topDown = bitmap.GetPixelSpan();
        var bottomUp = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            topDown.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(bottomUp.AsSpan((height - 1 - y) * rowBytes, rowBytes));
        return bottomUp;
    }

    /// <summary>A Skia bitmap (rows from the top, as Skia draws) of RGBA rows from the bottom, as <see cref="Draw"/> gives them.</summary>
    public static SKBitmap Bitmap(int width, int height, byte[] rgbaBottomUp)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var rowBytes = width * 4;
        var topDown = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rgbaBottomUp.AsSpan((height - 1 - y) * rowBytes, rowBytes).CopyTo(topDown.Slice(y * bitmap.RowBytes, rowBytes));
        return bitmap;
    }

    /// <summary>A region filled with opaque blue where it is, transparent elsewhere: a check picture.</summary>
    public static byte[] Region(SKPath region, SKRect area, int width, int height) => Draw(width, height, area, canvas =>
    {
        using var paint = new SKPaint { Color = new SKColor(0, 0, 255, 255), IsAntialias = false, Style = SKPaintStyle.Fill };
        canvas.DrawPath(region, paint);
    });
}
