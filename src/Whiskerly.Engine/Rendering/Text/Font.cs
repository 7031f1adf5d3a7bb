using SkiaSharp;

namespace Whiskerly.Engine;

/// <summary>
/// A typeface for text: the bytes of a font file that the backend turns into glyph pictures, one set per pixel size,
/// and that the engine measures for layout. The text face is the one the application ships (a font file in
/// <see cref="ShippedFolder"/>), so every machine shows the same letters; a system face found through Skia's font
/// manager is the fallback. The <see cref="BuiltIn"/> font has no file: the backend draws it with its own small bitmap
/// font, for when no face at all covers Polish.
/// </summary>
public sealed class Font
{
    /// <summary>Letters every text face must have: Polish is the game's second language.</summary>
    public const string RequiredLetters = "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ";

    // Rounded faces first (friendly to young children), then any sans-serif face that covers Polish.
    private static readonly IReadOnlyList<string> PreferredFamilies = ["Comfortaa", "Nunito", "Quicksand", "Varela Round", "sans-serif"];
    private static readonly Lazy<Font> DefaultFont = new(FindDefault);
    private static readonly Lazy<Font> BuiltInFont = new(() => new Font("built-in", null));

    private readonly Lazy<FontFace?> _face;

    /// <summary>Where an application ships its own faces (.ttf, .otf): assets/fonts beside its assemblies.</summary>
    public static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private Font(string familyName, byte[]? data, string? shippedFile = null)
    {
        FamilyName = familyName;
        Data = data;
        ShippedFile = shippedFile;
        _face = new Lazy<FontFace?>(() => data is null ? null : FontFace.Open(data));
    }

    public string FamilyName { get; }

    /// <summary>The font file's bytes; null for the built-in font.</summary>
    public byte[]? Data { get; }

    public bool IsBuiltIn => Data is null;

    /// <summary>The file in <see cref="ShippedFolder"/> this face came from; null for a system or the built-in face.</summary>
    public string? ShippedFile { get; }

    /// <summary>
    /// The game's text face: the shipped one, else a rounded system face that covers Polish, else the built-in font
    /// (with a warning).
    /// </summary>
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
        if (!CoversPolish(typeface)) return null;
        using var stream = typeface.OpenStream(out _);
        if (stream is null || stream.Length <= 0) return null;
        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length) return null;
        return new Font(typeface.FamilyName, data);
    }

    /// <summary>The first face in the shipped folder (by name) that covers Polish; null when there is none.</summary>
    public static Font? FindShippedFont()
    {
        if (!Directory.Exists(ShippedFolder)) return null;
        var files = Directory.EnumerateFiles(ShippedFolder)
            .Where(file => file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                var data = File.ReadAllBytes(file);
                using var typeface = SKTypeface.FromData(SKData.CreateCopy(data));
                if (typeface is not null && CoversPolish(typeface)) return new Font(typeface.FamilyName, data, file);
                Log.Warning($"Font {file} is not a face that covers Polish; it is not used");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font {file} cannot be read: {error.Message}");
            }
        }
        return null;
    }

    private static bool CoversPolish(SKTypeface typeface)
    {
        using var font = new SKFont(typeface);
        return font.GetGlyphs(RequiredLetters).All(glyph => glyph != 0);
    }

    private static Font FindDefault()
    {
        if (FindShippedFont() is { } shipped)
        {
            Log.Info($"Text font: {shipped.FamilyName} ({shipped.ShippedFile})");
            return shipped;
        }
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
