using SkiaSharp;
using Whiskerly.Content.PaintingUI;

namespace Whiskerly.Content.Ui;

/// <summary>
/// What the icons of the game's controls share: the soft fills of the interface, the outline brown, and chunky
/// outlined shapes drawn from SVG path data on the 100×100 icon box.
/// </summary>
internal static class IconKit
{
    public static readonly SKColor Ink = ToolIcons.Skia(ToolIcons.Outline);
    public static readonly SKColor Butter = SKColor.Parse("#FFD36E");
    public static readonly SKColor Rose = SKColor.Parse("#F4A7A0");
    public static readonly SKColor Sky = SKColor.Parse("#9FD0EE");
    public static readonly SKColor Mint = SKColor.Parse("#A8DDB5");
    public static readonly SKColor Paper = SKColor.Parse("#FFFDF7");

    /// <summary>A filled shape with an outline (none when <paramref name="outline"/> is 0).</summary>
    public static void Shape(SKCanvas canvas, string path, SKColor fill, float outline = 7, SKColor? outlineColor = null)
    {
        using var shape = SKPath.ParseSvgPathData(path);
        using var body = ToolIcons.Fill(fill);
        canvas.DrawPath(shape, body);
        if (outline <= 0) return;
        using var line = ToolIcons.Stroke(outlineColor ?? Ink, outline);
        canvas.DrawPath(shape, line);
    }

    /// <summary>A star's path with its points on a circle of <paramref name="outer"/>.</summary>
    public static string Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var parts = new List<string>();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            parts.Add(FormattableString.Invariant($"{(i == 0 ? "M" : "L")} {cx + radius * MathF.Cos(angle):0.##} {cy + radius * MathF.Sin(angle):0.##}"));
        }
        return string.Join(' ', parts) + " Z";
    }
}
