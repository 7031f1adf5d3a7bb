using SkiaSharp;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>
/// A picture from an SVG asset file, rasterised at load with Svg.Skia as the sheets' art is: the SVG's page (its
/// viewBox) fills a picture of the size asked for. A file that is missing or cannot be drawn gives a clear picture of
/// that size and an error line, so a screen still builds without it.
/// </summary>
public static class SvgPicture
{
    /// <summary>
    /// The picture of <paramref name="assetFile"/> (under assets/, "ui/icons/game/home.svg"), <paramref name="width"/>
    /// × <paramref name="height"/> pixels. Fully transparent pixels take <paramref name="edgeColor"/> when given, as
    /// <see cref="SkiaPicture.Draw"/> explains.
    /// </summary>
    public static Texture2D Load(string assetFile, int width, int height, SKColor? edgeColor = null)
    {
        var name = Path.ChangeExtension(assetFile, null);
        string? error = null;
        // Drawn once for the process: every screen that builds asks for its icons again.
        if (SkiaPicture.Kept($"svg {ContentAssets.PathOf(assetFile)} {Stamp(assetFile)}", name, width, height,
                () => Draw(assetFile, width, height, out error), edgeColor) is { } texture) return texture;
        Log.Error($"{assetFile}: {error}; it shows as a clear picture");
        return SkiaPicture.Texture(name, width, height, new byte[width * height * 4], edgeColor);
    }

    // The file's size and time, so an asset changed while the process lives is drawn again.
    private static string Stamp(string assetFile)
    {
        var file = new FileInfo(ContentAssets.PathOf(assetFile));
        return file.Exists ? $"{file.Length} {file.LastWriteTimeUtc.Ticks}" : "missing";
    }

    private static byte[]? Draw(string assetFile, int width, int height, out string? error)
    {
        var path = ContentAssets.PathOf(assetFile);
        if (!File.Exists(path))
        {
            error = "the file is missing";
            return null;
        }
        if (SvgFile.Open(path, out error) is not { } svg) return null;
        using (svg)
        {
            if (svg.Picture is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                error = "the SVG cannot be drawn (give it a viewBox)";
                return null;
            }
            error = null;
            return Raster.Draw(width, height, picture.CullRect, canvas => canvas.DrawPicture(picture));
        }
    }
}
