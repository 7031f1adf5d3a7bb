using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The menu's pictures: a soft garden landscape that runs behind all three pages (so a page change is a walk along
/// it), and the hamster's cosy corner, waiting for the hamster. Drawn in the colours of the sheets' scenery, soft and
/// a little pale, with the warm brown line.
/// </summary>
public static class MenuArt
{
    /// <summary>Half the canvas units of the three pages (5760×1080): soft shapes take the doubling well.</summary>
    public const int BackdropWidth = 2880;
    public const int BackdropHeight = 540;

    public const int CornerWidth = 1100;
    public const int CornerHeight = 620;

    private static readonly SKColor Ink = SkiaPicture.Outline;
    private static readonly SKColor SkyTop = SKColor.Parse("#CFE3EA");
    private static readonly SKColor SkyLow = SKColor.Parse("#F1F3E6");
    private static readonly SKColor FarHill = SKColor.Parse("#D3E3C0");
    private static readonly SKColor Hill = SKColor.Parse("#BFD8A8");
    private static readonly SKColor Meadow = SKColor.Parse("#ADCD96");
    private static readonly SKColor Cloud = new(0xFB, 0xFB, 0xF6, 0xE6);
    private static readonly SKColor Sun = SKColor.Parse("#F7E3A6");
    private static readonly SKColor Wood = SKColor.Parse("#D9A66B");
    private static readonly SKColor WoodDark = SKColor.Parse("#B9834E");
    private static readonly SKColor Roof = SKColor.Parse("#E7948A");
    private static readonly SKColor Cream = SKColor.Parse("#FFF8EC");
    private static readonly SKColor Straw = SKColor.Parse("#F2D98C");
    private static readonly SKColor Water = SKColor.Parse("#BFE0F0");
    private static readonly IReadOnlyList<(string Hex, float Size)> Flowers = [("#F4A7A0", 5), ("#FFFDF7", 4), ("#FFD36E", 4.5f)];

    public static Sprite Backdrop()
    {
        var texture = SkiaPicture.Draw("MenuBackdrop", BackdropWidth, BackdropHeight, canvas =>
        {
            const float w = BackdropWidth, h = BackdropHeight;
            using (var sky = new SKPaint())
            {
                sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f), [SkyTop, SkyLow], SKShaderTileMode.Clamp);
                canvas.DrawRect(0, 0, w, h, sky);
            }
            using (var glow = SkiaPicture.Fill(Sun.WithAlpha(90)))
                canvas.DrawCircle(w * 0.62f, h * 0.16f, 62, glow);
            using (var sun = SkiaPicture.Fill(Sun))
                canvas.DrawCircle(w * 0.62f, h * 0.16f, 44, sun);
            foreach (var (x, y, size) in new[] { (0.06f, 0.14f, 1f), (0.27f, 0.22f, 0.8f), (0.45f, 0.1f, 1.1f), (0.78f, 0.2f, 0.9f), (0.93f, 0.09f, 1f) })
                DrawCloud(canvas, w * x, h * y, size);
            Hills(canvas, w, h, 0.6f, 34, 0.9f, FarHill);
            Hills(canvas, w, h, 0.7f, 26, 1.7f, Hill);
            Hills(canvas, w, h, 0.82f, 18, 2.6f, Meadow);
            var random = new Random(7);
            for (var i = 0; i < 140; i++)
            {
                var (hex, size) = Flowers[i % Flowers.Count];
                using var dot = SkiaPicture.Fill(SKColor.Parse(hex).WithAlpha(200));
                canvas.DrawCircle(random.NextSingle() * w, h * (0.86f + 0.13f * random.NextSingle()), size, dot);
            }
        });
        return Sprite.Create(texture);
    }

    /// <summary>The hamster's corner on the meadow: its little house, a bed of straw, a food bowl and a water bottle.</summary>
    public static Sprite HamsterCorner()
    {
        var texture = SkiaPicture.Draw("HamsterCorner", CornerWidth, CornerHeight, canvas =>
        {
            using var line = SkiaPicture.Line(Ink, 7);
            using var shadow = SkiaPicture.Fill(new SKColor(0x3B, 0x2A, 0x20, 0x26));
            canvas.DrawOval(new SKRect(60, 540, 1040, 610), shadow);

            // The house.
            Shape(canvas, "M 330 250 L 330 560 L 720 560 L 720 250 Z", Wood, line);
            using (var planks = SkiaPicture.Line(WoodDark, 5))
                for (var y = 300; y < 560; y += 52) canvas.DrawLine(338, y, 712, y, planks);
            Shape(canvas, "M 290 270 L 525 90 L 760 270 Q 525 215 290 270 Z", Roof, line);
            Shape(canvas, "M 450 560 L 450 430 A 75 75 0 0 1 600 430 L 600 560 Z", Ink, null);
            Shape(canvas, "M 470 560 L 470 436 A 55 55 0 0 1 580 436 L 580 560 Z", SKColor.Parse("#5A4436"), null);
            Shape(canvas, "M 390 330 A 34 34 0 1 1 390 331 Z", Water, line);
            Shape(canvas, "M 640 330 A 34 34 0 1 1 640 331 Z", Water, line);

            // A bed of straw with a cushion.
            Shape(canvas, "M 770 560 Q 770 480 880 480 L 990 480 Q 1060 480 1060 560 Z", Straw, line);
            using (var straws = SkiaPicture.Line(SKColor.Parse("#D9B866"), 4))
                foreach (var x in new[] { 800f, 840f, 890f, 940f, 990f, 1030f })
                    canvas.DrawLine(x, 500, x + 16, 548, straws);
            Shape(canvas, "M 850 500 Q 850 440 920 440 Q 990 440 990 500 Q 920 520 850 500 Z", SKColor.Parse("#C9B6E4"), line);

            // A bowl of seeds and a water bottle.
            Shape(canvas, "M 70 500 L 250 500 Q 240 565 160 565 Q 80 565 70 500 Z", SKColor.Parse("#9FD0EE"), line);
            using (var seeds = SkiaPicture.Fill(SKColor.Parse("#E2B36E")))
                foreach (var (x, y) in new[] { (110f, 494f), (140f, 486f), (170f, 490f), (200f, 486f), (225f, 494f), (155f, 478f), (190f, 476f) })
                    canvas.DrawOval(SKRect.Create(x - 11, y - 7, 22, 14), seeds);
            // The bottle hangs on the house's wall by a strap.
            Shape(canvas, "M 262 300 L 332 300 L 332 326 L 262 326 Z", WoodDark, line);
            Shape(canvas, "M 268 240 L 322 240 L 322 420 Q 322 438 304 438 L 286 438 Q 268 438 268 420 Z", Water.WithAlpha(230), line);
            Shape(canvas, "M 286 438 L 304 438 L 300 480 L 290 480 Z", SKColor.Parse("#B8C4CC"), line);
            Shape(canvas, "M 262 226 L 328 226 L 328 246 L 262 246 Z", Cream, line);
        });
        return Sprite.Create(texture);
    }

    /// <summary>The garden behind a figure repainted from the sticker collection: sky, a hill and soft meadow, 16:9.</summary>
    public static Texture2D Stage()
    {
        const int w = 1280, h = 720;
        return SkiaPicture.Draw("EditModeStage", w, h, canvas =>
        {
            using (var sky = new SKPaint())
            {
                sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f), [SkyTop, SkyLow], SKShaderTileMode.Clamp);
                canvas.DrawRect(0, 0, w, h, sky);
            }
            foreach (var (x, y, size) in new[] { (0.16f, 0.14f, 1.2f), (0.82f, 0.2f, 1f) })
                DrawCloud(canvas, w * x, h * y, size);
            Hills(canvas, w, h, 0.62f, 22, 0.8f, FarHill);
            Hills(canvas, w, h, 0.74f, 16, 1.3f, Meadow);
            var random = new Random(11);
            for (var i = 0; i < 40; i++)
            {
                var (hex, size) = Flowers[i % Flowers.Count];
                using var dot = SkiaPicture.Fill(SKColor.Parse(hex).WithAlpha(200));
                canvas.DrawCircle(random.NextSingle() * w, h * (0.84f + 0.15f * random.NextSingle()), size * 1.4f, dot);
            }
        });
    }

    /// <summary>
    /// A rounded frame of paper around a picture of that size (canvas units), with a soft shadow outside and the brown
    /// line inside: it lies over a picture's edges and rounds its corners.
    /// </summary>
    public static Sprite PictureFrame(string name, int width, int height)
    {
        const float border = 14, radius = 34, pad = 10;
        var texture = SkiaPicture.Draw(name, width + (int)(2 * pad), height + (int)(2 * pad), canvas =>
        {
            var cell = SKRect.Create(pad, pad, width, height);
            var outer = new SKRoundRect(cell, 8);
            var inner = new SKRoundRect(SKRect.Create(pad + border, pad + border, width - 2 * border, height - 2 * border), radius - border);
            // A soft rim just outside the frame (a blurred shape would also shade the picture inside it).
            for (var ring = 1; ring <= 4; ring++)
            {
                using var rim = SkiaPicture.Line(new SKColor(0x3B, 0x2A, 0x20, (byte)(0x26 - ring * 8)), 2);
                var grown = new SKRoundRect(SKRect.Inflate(cell, ring * 1.5f, ring * 1.5f), 8 + ring * 1.5f);
                canvas.DrawRoundRect(grown, rim);
            }
            // Paper between the picture's edge and the rounded window: the picture's corners hide under it.
            canvas.Save();
            canvas.ClipRoundRect(outer, SKClipOperation.Intersect, antialias: true);
            canvas.ClipRoundRect(inner, SKClipOperation.Difference, antialias: true);
            using var paper = SkiaPicture.Fill(Cream);
            canvas.DrawRect(SKRect.Create(0, 0, width + 2 * pad, height + 2 * pad), paper);
            canvas.Restore();
            using var line = SkiaPicture.Line(Ink.WithAlpha(110), 3);
            canvas.DrawRoundRect(inner, line);
        });
        return Sprite.Create(texture);
    }

    private static void Hills(SKCanvas canvas, float w, float h, float level, float swell, float waves, SKColor colour)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, h);
        const int steps = 96;
        for (var i = 0; i <= steps; i++)
        {
            var x = w * i / steps;
            var y = h * level - swell * MathF.Sin(i / (float)steps * MathF.PI * 2 * waves + level * 9);
            builder.LineTo(x, y);
        }
        builder.LineTo(w, h);
        builder.Close();
        using var path = builder.Detach();
        using var paint = SkiaPicture.Fill(colour);
        canvas.DrawPath(path, paint);
    }

    private static void DrawCloud(SKCanvas canvas, float x, float y, float size)
    {
        using var paint = SkiaPicture.Fill(Cloud);
        foreach (var (dx, dy, r) in new[] { (-34f, 6f, 20f), (-12f, -8f, 26f), (16f, -4f, 24f), (38f, 8f, 18f), (0f, 12f, 22f) })
            canvas.DrawCircle(x + dx * size, y + dy * size, r * size, paint);
    }

    private static void Shape(SKCanvas canvas, string data, SKColor fill, SKPaint? line)
    {
        using var path = SKPath.ParseSvgPathData(data);
        using var paint = SkiaPicture.Fill(fill);
        canvas.DrawPath(path, paint);
        if (line is not null) canvas.DrawPath(path, line);
    }
}
