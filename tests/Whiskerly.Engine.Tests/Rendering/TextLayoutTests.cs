/*
 * Checks the line breaks, anchoring and glyph places that TextLayout works out in pixels, and how
 * TextRenderer turns them into world units. The layout tests call it directly at 20 pixels, where
 * every width can be counted by hand. The last test runs a whole frame, because there the pixel
 * size follows from the camera.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

/// <summary>Layout with the built-in font, whose letters are all 0.6 × the pixel size wide (12 px at 20 px).</summary>
public class TextLayoutTests
{
    /// <summary>
    /// A width of 0 means no limit, so lines then break at newlines alone.
    /// </summary>
    private static TextBlock Layout(string text, int width, int height = 0, TextAnchor anchor = TextAnchor.UpperLeft) =>
        TextLayout.Layout(text, Font.BuiltIn, 20, width, height, anchor);

    /// <summary>
    /// Five letters of 12 fill 60 exactly and still fit. A word too long for the box is cut: 30
    /// holds two letters, 24 pixels. The space at a break is dropped.
    /// </summary>
    [Theory]
    [InlineData("ab cd", 30, new[] { "ab", "cd" })]
    [InlineData("ab cd", 60, new[] { "ab cd" })]
    [InlineData("abcdef", 30, new[] { "ab", "cd", "ef" })]
    [InlineData("ab\ncd ef", 0, new[] { "ab", "cd ef" })]
    [InlineData("to be or", 60, new[] { "to be", "or" })]
    public void Lines_break_at_newlines_and_between_words_to_fit_the_box(string text, int width, string[] lines)
    {
        var block = Layout(text, width);

        Assert.Equal(lines, block.Lines);
        if (width > 0) Assert.All(block.Lines, line => Assert.True(block.Metrics.Measure(line) <= width));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 38, 28)]
    [InlineData(TextAnchor.LowerRight, 76, 56)]
    public void Text_sits_in_its_box_by_its_anchor_on_whole_pixels(TextAnchor anchor, int x, int y)
    {
        // Two lines of two letters: 24 px wide, 24 px apart, 44 px from the first top to the last bottom.
        var block = Layout("ab\ncd", 100, 100, anchor);

        // The room left over is 100 - 24 = 76 across and 100 - 44 = 56 down; the middle anchor
        // takes half of each, 38 and 28.
        Assert.Equal(new TextGlyph('a', x, y), block.Glyphs[0]);
        // The newline makes no glyph, so d is number 3: one letter to the right and one line down.
        Assert.Equal(new TextGlyph('d', x + 12, y + 24), block.Glyphs[3]);
        Assert.Equal((24, 44), (block.TextWidth, block.TextHeight));
    }

    [Fact]
    public void The_default_font_has_every_polish_letter()
    {
        var metrics = Font.Default.MetricsAt(32);

        Assert.All(Font.RequiredLetters, letter => Assert.True(metrics.HasGlyph(letter), $"no glyph for {letter}"));
        Assert.True(metrics.Advance('ż') > 0);
    }

    [Fact]
    public void A_text_renderer_lays_out_at_the_cameras_pixel_size_and_centres_on_its_object()
    {
        using var engine = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -1);
        var text = new GameObject("Greeting").AddComponent<TextRenderer>();
        text.Text = "Cześć";
        text.Font = Font.BuiltIn;
        text.FontSize = 0.5f;

        engine.Host.RunFrame();

        var geometry = engine.Host.LastFrame.DrawsOf("Greeting").Single().Geometry.Text!;
        // 720 pixels over 10 world units: 72 px per unit, so a 0.5 unit line is 36 px.
        Assert.Equal(36, geometry.Block.PixelSize);
        Assert.Equal("Cześć", geometry.Block.Lines.Single());
        // A letter's width is cut to whole pixels: 36 × 0.6 = 21.6 becomes 21, so five letters
        // take 105 pixels.
        var width = 5 * (int)(36 * 0.6f) * geometry.UnitsPerPixel;
        // Centred on the object at the origin: half the width to the left, and half of the 0.5
        // unit line above it.
        Assert.Equal(new Vector2(-width / 2, 0.25f), geometry.TopLeft);
    }
}
