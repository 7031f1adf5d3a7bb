using System.Security.Cryptography;
using SkiaSharp;

namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// A page's own cover picture (PNG or JPEG) as outside input: read from the page's folder within its size, its
/// kind and size read from its header before any pixel is decoded, and decoded only through Skia.
/// </summary>
public static class CoverFile
{
    /// <summary>The cover's bytes when they are a picture the game can show, else null with what is wrong.</summary>
    public static byte[]? Read(string folder, string fileName, out string? error, out string? fix)
    {
        if (PageFiles.Read(folder, fileName, SheetLimits.MaxCoverBytes, out error, out fix) is not { } bytes) return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            error = $"{fileName} is not a PNG or JPEG picture";
            fix = "save the cover as PNG (or JPEG)";
            return null;
        }
        if (codec.Info.Width > SheetLimits.MaxCoverSide || codec.Info.Height > SheetLimits.MaxCoverSide || codec.Info.Width < 1 || codec.Info.Height < 1)
        {
            error = $"{fileName} is {codec.Info.Width} × {codec.Info.Height} pixels, more than {SheetLimits.MaxCoverSide} on a side";
            fix = "make it smaller: the menu shows it about 480 pixels across";
            return null;
        }
        return bytes;
    }

    public static byte[] DigestOf(byte[] bytes) => SHA256.HashData(bytes);

    /// <summary>The cover cut to fill a picture of this size from its middle, as RGBA rows from the bottom; null when it does not decode.</summary>
    public static byte[]? Fill(byte[] bytes, int width, int height)
    {
        using var image = SKBitmap.Decode(bytes);
        if (image is null) return null;
        var scale = MathF.Max((float)width / image.Width, (float)height / image.Height);
        var size = new SKSize(image.Width * scale, image.Height * scale);
        var place = SKRect.Create((width - size.Width) / 2, (height - size.Height) / 2, size.Width, size.Height);
        using var picture = SKImage.FromBitmap(image);
        return Raster.Draw(width, height, SKRect.Create(width, height), canvas =>
            canvas.DrawImage(picture, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
    }
}
