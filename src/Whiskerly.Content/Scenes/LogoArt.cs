using SkiaSharp;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The game's name as its logo shows it: "Whiskerly" in the game's rounded face, each letter in a soft crayon colour
/// with the warm brown outline, set a little unevenly, as if a child had coloured it in. Drawn here, not from an SVG
/// file: its letters come from the text face the game found on this computer.
/// </summary>
internal static class LogoArt
{
    public const string Word = "Whiskerly";

    private static readonly IReadOnlyList<SKColor> LetterColours =
        Enumerable.Range(1, Word.Length).Select(letter => UiPalette.Skia($"wordmark-{letter}")).ToArray();

    private static readonly SKColor Outline = UiPalette.Skia(UiPalette.Outline);

    // Per letter: a small turn (degrees) and lift (share of the letter size), the hand-made unevenness.
    private static readonly IReadOnlyList<(float Turn, float Lift)> Unevenness =
        [(-4, 0.02f), (2, -0.015f), (-2, 0.01f), (3, 0.025f), (-3, -0.01f), (2, 0.02f), (-2, -0.02f), (3, 0.01f), (-3, 0.03f)];

    /// <summary>The word, <paramref name="letterSize"/> pixels to the em, on a transparent picture that just holds it.</summary>
    public static Texture2D Wordmark(int letterSize = 220)
    {
        using var typeface = Typeface();
        using var font = new SKFont(typeface, letterSize) { Edging = SKFontEdging.Antialias };
        var outline = letterSize * 0.085f;
        var spacing = letterSize * 0.03f;
        var advances = Word.Select(letter => font.MeasureText(letter.ToString())).ToArray();
        var margin = (int)(outline * 2 + letterSize * 0.08f);
        var width = (int)(advances.Sum() + spacing * (Word.Length - 1)) + margin * 2;
        font.GetFontMetrics(out var metrics);
        var height = (int)(-metrics.Ascent + metrics.Descent) + margin * 2;
        var baseline = margin - metrics.Ascent;

        return SkiaPicture.Draw("Wordmark", width, height, canvas =>
        {
            using var shadow = SkiaPicture.Fill(Outline.WithAlpha(45));
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, letterSize * 0.03f);
            using var line = SkiaPicture.Line(Outline, outline * 2);
            var paths = new List<SKPath>();
            var x = (float)margin;
            for (var i = 0; i < Word.Length; i++)
            {
                var path = font.GetTextPath(Word[i].ToString(), new SKPoint(x, baseline));
                var (turn, lift) = Unevenness[i % Unevenness.Count];
                var middle = new SKPoint(x + advances[i] / 2, baseline - letterSize * 0.35f);
                var matrix = SKMatrix.CreateRotationDegrees(turn, middle.X, middle.Y)
                    .PostConcat(SKMatrix.CreateTranslation(0, -lift * letterSize));
                path.Transform(in matrix);
                paths.Add(path);
                x += advances[i] + spacing;
            }
            // Shadow and outline first, for the whole word, so that the letters' fills sit on one shared outline.
            canvas.Save();
            canvas.Translate(0, letterSize * 0.04f);
            foreach (var path in paths) canvas.DrawPath(path, shadow);
            canvas.Restore();
            foreach (var path in paths) canvas.DrawPath(path, line);
            for (var i = 0; i < paths.Count; i++)
            {
                using var fill = SkiaPicture.Fill(LetterColours[i % LetterColours.Count]);
                canvas.DrawPath(paths[i], fill);
                paths[i].Dispose();
            }
        }, clearColor: Outline);
    }

    // The game's own text face, so the logo matches every text of the game.
    private static SKTypeface Typeface()
    {
        if (Font.Default.Data is { } data) return SKTypeface.FromData(SKData.CreateCopy(data)) ?? SKTypeface.Default;
        return SKFontManager.Default.MatchFamily("sans-serif", SKFontStyle.Bold) ?? SKTypeface.Default;
    }
}
