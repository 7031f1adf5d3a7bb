using Svg.Skia;

namespace Whiskerly.Content;

/// <summary>Opens SVG files with Svg.Skia, the one reader of the game's art.</summary>
internal static class SvgFile
{
    /// <summary>The drawing of an SVG file, or null with what is wrong with it.</summary>
    public static SKSvg? Open(string path, out string? error)
    {
        try
        {
            error = null;
            return SKSvg.CreateFromFile(path);
        }
        catch (Exception exception)
        {
            error = "the SVG cannot be read: " + exception.Message;
            return null;
        }
    }
}
