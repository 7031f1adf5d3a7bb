using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The interface's colours, read once from assets/ui/palette.json: builders and the pictures drawn in code take them
/// from here, and the interface's SVG files (assets/ui/) use the same values.
/// </summary>
public static class UiPalette
{
    public const string FILE = "ui/palette.json";

    private static readonly ColourPalette Palette = ColourPalette.Load(ContentAssets.PathOf(FILE));

    /// <summary>The warm dark brown of every outline and of the words.</summary>
    public static Color Outline { get; } = Named("outline");

    /// <summary>The warm cream of panels and of buttons at rest.</summary>
    public static Color Cream { get; } = Named("cream");

    /// <summary>The sunny yellow of what is picked, and of gold.</summary>
    public static Color Butter { get; } = Named("butter");

    /// <summary>Words that explain, a little softer than the titles.</summary>
    public static Color InfoInk { get; } = Named("info-ink");

    /// <summary>The warm off-white of the sheets' paper.</summary>
    public static Color SheetPaper { get; } = Named("sheet-paper");

    /// <summary>What a camera clears to behind the paper of a painting scene.</summary>
    public static Color StageBackground { get; } = Named("stage-background");

    /// <summary>The veil that dims a screen behind a pop-up.</summary>
    public static Color Veil { get; } = Named("veil");

    /// <summary>Every colour of the palette, by name.</summary>
    public static IReadOnlyDictionary<string, Color> All => Palette.All;

    public static Color Named(string name) => Palette.Named(name);

    /// <summary>A named colour for drawing with Skia.</summary>
    public static SKColor Skia(string name) => Skia(Named(name));

    public static SKColor Skia(Color colour)
    {
        Color32 c = colour;
        return new SKColor(c.R, c.G, c.B, c.A);
    }
}
