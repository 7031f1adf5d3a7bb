using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>The demo's pictures, drawn with Skia in the game's style: round shapes, soft colours, a warm brown line.</summary>
internal static class RenderDemoArt
{
    public static readonly SKColor Outline = SKColor.Parse("#3B2A20");

    /// <summary>A picture drawn by a Skia routine (y down, as Skia draws), stored the engine's way up.</summary>
    public static Texture2D Draw(string name, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var texture = new Texture2D(width, height) { Name = name };
        var rows = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rows.Slice(y * bitmap.RowBytes, width * 4).CopyTo(texture.RawData.Slice((height - 1 - y) * width * 4, width * 4));
        texture.Apply();
        return texture;
    }

    /// <summary>A round card: a soft coloured disc with the brown outline and a little highlight.</summary>
    public static Texture2D Disc(string name, SKColor color, int size = 256) => Draw(name, size, size, canvas =>
    {
        var line = size * 0.045f;
        var radius = size / 2f - line;
        using var fill = Fill(color);
        using var shine = Fill(new SKColor(255, 255, 255, 90));
        using var outline = Line(Outline, line);
        canvas.DrawCircle(size / 2f, size / 2f, radius, fill);
        canvas.DrawOval(size * 0.38f, size * 0.34f, radius * 0.28f, radius * 0.16f, shine);
        canvas.DrawCircle(size / 2f, size / 2f, radius, outline);
    });

    /// <summary>A small sunny landscape to look at through the round window.</summary>
    public static Texture2D Landscape(int size = 512) => Draw("Landscape", size, size, canvas =>
    {
        using var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                [SKColor.Parse("#A9D4EE"), SKColor.Parse("#E4F1F4")], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, size, size, sky);
        using var sun = Fill(SKColor.Parse("#FFD66B"));
        canvas.DrawCircle(size * 0.7f, size * 0.28f, size * 0.11f, sun);
        using var cloud = Fill(SKColor.Parse("#FFFDF8"));
        foreach (var (x, y, r) in new[] { (0.22f, 0.22f, 0.07f), (0.3f, 0.19f, 0.09f), (0.38f, 0.23f, 0.065f) })
            canvas.DrawCircle(size * x, size * y, size * r, cloud);
        using var farHill = Fill(SKColor.Parse("#B5D99C"));
        canvas.DrawOval(size * 0.2f, size * 0.78f, size * 0.55f, size * 0.3f, farHill);
        using var nearHill = Fill(SKColor.Parse("#8CC084"));
        canvas.DrawOval(size * 0.85f, size * 0.9f, size * 0.6f, size * 0.32f, nearHill);
        using var flower = Fill(SKColor.Parse("#F7A7B8"));
        foreach (var (x, y) in new[] { (0.3f, 0.8f), (0.45f, 0.86f), (0.62f, 0.79f), (0.78f, 0.84f) })
            canvas.DrawCircle(size * x, size * y, size * 0.025f, flower);
    });

    /// <summary>The brown frame of the round window, transparent inside.</summary>
    public static Texture2D Ring(int size = 512) => Draw("Ring", size, size, canvas =>
    {
        var line = size * 0.035f;
        using var outline = Line(Outline, line);
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - line, outline);
    });

    /// <summary>A plain disc for the mask shape.</summary>
    public static Texture2D MaskShape(int size = 512) => Draw("MaskShape", size, size, canvas =>
    {
        using var fill = Fill(SKColor.Parse("#FFF8EC"));
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - size * 0.035f, fill);
    });

    public static SKPath Star(float size)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = (i % 2 == 0 ? 0.46f : 0.24f) * size;
            var point = new SKPoint(size / 2 + radius * MathF.Cos(angle), size * 0.53f + radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>The star's check picture: blue 255 where paint is wanted.</summary>
    public static Texture2D StarCheck(int size = 512) => Draw("StarCheck", size, size, canvas =>
    {
        using var star = Star(size);
        using var fill = Fill(new SKColor(0, 0, 255));
        fill.PathEffect = SKPathEffect.CreateCorner(size * 0.05f);
        canvas.DrawPath(star, fill);
    });

    /// <summary>The star's outline, with round corners.</summary>
    public static Texture2D StarOutline(int size = 512) => Draw("StarOutline", size, size, canvas =>
    {
        using var star = Star(size);
        using var line = Line(Outline, size * 0.025f);
        line.PathEffect = SKPathEffect.CreateCorner(size * 0.05f);
        canvas.DrawPath(star, line);
    });

    /// <summary>A child's first strokes on the star: soft orange and pink scribbles, coverage in alpha.</summary>
    public static Texture2D StarPainting(int size = 512) => Draw("StarPainting", size, size, canvas =>
    {
        using var star = Star(size);
        canvas.ClipPath(star, antialias: true);
        using var orange = Line(SKColor.Parse("#F6A04D"), size * 0.09f);
        using var strokes = new SKPathBuilder();
        strokes.MoveTo(size * 0.2f, size * 0.45f);
        strokes.CubicTo(size * 0.4f, size * 0.3f, size * 0.5f, size * 0.6f, size * 0.8f, size * 0.42f);
        strokes.MoveTo(size * 0.35f, size * 0.62f);
        strokes.CubicTo(size * 0.45f, size * 0.5f, size * 0.55f, size * 0.75f, size * 0.66f, size * 0.6f);
        using var scribble = strokes.Detach();
        canvas.DrawPath(scribble, orange);
        using var pink = Line(SKColor.Parse("#F29BB0"), size * 0.08f);
        canvas.DrawLine(size * 0.45f, size * 0.12f, size * 0.52f, size * 0.35f, pink);
    });

    /// <summary>A thin picture whose alpha fades at both long edges: drawn across a band of triangles it gives the
    /// band soft, even edges.</summary>
    public static Texture2D LineProfile()
    {
        var texture = new Texture2D(1, 16) { Name = "LineProfile" };
        for (var y = 0; y < 16; y++)
            texture.SetPixel(0, y, new Color(1, 1, 1, Math.Clamp(Math.Min(y + 0.5f, 15.5f - y) / 4f, 0, 1)));
        texture.Apply();
        return texture;
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Line(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };
}
