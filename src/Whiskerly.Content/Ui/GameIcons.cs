using SkiaSharp;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Engine;
using static Whiskerly.Content.PaintingUI.ToolIcons;
using static Whiskerly.Content.Ui.IconKit;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The pictures of the game's own controls (back home, play choices, next, zoom), in the same hand as the painting
/// tools: chunky paths on a 100×100 box in the outline brown, with soft fills.
/// </summary>
public static class GameIcons
{

    /// <summary>A little house: back to the menu.</summary>
    public static Sprite Home() => Icon("Home", canvas =>
    {
        Shape(canvas, "M 18 50 L 50 22 L 82 50 L 82 84 L 18 84 Z", Rose);
        Shape(canvas, "M 42 84 L 42 62 Q 50 56 58 62 L 58 84", Butter);
        using var roof = Stroke(Ink, 10);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 10 54 L 50 18 L 90 54"), roof);
    });

    /// <summary>A clean page with a sparkle: start the picture again.</summary>
    public static Sprite FreshPage() => Icon("FreshPage", canvas =>
    {
        Shape(canvas, "M 24 12 L 64 12 L 80 28 L 80 88 L 24 88 Z", Paper);
        using var fold = Stroke(Ink, 6);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 64 12 L 64 28 L 80 28"), fold);
        Shape(canvas, Star(52, 58, 17, 7), Butter, 5);
    });

    /// <summary>A paintbrush over a half-painted page: go on painting.</summary>
    public static Sprite ContinuePainting() => Icon("ContinuePainting", canvas =>
    {
        Shape(canvas, "M 14 22 L 70 22 L 70 86 L 14 86 Z", Paper);
        Shape(canvas, "M 14 58 Q 30 48 42 58 T 70 56 L 70 86 L 14 86 Z", Sky, 0);
        using var frame = Stroke(Ink, 6);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 14 22 L 70 22 L 70 86 L 14 86 Z"), frame);
        Shape(canvas, "M 88 10 L 96 18 L 62 56 L 54 48 Z", Butter, 5);
        Shape(canvas, "M 54 48 L 62 56 Q 58 68 44 70 Q 46 54 54 48 Z", Rose, 5);
    });

    /// <summary>A big star: play with the finished picture.</summary>
    public static Sprite PlayStar() => Icon("PlayStar", canvas => Shape(canvas, Star(50, 53, 40, 18), Butter, 7));

    /// <summary>A star for progress and rewards; <paramref name="lit"/> fills it with gold, else it is a soft outline.</summary>
    public static Sprite RewardStar(bool lit) => Icon(lit ? "StarLit" : "StarDim", canvas =>
        Shape(canvas, Star(50, 53, 44, 20), lit ? Butter : new SKColor(0xE8, 0xDC, 0xC8), 7));

    public static Sprite Next() => Icon("Next", canvas =>
    {
        using var shaft = Stroke(Ink, 14);
        canvas.DrawLine(20, 50, 66, 50, shaft);
        Shape(canvas, "M 56 22 L 86 50 L 56 78 Z", Ink, 6, Ink);
    });

    public static Sprite Previous() => Mirrored("Previous", canvas =>
    {
        using var shaft = Stroke(Ink, 14);
        canvas.DrawLine(20, 50, 66, 50, shaft);
        Shape(canvas, "M 56 22 L 86 50 L 56 78 Z", Ink, 6, Ink);
    });

    /// <summary>A round arrow: paint this sheet again.</summary>
    public static Sprite Restart() => Icon("Restart", canvas =>
    {
        using var arc = Stroke(Ink, 12);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 76 50 A 26 26 0 1 1 64 28"), arc);
        Shape(canvas, "M 54 14 L 80 24 L 62 44 Z", Ink, 5, Ink);
    });

    public static Sprite ZoomIn() => Magnifier("ZoomIn", plus: true);

    public static Sprite ZoomOut() => Magnifier("ZoomOut", plus: false);

    private static Sprite Magnifier(string name, bool plus) => Icon(name, canvas =>
    {
        using var handle = Stroke(Ink, 14);
        canvas.DrawLine(62, 62, 84, 84, handle);
        using var glass = Fill(Sky);
        canvas.DrawCircle(42, 42, 28, glass);
        using var rim = Stroke(Ink, 9);
        canvas.DrawCircle(42, 42, 28, rim);
        using var sign = Stroke(Ink, 8);
        canvas.DrawLine(30, 42, 54, 42, sign);
        if (plus) canvas.DrawLine(42, 30, 42, 54, sign);
    });

    /// <summary>A dotted ring for the loading circle: it turns while a scene loads.</summary>
    public static Sprite LoadingDots() => Icon("LoadingDots", canvas =>
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            using var dot = Fill(new SKColor(Ink.Red, Ink.Green, Ink.Blue, (byte)(60 + i * 24)));
            canvas.DrawCircle(50 + 34 * MathF.Cos(angle), 50 + 34 * MathF.Sin(angle), 6 + i * 0.6f, dot);
        }
    });

    private static Sprite Mirrored(string name, Action<SKCanvas> draw) => Icon(name, canvas =>
    {
        canvas.Translate(100, 0);
        canvas.Scale(-1, 1);
        draw(canvas);
    });
}
