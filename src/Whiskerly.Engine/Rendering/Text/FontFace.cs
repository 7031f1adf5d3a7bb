using SkiaSharp;

namespace Whiskerly.Engine;

/// <summary>
/// A font file opened with Skia for measuring. Advances are those a TrueType rasteriser gives at a pixel height:
/// the scale makes ascent to descent (from the font's horizontal header) exactly the pixel size, and each advance is
/// the glyph's width in font units times that scale, cut to whole pixels.
/// </summary>
internal sealed class FontFace
{
    private const uint HorizontalHeaderTag = 0x68686561; // "hhea"

    private readonly SKFont _font;
    private readonly Dictionary<int, (bool Present, float Units)> _advances = new();

    private FontFace(SKTypeface typeface)
    {
        _font = new SKFont(typeface, typeface.UnitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        LineUnits = typeface.TryGetTableData(HorizontalHeaderTag, out var header) && header.Length >= 8
            ? (short)(header[4] << 8 | header[5]) - (short)(header[6] << 8 | header[7])
            : _font.Metrics.Descent - _font.Metrics.Ascent;
    }

    /// <summary>Ascent minus descent in font units.</summary>
    public float LineUnits { get; }

    public static FontFace? Open(byte[] data)
    {
        using var skData = SKData.CreateCopy(data);
        var typeface = SKTypeface.FromData(skData);
        return typeface is null ? null : new FontFace(typeface);
    }

    /// <summary>The glyph's advance in font units, and whether the face has the glyph at all.</summary>
    public (bool Present, float Units) Advance(int codepoint)
    {
        lock (_advances)
        {
            if (_advances.TryGetValue(codepoint, out var known)) return known;
            var glyph = _font.GetGlyph(codepoint);
            var advance = (glyph != 0, MathF.Round(_font.GetGlyphWidths([glyph])[0]));
            _advances[codepoint] = advance;
            return advance;
        }
    }
}
