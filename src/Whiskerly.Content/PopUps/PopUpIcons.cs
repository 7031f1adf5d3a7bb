using SkiaSharp;
using Whiskerly.Engine;
using static Whiskerly.Content.PaintingUI.ToolIcons;
using static Whiskerly.Content.Ui.IconKit;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The pictures of the pop-ups' questions and answers, in the hand of the game's other icons: chunky paths on a
/// 100×100 box in the outline brown, with soft fills.
/// </summary>
public static class PopUpIcons
{
    private static readonly SKColor Berry = SKColor.Parse("#C0392B");
    private static readonly SKColor Skin = SKColor.Parse("#F8D5BC");

    /// <summary>A door standing ajar: leave the game.</summary>
    public static Sprite Door() => Icon("Door", canvas =>
    {
        Shape(canvas, "M 24 90 L 24 14 Q 24 10 28 10 L 72 10 Q 76 10 76 14 L 76 90", Rose);
        Shape(canvas, "M 24 90 L 24 12 L 56 20 L 56 90 Z", Butter, 6);
        using var knob = Fill(Ink);
        canvas.DrawCircle(48, 56, 4.5f, knob);
        using var floor = Stroke(Ink, 8);
        canvas.DrawLine(12, 90, 88, 90, floor);
    });

    /// <summary>A round heart: yes, the game is loved.</summary>
    public static Sprite Heart() => Icon("Heart", canvas =>
        Shape(canvas, "M 50 86 C 26 70 10 56 10 36 C 10 22 21 12 33 12 C 41 12 47 17 50 24 C 53 17 59 12 67 12 C 79 12 90 22 90 36 C 90 56 74 70 50 86 Z", Rose));

    /// <summary>A clock: ask another time.</summary>
    public static Sprite Clock() => Icon("Clock", canvas =>
    {
        using var face = Fill(Sky);
        canvas.DrawCircle(50, 52, 38, face);
        using var rim = Stroke(Ink, 8);
        canvas.DrawCircle(50, 52, 38, rim);
        using var hands = Stroke(Ink, 8);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 50 30 L 50 52 L 66 62"), hands);
    });

    /// <summary>A cross on a soft disc: no, thank you.</summary>
    public static Sprite NoThanks() => Icon("NoThanks", canvas =>
    {
        using var disc = Fill(SKColor.Parse("#F6E3DA"));
        canvas.DrawCircle(50, 50, 38, disc);
        using var rim = Stroke(Ink, 7);
        canvas.DrawCircle(50, 50, 38, rim);
        using var cross = Stroke(Berry, 11);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 35 35 L 65 65 M 65 35 L 35 65"), cross);
    });

    /// <summary>A padlock: a question only grown-ups answer.</summary>
    public static Sprite Padlock() => Icon("Padlock", canvas =>
    {
        using var shackle = Stroke(Ink, 10);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 32 46 L 32 32 C 32 10 68 10 68 32 L 68 46"), shackle);
        using var body = new SKRoundRect(new SKRect(18, 44, 82, 90), 12, 12);
        using var fill = Fill(Butter);
        canvas.DrawRoundRect(body, fill);
        using var edge = Stroke(Ink, 7);
        canvas.DrawRoundRect(body, edge);
        using var hole = Fill(Ink);
        canvas.DrawCircle(50, 63, 6, hole);
        canvas.DrawRect(47, 63, 6, 14, hole);
    });

    /// <summary>A screen showing a little painted hill: kept on this computer.</summary>
    public static Sprite ThisComputer() => Icon("ThisComputer", canvas =>
    {
        using var screen = new SKRoundRect(new SKRect(10, 14, 90, 70), 8, 8);
        using var paper = Fill(Paper);
        canvas.DrawRoundRect(screen, paper);
        Shape(canvas, "M 14 66 Q 36 40 54 56 T 86 50 L 86 66 Z", Mint, 0);
        using var sun = Fill(Butter);
        canvas.DrawCircle(30, 32, 8, sun);
        using var edge = Stroke(Ink, 7);
        canvas.DrawRoundRect(screen, edge);
        using var stand = Stroke(Ink, 8);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 50 72 L 50 84 M 32 88 L 68 88"), stand);
    });

    /// <summary>A shield with a tick: nothing leaves the computer.</summary>
    public static Sprite Shield() => Icon("Shield", canvas =>
    {
        Shape(canvas, "M 50 8 L 84 20 L 84 46 C 84 68 68 84 50 92 C 32 84 16 68 16 46 L 16 20 Z", Sky);
        using var tick = Stroke(Ink, 9);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 34 50 L 46 62 L 68 38"), tick);
    });

    /// <summary>A smiling face: no accounts and no ads, just play.</summary>
    public static Sprite JustPlay() => Icon("JustPlay", canvas =>
    {
        using var face = Fill(Butter);
        canvas.DrawCircle(50, 50, 38, face);
        using var rim = Stroke(Ink, 7);
        canvas.DrawCircle(50, 50, 38, rim);
        using var eyes = Fill(Ink);
        canvas.DrawCircle(37, 42, 5.5f, eyes);
        canvas.DrawCircle(63, 42, 5.5f, eyes);
        using var smile = Stroke(Ink, 7);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 32 58 Q 50 76 68 58"), smile);
    });

    /// <summary>A hand pointing up with two little ripples at its fingertip: tap here.</summary>
    public static Sprite Tap() => Icon("Tap", canvas =>
    {
        using var ripple = Stroke(Ink, 6);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 26 28 Q 26 14 36 8 M 70 28 Q 70 14 60 8"), ripple);
        Shape(canvas, "M 30 60 Q 30 48 40 48 L 70 48 Q 80 48 80 60 L 80 78 Q 80 92 66 92 L 46 92 Q 30 92 30 78 Z", Skin, 6);
        Shape(canvas, "M 20 62 Q 20 54 28 54 L 36 54 L 36 72 L 28 72 Q 20 72 20 64 Z", Skin, 6);
        Shape(canvas, "M 39 62 L 39 22 Q 39 14 48 14 Q 57 14 57 22 L 57 62", Skin, 6);
        using var knuckles = Stroke(Ink, 5);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 66 50 L 66 62 M 74 52 L 74 62"), knuckles);
    });
}
