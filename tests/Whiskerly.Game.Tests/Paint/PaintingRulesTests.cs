/*
 * Checks the arithmetic of painting: brush size, stamp spacing, stamp texture, colour counting,
 * pixel blending and the fill count. The blending and fill tests work on plain byte arrays with
 * four bytes per pixel, alpha last. The vector blend is held to the bytes of the scalar one, so a
 * change of the rule has to be made in both. PencilCase keeps its size preset in static state, so
 * tests that depend on the preset set it first.
 */
using Fernquist.Paint;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

public class PaintingRulesTests
{
    /// <summary>
    /// The presets add 0, 3, 6, 9 and 12 from VERY_LOW to VERY_HIGH. Slider 1 with MEDIUM gives 1 +
    /// 6 = 7, 5 with VERY_HIGH gives 5 + 12 = 17, and -9 with LOW gives -6, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1, PencilCase.GlobalBrushSizeValue.VERY_LOW, 1)]
    [InlineData(1, PencilCase.GlobalBrushSizeValue.MEDIUM, 7)]
    [InlineData(-9, PencilCase.GlobalBrushSizeValue.LOW, 1)]
    [InlineData(5, PencilCase.GlobalBrushSizeValue.VERY_HIGH, 17)]
    public void The_size_preset_adds_three_per_step_and_never_goes_below_one(int slider, PencilCase.GlobalBrushSizeValue preset, int size)
    {
        using var game = new GameFixture();
        PencilCase.GlobalSizeDefaultValue = preset;
        try
        {
            PencilCase.HandleOnBrushSizeChanged(slider);
            Assert.Equal(size, PencilCase.BrushSize);
        }
        finally
        {
            // Static state outlives the test, so the preset is put back even when the assertion
            // fails.
            PencilCase.GlobalSizeDefaultValue = PencilCase.GlobalBrushSizeValue.VERY_LOW;
        }
    }

    /// <summary>
    /// Spacing 1 times size 4 is 4, yet over a length of 10 the expected positions are 0, 3 and 6,
    /// so the product is not the literal gap between stamps. In the last case 3 times 1 over a
    /// length of 9 also gives 0, 3 and 6, without the end at 9. A path of no length yields no
    /// stamps.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 1, 4, new[] { 0, 3, 6 })]
    [InlineData(5, 5, 5, 5, 1, 4, new int[0])]
    [InlineData(0, 0, 0, 9, 3, 1, new[] { 0, 3, 6 })]
    public void A_stamp_path_is_spaced_by_spacing_times_size_and_stops_short_of_its_end(
        int x0, int y0, int x1, int y1, int spacing, int size, int[] steps)
    {
        using var game = new GameFixture();
        // The size preset is static: an element painted by an earlier test may have left its own.
        PencilCase.GlobalSizeDefaultValue = PencilCase.GlobalBrushSizeValue.VERY_LOW;
        PencilCase.HandleOnBrushSizeChanged(size);
        var path = new DrawPath(new Vector2Int(x0, y0), new Vector2Int(x1, y1), new Brush { spacing = spacing });

        // Reads the axis along which the path runs, as each case moves along one axis only.
        Assert.Equal(steps, path.PathPositions.Select(p => x1 != x0 ? p.X : p.Y));
    }

    [Fact]
    public void The_working_stamp_follows_the_selected_brush_and_size()
    {
        using var game = new GameFixture();
        var soft = Resources.Load<Brush>(Whiskerly.Content.Brushes.BrushLibrary.SoftRound)!;
        var crayon = Resources.Load<Brush>(Whiskerly.Content.Brushes.BrushLibrary.Crayon)!;

        PencilCase.HandleOnBrushSizeChanged(7);
        PencilCase.HandleOnBrushChanged(soft);
        // Has to be read before the crayon is chosen, because that switch releases the soft
        // brush's texture, as the null check below shows.
        var side = soft.BrushTexture!.Width;
        PencilCase.HandleOnBrushChanged(crayon);

        Assert.Null(soft.BrushTexture);
        Assert.Equal(side, crayon.BrushTexture!.Width);
        // The working stamp is half the resolution the brush calculates for the size, cut to a
        // whole number.
        Assert.Equal((int)(soft.CalculateTexureResolution(7) * 0.5f), side);
        PencilCase.HandleOnBrushSizeChanged(20);
        // From size 7 to 20 is a factor of about 2.9, so more than double leaves room for
        // rounding.
        Assert.True(crayon.BrushTexture!.Width > side * 2);
    }

    [Fact]
    public void A_colour_counts_again_each_time_it_is_taken_up_after_another()
    {
        using var playground = new PlaygroundFixture();
        var pencilCase = EngineObject.FindObjectOfType<PencilCase>()!;
        var red = new ShadeData { paintColor = Color.FromHex("#E53935") };
        var blue = new ShadeData { paintColor = Color.FromHex("#1E88E5") };
        var eraser = new Color(1, 1, 1, 0);
        var strokes = 0;
        // Both points use the same height because the increment happens after the second read: the
        // first stroke lies at 0, the next at 0.1, and so on.
        void Stroke() => playground.Stroke(new System.Numerics.Vector2(-0.5f, 0.1f * strokes), new System.Numerics.Vector2(0.5f, 0.1f * strokes++));

        PencilCase.HandleOnColorChanged(red);
        Stroke();
        Stroke();
        PencilCase.HandleOnColorChanged(blue);
        Stroke();
        PencilCase.HandleOnColorChanged(red);
        Stroke();
        PencilCase.HandleOnEraserMode(eraser, true);
        Stroke();

        // Two red strokes in a row count once, and red counts again after blue, hence 2. The
        // eraser is listed like a colour, as white with zero alpha, and the list keeps the order
        // of first use.
        Assert.Equal(new[] { ("RGBA(0.898, 0.224, 0.208, 1.000)", 2), ("RGBA(0.118, 0.533, 0.898, 1.000)", 1), ("RGBA(1.000, 1.000, 1.000, 0.000)", 1) },
            pencilCase.UsedColors.Select(u => (PencilCase.ColorText(u.color), u.count)));
    }

    /// <summary>
    /// In the second case a half-transparent red under a full stamp replaces the colour outright,
    /// while alpha rises by 0.5 × 255, rounded to 128. In the third the stamp's alpha byte is 128,
    /// so red becomes 128, blue falls to 127 and alpha stays capped at 255. Erasing at full
    /// coverage turns the pixel white and takes its alpha to 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, false, 0, 0, 0, 0, 255, 0, 0, 255)]
    [InlineData(0.5f, 1.0f, false, 255, 255, 255, 0, 255, 0, 0, 128)]
    [InlineData(1.0f, 0.5f, false, 0, 0, 255, 255, 128, 0, 127, 255)]
    [InlineData(0.0f, 1.0f, true, 255, 0, 0, 255, 255, 255, 255, 0)]
    public void One_stamp_blends_colour_by_coverage_and_adds_or_takes_away_alpha(
        float colorAlpha, float stampAlpha, bool erase, byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var picture = new byte[] { r, g, b, a };
        var stamp = new byte[] { 255, 255, 255, (byte)MathF.Round(stampAlpha * 255) };
        var color = erase ? new Color(1, 1, 1, colorAlpha) : new Color(1, 0, 0, colorAlpha);

        StampBlender.Blend(picture, 1, stamp, 1, new RectInt(0, 0, 1, 1), 0, 0, color, erase);

        Assert.Equal(new[] { er, eg, eb, ea }, picture);
    }

    /// <summary>
    /// The blended width is side - 1, so the cases cover less than one group of four pixels (3),
    /// exact multiples (4, 8, 32) and several remainders. The last case has colour components
    /// outside 0 to 1, on which both versions must agree too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, false, 4, false)]
    [InlineData(0.9f, 0.2f, 0.2f, 1f, false, 7, false)]
    [InlineData(0.9f, 0.2f, 0.2f, 1f, false, 9, false)]
    [InlineData(0.3f, 0.8f, 0.1f, 0.7f, true, 16, false)]
    [InlineData(0.1f, 0.6f, 0.95f, 0.35f, false, 20, false)]
    [InlineData(0f, 0f, 0f, 0f, false, 33, false)]
    [InlineData(1f, 1f, 1f, 1f, true, 20, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, true, 5, false)]
    [InlineData(0.9f, 0.2f, 0.2f, 1f, false, 30, true)]
    [InlineData(1.2f, -0.3f, 0.5f, 1f, false, 11, false)]
    public void The_vector_blend_gives_the_scalar_rules_bytes(float r, float g, float b, float a, bool erase, int side, bool emptyLeft)
    {
        // The seed depends only on the case, so a failure repeats with the same bytes.
        var random = new Random(side * 31 + (erase ? 1 : 0));
        var stamp = new byte[side * side * 4];
        random.NextBytes(stamp);
        // Untouched pixels, fully covering ones and every alpha in between; with an empty left part, whole runs of
        // untouched pixels as in a round stamp's corners.
        for (var i = 3; i < stamp.Length; i += 4)
            stamp[i] = emptyLeft && i / 4 % side < 18 ? (byte)0 : (byte)((i / 4 % 5) switch { 0 => 0, 1 => 255, _ => stamp[i] });
        var picture = new byte[64 * 48 * 4];
        random.NextBytes(picture);
        // Both blends write into the picture they are given, so the scalar one needs its own copy
        // taken beforehand.
        var expected = picture.ToArray();
        // An area that starts mid-stamp and reaches past a whole number of four-pixel groups.
        var area = new RectInt(3, 5, side - 1, side - 2);
        // With offsets 1 and 2 into the stamp, the area uses the stamp up to its last column and
        // row. For side 33 it reaches column 34 and row 35, inside the 64 × 48 picture.
        var color = new Color(r, g, b, a);

        StampBlender.BlendScalar(expected, 64, stamp, side, area, 1, 2, color, erase);
        StampBlender.Blend(picture, 64, stamp, side, area, 1, 2, color, erase);

        Assert.Equal(expected, picture);
    }

    [Theory]
    [InlineData(0.9f, 0.2f, 0.2f, 1f, false)]
    [InlineData(0f, 1f, 0.5f, 0.35f, false)]
    [InlineData(1f, 1f, 1f, 0.5f, true)]
    public void The_vector_blend_matches_the_scalar_rule_for_every_picture_byte_under_every_stamp_alpha(
        float r, float g, float b, float a, bool erase)
    {
        // Column = the stamp's alpha, row = the picture's byte (each channel a different one), so every pair of the
        // 256 × 256 a pixel can meet is blended once.
        var stamp = new byte[256 * 256 * 4];
        var picture = new byte[256 * 256 * 4];
        for (var row = 0; row < 256; row++)
        for (var column = 0; column < 256; column++)
        {
            var i = (row * 256 + column) * 4;
            // Only alpha is set; the stamp's colour bytes stay 0. Each of the four picture
            // formulas below runs through all 256 byte values over the rows: row 37, for example,
            // gives 37, 218, 3 (259 wrapped) and 127.
            stamp[i + 3] = (byte)column;
            (picture[i], picture[i + 1], picture[i + 2], picture[i + 3]) = ((byte)row, (byte)(255 - row), (byte)(row * 7), (byte)(row ^ 0x5A));
        }
        var expected = picture.ToArray();
        var area = new RectInt(0, 0, 256, 256);

        StampBlender.BlendScalar(expected, 256, stamp, 256, area, 0, 0, new Color(r, g, b, a), erase);
        StampBlender.Blend(picture, 256, stamp, 256, area, 0, 0, new Color(r, g, b, a), erase);

        Assert.Equal(expected, picture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(1708 * 3)]
    public void Fill_counts_pixels_painted_above_200_where_the_check_picture_is_blue_255(int pixelCount)
    {
        var random = new Random(pixelCount);
        var picture = new byte[pixelCount * 4];
        var check = new byte[pixelCount * 4];
        random.NextBytes(picture);
        random.NextBytes(check);
        for (var i = 0; i < pixelCount; i++)
        {
            // Put plenty of pixels right at the thresholds.
            if (i % 3 == 0) check[i * 4 + 2] = 255;
            // Alternates between 200, which must not count, and 201, which must. With a single
            // pixel only index 0 exists; its alpha is 200, so the expected count is 0.
            if (i % 5 == 0) picture[i * 4 + 3] = (byte)(200 + i % 2);
        }
        var expected = Enumerable.Range(0, pixelCount).Count(i => picture[i * 4 + 3] > 200 && check[i * 4 + 2] == 255);

        Assert.Equal(expected, FillMeasure.CountCovered(picture, check));
    }
}
