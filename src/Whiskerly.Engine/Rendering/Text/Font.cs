using SkiaSharp;

namespace Whiskerly.Engine;

/// <summary>
/// A typeface for text: the bytes of a font file (from the system, found through Skia's font manager) that the
/// backend turns into glyph pictures, one set per pixel size, and that the engine measures for layout. The
/// <see cref="BuiltIn"/> font has no file: the backend draws it with its own small bitmap font, for when the system
/// has no font that covers Polish.
/// </summary>
public sealed class Font
{
    /// <summary>Letters every text face must have: Polish is the game's second language.</summary>
    public const string RequiredLetters = "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ";

    // Rounded faces first (friendly to young children), then any sans-serif face that covers Polish.
    private static readonly IReadOnlyList<string> PreferredFamilies = ["Comfortaa", "Nunito", "Quicksand", "Varela Round", "sans-serif"];
    private static readonly Lazy<Font> DefaultFont = new(FindDefault);
    private static readonly Lazy<Font> BuiltInFont = new(() => new Font("built-in", null, null));

    private readonly Lazy<FontFace?> _face;

    private Font(string familyName, byte[]? data, string? fileType)
    {
        FamilyName = familyName;
        Data = data;
        FileType = fileType;
        _face = new Lazy<FontFace?>(() => data is null ? null : FontFace.Open(data));
    }

    public string FamilyName { get; }

    /// <summary>The font file's bytes; null for the built-in font.</summary>
    public byte[]? Data { get; }

    /// <summary>".ttf" or ".otf"; null for the built-in font.</summary>
    public string? FileType { get; }

    public bool IsBuiltIn => Data is null;

    /// <summary>The game's text face: a rounded system face that covers Polish, else the built-in font (with a warning).</summary>
    public static Font Default => DefaultFont.Value;

    public static Font BuiltIn => BuiltInFont.Value;

    /// <summary>The measures of this face at a pixel size (the height of a line box, ascent to descent).</summary>
    public FontMetrics MetricsAt(int pixelSize) => new(this, _face.Value, pixelSize);

    /// <summary>A system font of a family, bold or regular, if the system has one that covers Polish.</summary>
    public static Font? FindSystemFont(string family, bool bold)
    {
        using var typeface = SKFontManager.Default.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        if (typeface is null || (family != "sans-serif" && !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase)))
            return null;
        using var font = new SKFont(typeface);
        if (font.GetGlyphs(RequiredLetters).Any(glyph => glyph == 0)) return null;
        using var stream = typeface.OpenStream(out _);
        if (stream is null || stream.Length <= 0) return null;
        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length) return null;
        var fileType = data.Length > 4 && data[0] == 'O' && data[1] == 'T' && data[2] == 'T' && data[3] == 'O' ? ".otf" : ".ttf";
        return new Font(typeface.FamilyName, data, fileType);
    }

    private static Font FindDefault()
    {
        foreach (var family in PreferredFamilies)
            if (FindSystemFont(family, bold: true) is { } font)
            {
                Log.Info($"Text font: {font.FamilyName}");
                return font;
            }
        Log.Warning("No system font covers Polish: texts use the built-in font");
        return BuiltIn;
    }

    public override string ToString() => FamilyName;
}
