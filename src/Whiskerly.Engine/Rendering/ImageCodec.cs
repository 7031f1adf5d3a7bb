using System.Runtime.InteropServices;
using SkiaSharp;

namespace Whiskerly.Engine;

/// <summary>
/// PNG and JPEG through Skia, the only code that reads picture files (they may come from anywhere: a child's saved
/// painting, a parent's added page). Pixels cross it as tightly packed RGBA rows from the bottom, unpremultiplied.
/// </summary>
internal static class ImageCodec
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgbaBottomUp, SKEncodedImageFormat format, int quality)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var rowBytes = width * 4;
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rgbaBottomUp.Slice((height - 1 - y) * rowBytes, rowBytes).CopyTo(pixels.Slice(y * bitmap.RowBytes, rowBytes));
        using var data = bitmap.Encode(format, Math.Clamp(quality, 1, 100));
        return data?.ToArray() ?? throw new InvalidOperationException($"Skia could not encode a {format} picture");
    }

    /// <summary>The decoded picture, or null with the reason when the bytes are not a picture Skia can read.</summary>
    /// <param name="expectedSize">When given, a picture of another size is refused from its header, before any pixel
    /// is decoded (a file that claims to be huge costs nothing).</param>
    /// <param name="complete">Refuse a file that is cut short rather than decode the part that is there.</param>
    public static (int Width, int Height, byte[] RgbaBottomUp)? Decode(ReadOnlySpan<byte> encoded, out string? error,
        (int Width, int Height)? expectedSize = null, bool complete = false)
    {
        error = null;
        if (encoded.IsEmpty)
        {
            error = "no data";
            return null;
        }
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = "not a picture format Skia can read";
            return null;
        }
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (expectedSize is { } expected && (width, height) != expected)
        {
            error = $"it is {width}×{height}, not {expected.Width}×{expected.Height}";
            return null;
        }
        if (width < 1 || height < 1 || (long)width * height > 64L * 1024 * 1024)
        {
            error = $"unusable size {width}×{height}";
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new byte[width * height * 4];
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
        if (complete && result == SKCodecResult.IncompleteInput)
        {
            error = "the file is cut short";
            return null;
        }
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            error = $"decoding failed ({result})";
            return null;
        }
        return (width, height, FlipRows(topDown, width, height));
    }

    private static byte[] FlipRows(byte[] rows, int width, int height)
    {
        var rowBytes = width * 4;
        var flipped = new byte[rows.Length];
        for (var y = 0; y < height; y++)
            Array.Copy(rows, y * rowBytes, flipped, (height - 1 - y) * rowBytes, rowBytes);
        return flipped;
    }
}
