using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>The animation demo's pictures: an earned star, a round button, a hint bubble, a card and a painted figure.</summary>
internal static class AnimationDemoArt
{
    private static readonly SKColor Cream = SKColor.Parse("#FFF6E0");

    /// <summary>A golden star with the brown outline and a shine, as a progress bar shows an earned star.</summary>
    public static Texture2D EarnedStar(int size = 256) => SkiaPicture.Draw("EarnedStar", size, size, canvas =>
    {
        var line = size * 0.045f;
        var outer = size / 2f - line * 1.2f;
        using var star = SkiaPicture.Star(size / 2f, size / 2f + outer * 0.095f, outer, outer * 0.55f);
        using var fill = SkiaPicture.Fill(SKColor.Parse("#FFD166"));
        fill.PathEffect = SKPathEffect.CreateCorner(size * 0.07f);
        using var outline = SkiaPicture.Line(SkiaPicture.Outline, line);
        outline.PathEffect = SKPathEffect.CreateCorner(size * 0.07f);
        using var shine = SkiaPicture.Fill(new SKColor(255, 255, 255, 150));
        canvas.DrawPath(star, fill);
        canvas.DrawOval(size * 0.42f, size * 0.4f, size * 0.07f, size * 0.045f, shine);
        canvas.DrawPath(star, outline);
    });

    /// <summary>A round mint button with a rounded play triangle.</summary>
    public static Texture2D PlayButton(int size = 256) => SkiaPicture.Draw("PlayButton", size, size, canvas =>
    {
        var line = size * 0.045f;
        var centre = size / 2f;
        using var fill = SkiaPicture.Fill(SKColor.Parse("#BDE7C6"));
        using var shade = SkiaPicture.Fill(SKColor.Parse("#A5D9B2"));
        using var outline = SkiaPicture.Line(SkiaPicture.Outline, line);
        canvas.DrawCircle(centre, centre, centre - line, fill);
        canvas.DrawCircle(centre, centre + size * 0.05f, centre - line * 3.2f, shade);
        canvas.DrawCircle(centre, centre, centre - line, outline);
        using var triangle = new SKPathBuilder();
        triangle.MoveTo(size * 0.41f, size * 0.32f);
        triangle.LineTo(size * 0.7f, size * 0.5f);
        triangle.LineTo(size * 0.41f, size * 0.68f);
        triangle.Close();
        using var icon = triangle.Detach();
        using var iconFill = SkiaPicture.Fill(Cream);
        iconFill.PathEffect = SKPathEffect.CreateCorner(size * 0.05f);
        using var iconLine = SkiaPicture.Line(SkiaPicture.Outline, line * 0.8f);
        iconLine.PathEffect = SKPathEffect.CreateCorner(size * 0.05f);
        canvas.DrawPath(icon, iconFill);
        canvas.DrawPath(icon, iconLine);
    });

    /// <summary>A cream bubble with a small pink heart: a hint that asks to be tapped.</summary>
    public static Texture2D HintBubble(int size = 256) => SkiaPicture.Draw("HintBubble", size, size, canvas =>
    {
        var line = size * 0.045f;
        var centre = size / 2f;
        using var fill = SkiaPicture.Fill(Cream);
        using var outline = SkiaPicture.Line(SkiaPicture.Outline, line);
        canvas.DrawCircle(centre, centre, centre - line, fill);
        canvas.DrawCircle(centre, centre, centre - line, outline);
        using var heart = new SKPathBuilder();
        heart.MoveTo(centre, size * 0.72f);
        heart.CubicTo(size * 0.2f, size * 0.5f, size * 0.3f, size * 0.24f, centre, size * 0.38f);
        heart.CubicTo(size * 0.7f, size * 0.24f, size * 0.8f, size * 0.5f, centre, size * 0.72f);
        heart.Close();
        using var shape = heart.Detach();
        using var pink = SkiaPicture.Fill(SKColor.Parse("#F9A8C0"));
        using var heartLine = SkiaPicture.Line(SkiaPicture.Outline, line * 0.8f);
        canvas.DrawPath(shape, pink);
        canvas.DrawPath(shape, heartLine);
    });

    /// <summary>A rounded cream card with three soft colour dots, like a small pop-up.</summary>
    public static Texture2D Card(int width = 448, int height = 288) => SkiaPicture.Draw("Card", width, height, canvas =>
    {
        var line = height * 0.035f;
        var box = new SKRect(line, line, width - line, height - line);
        using var fill = SkiaPicture.Fill(Cream);
        using var band = SkiaPicture.Fill(SKColor.Parse("#F6E7C8"));
        using var outline = SkiaPicture.Line(SkiaPicture.Outline, line);
        var corner = height * 0.16f;
        canvas.DrawRoundRect(box, corner, corner, fill);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(box, corner), antialias: true);
        canvas.DrawRect(box.Left, box.Bottom - height * 0.3f, box.Width, height * 0.3f, band);
        canvas.Restore();
        canvas.DrawRoundRect(box, corner, corner, outline);
        string[] dots = ["#F9B8CB", "#FFE08A", "#A9D8F2"];
        for (var i = 0; i < dots.Length; i++)
        {
            using var dot = SkiaPicture.Fill(SKColor.Parse(dots[i]));
            using var dotLine = SkiaPicture.Line(SkiaPicture.Outline, line * 0.8f);
            var x = width * (0.28f + 0.22f * i);
            canvas.DrawCircle(x, height * 0.42f, height * 0.12f, dot);
            canvas.DrawCircle(x, height * 0.42f, height * 0.12f, dotLine);
        }
    });

    /// <summary>A chubby pink flower figure, as a finished colouring element looks.</summary>
    public static Texture2D Figure(int size = 512) => SkiaPicture.Draw("Figure", size, size, canvas =>
    {
        var line = size * 0.022f;
        var centre = size / 2f;
        using var petal = SkiaPicture.Fill(SKColor.Parse("#F9B8CB"));
        using var heart = SkiaPicture.Fill(SKColor.Parse("#FFD166"));
        using var outline = SkiaPicture.Line(SkiaPicture.Outline, line);
        using var wideOutline = SkiaPicture.Line(SkiaPicture.Outline, line * 2);
        // Outlines first, twice as wide, then the fills over them: only the outer edge of the petals stays outlined.
        foreach (var (x, y) in PetalCentres(size)) canvas.DrawCircle(x, y, size * FigurePetalRadius, wideOutline);
        foreach (var (x, y) in PetalCentres(size)) canvas.DrawCircle(x, y, size * FigurePetalRadius, petal);
        canvas.DrawCircle(centre, centre, size * 0.16f, heart);
        canvas.DrawCircle(centre, centre, size * 0.16f, outline);
        using var shine = SkiaPicture.Fill(new SKColor(255, 255, 255, 120));
        canvas.DrawOval(centre - size * 0.05f, centre - size * 0.06f, size * 0.045f, size * 0.03f, shine);
    });

    /// <summary>Petal radius and distance from the centre, as shares of the figure's size.</summary>
    public const float FigurePetalRadius = 0.19f;

    public const float FigurePetalDistance = 0.23f;

    /// <summary>The centres of the figure's six petals, in pixels of a picture of that size (y down).</summary>
    public static IEnumerable<(float X, float Y)> PetalCentres(float size)
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3 - MathF.PI / 2;
            yield return (size / 2 + size * FigurePetalDistance * MathF.Cos(angle), size / 2 + size * FigurePetalDistance * MathF.Sin(angle));
        }
    }
}
