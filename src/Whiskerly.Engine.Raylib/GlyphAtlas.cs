using System.Numerics;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>One raylib font at one size: its glyph picture and where each letter is in it.</summary>
internal sealed unsafe class GlyphAtlas(Raylib_cs.Font font, float scale, bool owned)
{
    public uint TextureId => font.Texture.Id;

    /// <summary>
    /// A letter's quad relative to its pen position (pixels, y down, padding included so edges filter cleanly) and its
    /// texture coordinates (0 at the atlas's first row).
    /// </summary>
    public (Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax) Glyph(int codepoint)
    {
        var index = GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        var padding = font.GlyphPadding;
        var size = new Vector2(font.Texture.Width, font.Texture.Height);
        var min = new Vector2(info.OffsetX - padding, info.OffsetY - padding) * scale;
        var extent = new Vector2(rec.Width + 2 * padding, rec.Height + 2 * padding);
        var uvMin = new Vector2(rec.X - padding, rec.Y - padding) / size;
        return (min, min + extent * scale, uvMin, uvMin + extent / size);
    }

    public void Unload()
    {
        if (owned) UnloadFont(font);
    }
}
