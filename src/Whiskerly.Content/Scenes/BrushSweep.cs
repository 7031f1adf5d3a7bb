using SkiaSharp;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The way a brush paints one area of a drawing: back and forth in rows from top to bottom, wide enough that the
/// rows overlap. It gives the point the brush tip is at along the way, and draws the area as painted so far.
/// </summary>
internal sealed class BrushSweep : IDisposable
{
    private const float RowOverlap = 0.8f;
    private const float MinWidth = 50;
    private const float MaxWidth = 110;

    private readonly SKPath _path;
    private readonly SKPathMeasure _measure;

    public BrushSweep(SKRect area)
    {
        Width = Math.Clamp(area.Height / 2.2f, MinWidth, MaxWidth);
        var rows = Math.Max(2, (int)MathF.Ceiling(area.Height / (Width * RowOverlap)));
        var (left, right) = (area.Left + Width * 0.2f, area.Right - Width * 0.2f);
        var (top, bottom) = (area.Top + Width * 0.35f, area.Bottom - Width * 0.35f);
        var rowStep = (bottom - top) / (rows - 1);
        using var builder = new SKPathBuilder();
        builder.MoveTo(left, top);
        for (var row = 0; row < rows; row++)
        {
            var y = top + row * rowStep;
            var to = row % 2 == 0 ? right : left;
            builder.LineTo(to, y);
            if (row == rows - 1) break;
            // A round turn down to the next row, bulging out past the row's end.
            var bulge = row % 2 == 0 ? rowStep * 0.6f : -rowStep * 0.6f;
            builder.CubicTo(to + bulge, y, to + bulge, y + rowStep, to, y + rowStep);
        }
        _path = builder.Detach();
        _measure = new SKPathMeasure(_path);
        Length = _measure.Length;
    }

    /// <summary>The width of the brush's mark, in drawing units.</summary>
    public float Width { get; }

    public float Length { get; }

    /// <summary>Where the brush tip is at <paramref name="progress"/> (0 to 1) of the way.</summary>
    public SKPoint PointAt(float progress) =>
        _measure.GetPositionAndTangent(Math.Clamp(progress, 0, 1) * Length, out var position, out _) ? position : _path.GetPoint(0);

    /// <summary>
    /// The area blank in <paramref name="blank"/>, with the brush's mark in <paramref name="paint"/> up to
    /// <paramref name="progress"/> of the way; at 1 the whole area is painted.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPath region, SKColor blank, SKColor paint, float progress)
    {
        canvas.Save();
        canvas.ClipPath(region, antialias: true);
        using var fill = new SKPaint { Color = progress >= 1 ? paint : blank, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(region, fill);
        if (progress is > 0 and < 1)
        {
            using var segment = new SKPathBuilder();
            _measure.GetSegment(0, progress * Length, segment, startWithMoveTo: true);
            using var done = segment.Detach();
            using var stroke = new SKPaint
            {
                Color = paint, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width,
                StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            };
            canvas.DrawPath(done, stroke);
        }
        canvas.Restore();
    }

    public void Dispose()
    {
        _measure.Dispose();
        _path.Dispose();
    }
}
