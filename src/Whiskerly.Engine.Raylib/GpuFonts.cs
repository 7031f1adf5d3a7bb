using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Glyph pictures of the engine's fonts, one atlas per font and exact pixel size, rasterised by raylib from the font's
/// bytes into an alpha-only atlas (<see cref="AlphaFontLoader"/>). Raylib draws only the letters it is given, so each atlas holds Latin, Latin-1, Latin Extended-A (Polish
/// among it) and common punctuation; a letter outside these that a text needs is added and the atlas made again.
/// The built-in font is raylib's own bitmap font, scaled. Texts that scale (a button's press) pass through several
/// sizes, so only the most recently used atlases are kept.
/// </summary>
/// <param name="beforeUnload">Draws what the batch holds, which may still sample an atlas about to go.</param>
internal sealed unsafe class GpuFonts(Action beforeUnload) : IDisposable
{
    private const int BilinearFilter = 0x2601;
    private const int MaxAtlases = 32;

    private static readonly IReadOnlyList<int> BaseLetters =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. Enumerable.Range(256, 128),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026,
    ];

    private readonly Dictionary<(Font Font, int PixelSize), GlyphAtlas> _atlases = new();
    private readonly Dictionary<(Font Font, int PixelSize), long> _lastUse = new();
    private long _uses;
    private readonly Dictionary<Font, SortedSet<int>> _letters = new(ReferenceEqualityComparer.Instance);

    /// <summary>The atlas for a laid-out block, with every letter the block uses that its font has.</summary>
    public GlyphAtlas Get(TextBlock block)
    {
        var font = block.Font;
        if (!_letters.TryGetValue(font, out var letters)) _letters[font] = letters = new SortedSet<int>(BaseLetters);
        var grown = false;
        foreach (var glyph in block.Glyphs)
            if (!letters.Contains(glyph.Codepoint) && !font.IsBuiltIn && block.Metrics.HasGlyph(glyph.Codepoint))
                grown |= letters.Add(glyph.Codepoint);
        if (grown)
            foreach (var key in _atlases.Keys.Where(k => ReferenceEquals(k.Font, font)).ToArray()) Unload(key);
        var size = (font, block.PixelSize);
        _lastUse[size] = ++_uses;
        if (_atlases.TryGetValue(size, out var atlas)) return atlas;
        if (_atlases.Count >= MaxAtlases) Unload(_lastUse.Where(u => _atlases.ContainsKey(u.Key)).MinBy(u => u.Value).Key);
        atlas = Load(font, block.PixelSize, letters);
        _atlases[size] = atlas;
        return atlas;
    }

    private void Unload((Font, int) key)
    {
        beforeUnload();
        _atlases[key].Unload();
        _atlases.Remove(key);
        _lastUse.Remove(key);
    }

    private static GlyphAtlas Load(Font font, int size, SortedSet<int> letters)
    {
        if (font.Data is { } data)
        {
            var codepoints = letters.ToArray();
            // Raylib warns about every letter taller than the size (accents over capitals): expected, not news.
            SetTraceLogLevel(TraceLogLevel.Error);
            var loaded = AlphaFontLoader.Load(data, size, codepoints);
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (loaded is { } alphaFont && IsFontValid(alphaFont) && alphaFont.Texture.Id != 0)
            {
                Rlgl.TextureParameters(alphaFont.Texture.Id, 0x2800, BilinearFilter);
                Rlgl.TextureParameters(alphaFont.Texture.Id, 0x2801, BilinearFilter);
                return new GlyphAtlas(alphaFont, 1f, owned: true);
            }
            Log.Warning($"Font {font} could not be loaded at {size} px: texts use the built-in font");
        }
        var builtIn = GetFontDefault();
        return new GlyphAtlas(builtIn, (float)size / builtIn.BaseSize, owned: false);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Unload();
        _atlases.Clear();
    }
}
