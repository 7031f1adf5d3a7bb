using SkiaSharp;

namespace Whiskerly.Content.Sheets;

/// <summary>One drawn shape of a sheet's SVG: its path in document units, its colour, whether it is a stroke, and its groups.</summary>
public sealed record SheetShape(SKPath Path, SKColor Color, bool IsStroke, float StrokeWidth, string[] Groups)
{
    /// <summary>The area the shape covers: its fill, or the band its stroke paints (round joins and caps).</summary>
    public SKPath Area()
    {
        if (!IsStroke) return new SKPath(Path);
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = StrokeWidth, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        return paint.GetFillPath(Path);
    }
}
