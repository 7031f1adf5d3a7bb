using SkiaSharp;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Engine;
using static Whiskerly.Content.PaintingUI.ToolIcons;
using static Whiskerly.Content.Ui.IconKit;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The pictures of the menu's controls, in the hand of the painting tools: chunky shapes on a 100×100 box in the
/// outline brown with soft fills.
/// </summary>
public static class MenuIcons
{
    private static readonly SKColor Lilac = SKColor.Parse("#C9B6E4");
    private static readonly SKColor Wood = SKColor.Parse("#D9A66B");
    private static readonly SKColor Mist = SKColor.Parse("#E8DCC8");

    /// <summary>A palette with a brush across it: let's paint.</summary>
    public static Sprite Paint() => Icon("Paint", canvas =>
    {
        Shape(canvas, "M 46 14 C 20 14 6 32 6 52 C 6 74 24 90 44 90 C 55 90 57 81 52 73 C 48 66 53 59 62 59 H 72 C 83 59 90 50 90 42 C 90 24 70 14 46 14 Z",
            SKColor.Parse("#F3D49B"), 6);
        (string Hex, float X, float Y)[] dots = [("#E57373", 28, 38), ("#FFD54F", 48, 28), ("#81C784", 68, 36), ("#64B5F6", 24, 60)];
        foreach (var (hex, x, y) in dots)
        {
            using var paint = Fill(SKColor.Parse(hex));
            canvas.DrawCircle(x, y, 8, paint);
        }
        Shape(canvas, "M 86 46 L 93 53 L 64 84 L 57 77 Z", Wood, 5);
        Shape(canvas, "M 57 77 L 64 84 Q 60 95 46 96 Q 48 81 57 77 Z", Lilac, 5);
    });

    public static Sprite Settings() => Icon("Settings", canvas =>
    {
        using var teeth = Stroke(Ink, 18);
        teeth.StrokeCap = SKStrokeCap.Butt;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            canvas.DrawLine(50 + 26 * MathF.Cos(angle), 50 + 26 * MathF.Sin(angle), 50 + 40 * MathF.Cos(angle), 50 + 40 * MathF.Sin(angle), teeth);
        }
        using var body = Fill(Sky);
        canvas.DrawCircle(50, 50, 30, body);
        using var rim = Stroke(Ink, 7);
        canvas.DrawCircle(50, 50, 30, rim);
        using var hole = Fill(Paper);
        canvas.DrawCircle(50, 50, 11, hole);
        canvas.DrawCircle(50, 50, 11, rim);
    });

    /// <summary>A round sticker with a star, its edge peeling.</summary>
    public static Sprite Stickers() => Icon("Stickers", canvas =>
    {
        Shape(canvas, "M 50 10 A 40 40 0 1 0 90 50 L 90 44 L 66 14 Z", Rose, 7);
        Shape(canvas, "M 66 14 L 66 36 Q 66 44 74 44 L 90 44 Z", Paper, 6);
        Shape(canvas, Star(46, 54, 20, 9), Butter, 5);
    });

    /// <summary>A small wooden house with a round door: the hamster's home.</summary>
    public static Sprite HamsterHouse() => Icon("HamsterHouse", canvas =>
    {
        Shape(canvas, "M 16 50 Q 16 42 24 40 L 76 40 Q 84 42 84 50 L 84 86 L 16 86 Z", Wood, 6);
        Shape(canvas, "M 8 46 Q 50 4 92 46 Q 50 28 8 46 Z", Rose, 6);
        Shape(canvas, "M 38 86 L 38 70 A 12 12 0 0 1 62 70 L 62 86 Z", Ink, 0);
        using var nose = Fill(Rose);
        canvas.DrawCircle(50, 78, 3.5f, nose);
    });

    public static Sprite Back() => Icon("Back", canvas => Arrow(canvas, mirror: true));

    public static Sprite Forward() => Icon("Forward", canvas => Arrow(canvas, mirror: false));

    /// <summary>A chunky chevron for stepping through a panel's frames.</summary>
    public static Sprite ChevronLeft() => Icon("ChevronLeft", canvas => Chevron(canvas, mirror: true));

    public static Sprite ChevronRight() => Icon("ChevronRight", canvas => Chevron(canvas, mirror: false));

    public static Sprite Close() => Icon("Close", canvas =>
    {
        using var stroke = Stroke(Ink, 14);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 28 28 L 72 72 M 72 28 L 28 72"), stroke);
    });

    public static Sprite Music() => Icon("Music", canvas =>
    {
        using var stems = Stroke(Ink, 8);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 40 72 L 40 24 L 80 16 L 80 64"), stems);
        Shape(canvas, "M 40 24 L 80 16 L 80 30 L 40 38 Z", Ink, 4);
        using var heads = Fill(Lilac);
        using var edge = Stroke(Ink, 6);
        foreach (var (x, y) in new[] { (30f, 74f), (70f, 66f) })
        {
            canvas.Save();
            canvas.RotateDegrees(-20, x, y);
            var oval = SKRect.Create(x - 13, y - 10, 26, 20);
            canvas.DrawOval(oval, heads);
            canvas.DrawOval(oval, edge);
            canvas.Restore();
        }
    });

    public static Sprite Sound() => Icon("Sound", canvas =>
    {
        Shape(canvas, "M 14 40 L 30 40 L 52 20 L 52 80 L 30 60 L 14 60 Z", Butter, 7);
        using var waves = Stroke(Ink, 7);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 64 38 Q 72 50 64 62 M 74 28 Q 88 50 74 72"), waves);
    });

    /// <summary>A strip of film: moving pictures to share.</summary>
    public static Sprite Gif() => Icon("Gif", canvas =>
    {
        Shape(canvas, "M 14 24 L 86 24 L 86 76 L 14 76 Z", Ink, 0);
        using var holes = Fill(Paper);
        for (var x = 20; x <= 74; x += 13)
        {
            canvas.DrawRoundRect(SKRect.Create(x, 28, 7, 7), 2, 2, holes);
            canvas.DrawRoundRect(SKRect.Create(x, 65, 7, 7), 2, 2, holes);
        }
        using var frame = Fill(Sky);
        canvas.DrawRoundRect(SKRect.Create(22, 39, 25, 22), 3, 3, frame);
        using var frame2 = Fill(Mint);
        canvas.DrawRoundRect(SKRect.Create(53, 39, 25, 22), 3, 3, frame2);
    });

    public static Sprite Bell() => Icon("Bell", canvas =>
    {
        Shape(canvas, "M 50 14 C 30 14 24 32 24 48 L 24 64 L 14 76 L 86 76 L 76 64 L 76 48 C 76 32 70 14 50 14 Z", Butter, 7);
        Shape(canvas, "M 40 80 A 10 10 0 0 0 60 80 Z", Ink, 0);
    });

    /// <summary>A round globe: the language of the words.</summary>
    public static Sprite Language() => Icon("Language", canvas =>
    {
        using var sea = Fill(Sky);
        canvas.DrawCircle(50, 50, 38, sea);
        Shape(canvas, "M 30 26 Q 44 22 46 34 Q 40 44 30 42 Q 22 36 30 26 Z M 56 52 Q 70 48 74 60 Q 70 74 58 72 Q 50 62 56 52 Z", Mint, 0);
        using var rim = Stroke(Ink, 7);
        canvas.DrawCircle(50, 50, 38, rim);
        using var lines = Stroke(Ink, 4);
        canvas.DrawOval(SKRect.Create(34, 12, 32, 76), lines);
        canvas.DrawLine(12, 50, 88, 50, lines);
    });

    /// <summary>A speech bubble: the language of the hamster's voice.</summary>
    public static Sprite Voice() => Icon("Voice", canvas =>
    {
        Shape(canvas, "M 20 18 L 80 18 Q 90 18 90 28 L 90 60 Q 90 70 80 70 L 44 70 L 26 86 L 28 70 L 20 70 Q 10 70 10 60 L 10 28 Q 10 18 20 18 Z", Paper, 7);
        using var dots = Fill(Ink);
        foreach (var x in new[] { 32f, 50f, 68f }) canvas.DrawCircle(x, 44, 6, dots);
    });

    public static Sprite Padlock() => Icon("Padlock", canvas =>
    {
        using var shackle = Stroke(Ink, 10);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 32 46 L 32 32 A 18 18 0 0 1 68 32 L 68 46"), shackle);
        Shape(canvas, "M 22 44 Q 22 40 26 40 L 74 40 Q 78 40 78 44 L 78 84 Q 78 88 74 88 L 26 88 Q 22 88 22 84 Z", Butter, 7);
        Shape(canvas, "M 50 56 A 6 6 0 0 1 54 67 L 56 76 L 44 76 L 46 67 A 6 6 0 0 1 50 56 Z", Ink, 0);
    });

    /// <summary>The mark of a switch that is on: a white tick.</summary>
    public static Sprite SwitchOn() => Icon("SwitchOn", canvas =>
    {
        using var tick = Stroke(SKColors.White, 15);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 22 54 L 42 73 L 78 32"), tick);
    });

    /// <summary>The mark of a switch that is off: a white cross.</summary>
    public static Sprite SwitchOff() => Icon("SwitchOff", canvas =>
    {
        using var cross = Stroke(SKColors.White, 14);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 30 30 L 70 70 M 70 30 L 30 70"), cross);
    });

    /// <summary>The play badge of a sketchbook: a triangle on a sunny disc.</summary>
    public static Sprite Play() => Icon("Play", canvas =>
    {
        using var disc = Fill(Butter);
        canvas.DrawCircle(50, 50, 44, disc);
        using var rim = Stroke(Ink, 7);
        canvas.DrawCircle(50, 50, 44, rim);
        Shape(canvas, "M 40 28 L 72 50 L 40 72 Z", Ink, 6, Ink);
    });

    /// <summary>The sticker not yet earned: a soft grey star sticker with a question mark.</summary>
    public static Sprite LockedSticker() => Icon("LockedSticker", canvas =>
    {
        using var disc = Fill(Mist);
        canvas.DrawCircle(50, 50, 42, disc);
        using var rim = Stroke(SKColor.Parse("#CDBFA8"), 5);
        rim.PathEffect = SKPathEffect.CreateDash([8, 8], 0);
        canvas.DrawCircle(50, 50, 42, rim);
        using var mark = Stroke(SKColor.Parse("#B5A58C"), 10);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 38 38 Q 38 24 50 24 Q 62 24 62 36 Q 62 46 50 50 L 50 58"), mark);
        using var dot = Fill(SKColor.Parse("#B5A58C"));
        canvas.DrawCircle(50, 72, 6, dot);
    });

    /// <summary>A paintbrush: how much painting a sketchbook holds.</summary>
    public static Sprite FeaturePaint() => Icon("FeaturePaint", canvas =>
    {
        Shape(canvas, "M 84 10 L 92 18 L 52 62 L 44 54 Z", Wood, 6);
        Shape(canvas, "M 44 54 L 52 62 Q 48 82 22 88 Q 26 62 44 54 Z", Rose, 6);
    });

    /// <summary>A pointing hand: how much there is to tap and play.</summary>
    public static Sprite FeatureInteractions() => Icon("FeatureInteractions", canvas =>
    {
        Shape(canvas, "M 40 52 L 40 18 Q 40 10 48 10 Q 56 10 56 18 L 56 44 L 72 46 Q 84 48 84 60 L 82 80 Q 80 90 70 90 L 48 90 Q 40 90 34 82 L 20 62 Q 16 54 24 52 Q 30 50 34 56 Z",
            Paper, 6);
    });

    /// <summary>A glowing bulb: how much there is to learn.</summary>
    public static Sprite FeatureEducation() => Icon("FeatureEducation", canvas =>
    {
        Shape(canvas, "M 50 10 C 28 10 18 28 22 44 C 25 56 36 60 36 72 L 64 72 C 64 60 75 56 78 44 C 82 28 72 10 50 10 Z", Butter, 6);
        Shape(canvas, "M 38 78 L 62 78 L 60 90 L 40 90 Z", Mist, 6);
    });

    /// <summary>A plain page with a pencil: a sheet whose picture is not there.</summary>
    public static Sprite BlankSheet() => Icon("BlankSheet", canvas =>
    {
        Shape(canvas, "M 14 22 L 86 22 L 86 80 L 14 80 Z", Paper, 5);
        using var lines = Stroke(Mist, 5);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 24 40 Q 40 32 56 40 T 76 40 M 24 56 Q 40 48 56 56 T 76 56"), lines);
    });

    private static void Arrow(SKCanvas canvas, bool mirror)
    {
        if (mirror)
        {
            canvas.Translate(100, 0);
            canvas.Scale(-1, 1);
        }
        using var shaft = Stroke(Ink, 14);
        canvas.DrawLine(18, 50, 64, 50, shaft);
        Shape(canvas, "M 54 22 L 84 50 L 54 78 Z", Ink, 6, Ink);
    }

    private static void Chevron(SKCanvas canvas, bool mirror)
    {
        if (mirror)
        {
            canvas.Translate(100, 0);
            canvas.Scale(-1, 1);
        }
        using var line = Stroke(Ink, 16);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 38 20 L 68 50 L 38 80"), line);
    }
}
