namespace Whiskerly.Engine;

/// <summary>
/// Text laid out at one pixel size in a box: its lines and letters, placed in whole pixels from the box's top-left
/// corner with y going down (the way text is read). Spaces take room but have no glyph.
/// </summary>
public sealed record TextBlock(
    FontMetrics Metrics,
    IReadOnlyList<string> Lines,
    IReadOnlyList<TextGlyph> Glyphs,
    int BoxWidth,
    int BoxHeight,
    int TextWidth,
    int TextHeight)
{
    public Font Font => Metrics.Font;

    public int PixelSize => Metrics.PixelSize;
}
