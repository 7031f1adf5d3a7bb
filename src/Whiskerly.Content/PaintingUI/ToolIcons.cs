using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>
/// The pictures of the painting tools, drawn here as SVG paths on a 100×100 box in the warm outline brown, with
/// the soft colours of the interface: round and chunky, readable at a glance by a child who cannot read yet.
/// </summary>
public static class ToolIcons
{
    public static readonly Color Outline = Color.FromHex("#3B2A20");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Shadow = Color.FromHex("#3B2A2033");

    private const int IconSide = 128;

    /// <summary>A white disc with a soft rim: a paint swatch, tinted with its colour.</summary>
    public static Sprite Swatch() => Draw("Swatch", IconSide, IconSide, (canvas, scale) =>
    {
        using var body = Fill(SKColors.White);
        canvas.DrawCircle(50 * scale, 50 * scale, 44 * scale, body);
        using var rim = Stroke(new SKColor(0, 0, 0, 40), 4 * scale);
        canvas.DrawCircle(50 * scale, 50 * scale, 42 * scale, rim);
    });

    /// <summary>The ring around the picked colour.</summary>
    public static Sprite PickedRing() => Draw("PickedRing", IconSide, IconSide, (canvas, scale) =>
    {
        using var ring = Stroke(SKColors.White, 9 * scale);
        canvas.DrawCircle(50 * scale, 50 * scale, 44 * scale, ring);
    });

    /// <summary>A rounded panel of the given size (canvas units), cream, with a soft shadow below.</summary>
    public static Sprite Panel(string name, int width, int height, float radius = 36) => Draw(name, width, height, (canvas, _) =>
    {
        using var shadow = Fill(new SKColor(0x3B, 0x2A, 0x20, 40));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawRoundRect(new SKRect(8, 14, width - 8, height - 4), radius, radius, shadow);
        using var body = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(6, 6, width - 6, height - 12), radius, radius, body);
    }, scaleBox: false);

    /// <summary>A round-cornered button face, white (tinted by the tool's state), with a shadow.</summary>
    public static Sprite ButtonFace() => Draw("ButtonFace", IconSide, IconSide, (canvas, scale) =>
    {
        using var shadow = Fill(new SKColor(0x3B, 0x2A, 0x20, 60));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * scale);
        canvas.DrawRoundRect(new SKRect(6 * scale, 10 * scale, 94 * scale, 96 * scale), 26 * scale, 26 * scale, shadow);
        using var face = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(5 * scale, 4 * scale, 95 * scale, 90 * scale), 26 * scale, 26 * scale, face);
    });

    public static Sprite Undo() => Arrow("Undo", mirror: false);

    public static Sprite Redo() => Arrow("Redo", mirror: true);

    public static Sprite Trash() => Icon("Trash", canvas =>
    {
        using var lid = Stroke(Skia(Outline), 9);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 22 28 H 78 M 40 27 V 19 H 60 V 27"), lid);
        using var body = Fill(Skia(Color.FromHex("#9CC7E8")));
        using var bodyPath = SKPath.ParseSvgPathData("M 28 38 L 33 84 Q 34 88 38 88 H 62 Q 66 88 67 84 L 72 38 Z");
        canvas.DrawPath(bodyPath, body);
        using var edge = Stroke(Skia(Outline), 7);
        canvas.DrawPath(bodyPath, edge);
        using var ribs = Stroke(Skia(Outline), 5);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 43 50 V 76 M 57 50 V 76"), ribs);
    });

    public static Sprite Check() => Icon("Check", canvas =>
    {
        using var stroke = Stroke(Skia(Color.FromHex("#2E8B57")), 15);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 20 54 L 42 75 L 80 30"), stroke);
    });

    public static Sprite Cross() => Icon("Cross", canvas =>
    {
        using var stroke = Stroke(Skia(Color.FromHex("#C0392B")), 15);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 27 27 L 73 73 M 73 27 L 27 73"), stroke);
    });

    public static Sprite Palette() => Icon("Palette", canvas =>
    {
        using var shape = SKPath.ParseSvgPathData(
            "M 50 12 C 23 12 8 32 8 52 C 8 74 27 90 47 90 C 58 90 60 81 55 73 C 51 66 56 59 65 59 H 75 C 86 59 92 50 92 42 C 92 24 73 12 50 12 Z");
        using var wood = Fill(Skia(Color.FromHex("#F3D49B")));
        canvas.DrawPath(shape, wood);
        using var edge = Stroke(Skia(Outline), 6);
        canvas.DrawPath(shape, edge);
        (string Hex, float X, float Y)[] dots = [("#E53935", 30, 38), ("#FDD835", 50, 28), ("#43A047", 70, 36), ("#1E88E5", 27, 60)];
        foreach (var (hex, x, y) in dots)
        {
            using var paint = Fill(Skia(Color.FromHex(hex)));
            canvas.DrawCircle(x, y, 8.5f, paint);
        }
    });

    public static Sprite EraserIcon() => Icon("Eraser", canvas =>
    {
        canvas.Save();
        canvas.RotateDegrees(-35, 50, 50);
        using var rubber = Fill(Skia(Color.FromHex("#F48FB1")));
        using var sleeve = Fill(Skia(Color.FromHex("#90CAF9")));
        var left = new SKRoundRect(new SKRect(12, 34, 54, 66), 9, 9);
        var right = new SKRoundRect(new SKRect(46, 34, 88, 66), 9, 9);
        canvas.DrawRoundRect(left, rubber);
        canvas.DrawRoundRect(right, sleeve);
        using var edge = Stroke(Skia(Outline), 6);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(12, 34, 88, 66), 9, 9), edge);
        canvas.DrawLine(50, 34, 50, 66, edge);
        canvas.Restore();
    });

    public static Sprite Paintbrush() => Icon("Paintbrush", canvas =>
    {
        using var handle = Fill(Skia(Color.FromHex("#C98B55")));
        using var handlePath = SKPath.ParseSvgPathData("M 66 12 Q 72 8 78 14 L 86 22 Q 92 28 88 34 L 56 62 L 38 44 Z");
        canvas.DrawPath(handlePath, handle);
        using var ferrule = Fill(Skia(Color.FromHex("#B8C4CC")));
        using var ferrulePath = SKPath.ParseSvgPathData("M 38 44 L 56 62 L 48 70 L 30 52 Z");
        canvas.DrawPath(ferrulePath, ferrule);
        using var tip = Fill(Skia(Color.FromHex("#7E57C2")));
        using var tipPath = SKPath.ParseSvgPathData("M 30 52 L 48 70 C 40 82 26 90 10 90 C 10 74 18 60 30 52 Z");
        canvas.DrawPath(tipPath, tip);
        using var edge = Stroke(Skia(Outline), 5);
        canvas.DrawPath(handlePath, edge);
        canvas.DrawPath(ferrulePath, edge);
        canvas.DrawPath(tipPath, edge);
    });

    /// <summary>A dot of the outline colour: the ends of the size slider show a small and a big one.</summary>
    public static Sprite Dot(string name, float radius) => Icon(name, canvas =>
    {
        using var paint = Fill(Skia(Outline));
        canvas.DrawCircle(50, 50, radius, paint);
    });

    /// <summary>The knob of the size slider: a white disc with a brown ring.</summary>
    public static Sprite SliderHandle() => Icon("SliderHandle", canvas =>
    {
        using var body = Fill(SKColors.White);
        canvas.DrawCircle(50, 50, 40, body);
        using var ring = Stroke(Skia(Outline), 8);
        canvas.DrawCircle(50, 50, 40, ring);
    });

    /// <summary>A brush's own stamp, shown on its button so the child sees the mark it makes.</summary>
    public static Sprite StampPicture(Texture2D stamp) => Sprite.Create(stamp, stamp.Width);

    private static Sprite Arrow(string name, bool mirror) => Icon(name, canvas =>
    {
        if (mirror)
        {
            canvas.Translate(100, 0);
            canvas.Scale(-1, 1);
        }
        using var stroke = Stroke(Skia(Outline), 13);
        canvas.DrawPath(SKPath.ParseSvgPathData("M 40 40 H 62 C 90 40 90 80 62 80 H 44"), stroke);
        using var head = Fill(Skia(Outline));
        using var headStroke = Stroke(Skia(Outline), 6);
        using var headPath = SKPath.ParseSvgPathData("M 44 20 L 16 40 L 44 60 Z");
        canvas.DrawPath(headPath, head);
        canvas.DrawPath(headPath, headStroke);
    });

    internal static Sprite Icon(string name, Action<SKCanvas> draw) =>
        Draw(name, IconSide, IconSide, (canvas, scale) =>
        {
            canvas.Scale(scale);
            draw(canvas);
        });

    /// <summary>Draws a picture with Skia (y down) into a texture (rows from the bottom) with straight alpha.</summary>
    internal static Sprite Draw(string name, int width, int height, Action<SKCanvas, float> draw, bool scaleBox = true)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas, scaleBox ? width / 100f : 1f);
        }
        var texture = new Texture2D(width, height) { Name = name };
        var source = bitmap.GetPixelSpan();
        var target = texture.RawData;
        var rowBytes = width * 4;
        for (var row = 0; row < height; row++)
            source.Slice(row * rowBytes, rowBytes).CopyTo(target.Slice((height - 1 - row) * rowBytes, rowBytes));
        // Skia draws with premultiplied alpha; the sprite shader blends straight alpha.
        for (var offset = 0; offset < target.Length; offset += 4)
        {
            var alpha = target[offset + 3];
            if (alpha is 0 or 255) continue;
            for (var channel = 0; channel < 3; channel++)
                target[offset + channel] = (byte)Math.Min(255, target[offset + channel] * 255 / alpha);
        }
        texture.Apply();
        return Sprite.Create(texture, width);
    }

    internal static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    internal static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    internal static SKColor Skia(Color color)
    {
        Color32 c = color;
        return new SKColor(c.R, c.G, c.B, c.A);
    }
}
