namespace Whiskerly.Engine;

/// <summary>How wide each letter of a font is at one pixel size, in whole pixels, as the backend will draw it.</summary>
public sealed class FontMetrics
{
    // The built-in bitmap font is about this wide per pixel of height.
    private const float BuiltInAdvance = 0.6f;

    private readonly FontFace? _face;
    private readonly float _scale;

    internal FontMetrics(Font font, FontFace? face, int pixelSize)
    {
        Font = font;
        PixelSize = Math.Max(1, pixelSize);
        _face = face;
        _scale = face is null ? 0 : PixelSize / face.LineUnits;
    }

    public Font Font { get; }

    /// <summary>The height of a line box (ascent to descent) in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>How far the pen moves after a letter.</summary>
    public int Advance(int codepoint)
    {
        if (_face is null) return (int)(PixelSize * BuiltInAdvance);
        var (present, units) = _face.Advance(codepoint);
        return present || codepoint == ' ' ? (int)(units * _scale) : (int)(PixelSize * BuiltInAdvance);
    }

    /// <summary>Whether the font has a glyph for the letter (the built-in font claims every letter).</summary>
    public bool HasGlyph(int codepoint) => _face is null || _face.Advance(codepoint).Present;

    public int Measure(string text)
    {
        var width = 0;
        foreach (var codepoint in Codepoints(text)) width += Advance(codepoint);
        return width;
    }

    internal static IEnumerable<int> Codepoints(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }
}
