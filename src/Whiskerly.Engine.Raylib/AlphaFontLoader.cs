using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Makes a raylib font whose glyph picture holds only what texts sample: raylib's own loader keeps a white grey
/// channel beside the alpha, a power-of-two atlas whose last rows are often empty, and a memory copy of every letter
/// for drawing into images, which this game never does. Here the atlas is one alpha byte a pixel (sampled as white
/// with that alpha, as before), cut after its last row of letters, and the letters' copies are let go: about a
/// quarter of the memory, the same pixels on screen.
/// </summary>
internal static unsafe class AlphaFontLoader
{
    // Raylib's padding around each letter in its atlas, kept so edges filter as they did.
    private const int Padding = 4;

    /// <summary>The font at this pixel size with these letters, or null when the font's bytes could not be read.</summary>
    public static Raylib_cs.Font? Load(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* letters = codepoints)
            glyphs = LoadFontData(bytes, data.Length, size, letters, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var height = UsedHeight(recs, codepoints.Length, atlas.Height);
        var alpha = new byte[atlas.Width * height];
        var grayAlpha = (byte*)atlas.Data;
        for (var i = 0; i < alpha.Length; i++) alpha[i] = grayAlpha[2 * i + 1];
        UnloadImage(atlas);
        uint id;
        fixed (byte* pixels = alpha) id = Rlgl.LoadTexture(pixels, atlas.Width, height, PixelFormat.UncompressedGrayscale, 1);
        Gl.SampleRedAsAlpha(id);
        return new Raylib_cs.Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = new Raylib_cs.Texture2D { Id = id, Width = atlas.Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>The rows down to the last letter's padding, rounded up to whole rows of four.</summary>
    private static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height + Padding);
        return Math.Min(atlasHeight, ((int)MathF.Ceiling(bottom) + 3) / 4 * 4);
    }
}
