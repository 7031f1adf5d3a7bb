using System.Numerics;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Paint.Addons.SelfPaintable;

/// <summary>
/// A canvas painted by code during a story: a moving object leaves a trail on it (<see cref="SelfRaycaster"/>), or it
/// is filled in one go (<see cref="AutoPainter"/>). No undo, no touches, no edit mode. A trail over blank paper takes
/// its pure colour, and coverage adds up to full. Its picture is coarser than an element's, as a trail needs.
/// </summary>
public sealed class SelfPaintableCanvas : ElementCanvas
{
    /// <summary>Picture pixels per world unit of a trail canvas.</summary>
    public int density = 160;

    [NonSerialized] private PointOnCanvas lastPointOnCanvas;
    [NonSerialized] private bool refreshTexture;
    [NonSerialized] private RectInt _changedArea;

    public override int PixelsPerUnit => density;

    protected override void Awake()
    {
        drawGizmosAlways = true;
        base.Awake();
    }

    protected override void OnTextureCreated() => FillTexuteWithColor(BASE_COLOR);

    protected override void Update()
    {
        if (!refreshTexture || _texture is null) return;
        refreshTexture = false;
        // Only what this frame's stamps touched goes up: a trail crosses a large picture a little at a time.
        _texture.Apply(_changedArea);
        _changedArea = default;
    }

    /// <summary>Stamps from the last point to this one at the pencil case's spacing (or once, for a first point).</summary>
    public void ProcessPoint(Vector3 point, Brush brush, Color color)
    {
        var pixel = WorldPositionToTextureCoordinates(point);
        if (lastPointOnCanvas.available)
        {
            var path = new DrawPath(lastPointOnCanvas.point, pixel, PencilCase.SelectedBrush ?? brush);
            if (path.PathPositions.Length > 0) PaintPath(path, brush, color);
            else PaintArea(pixel, brush, color);
        }
        else PaintArea(pixel, brush, color);
        lastPointOnCanvas = new PointOnCanvas(true, pixel);
    }

    public void PaintPath(DrawPath drawPath, Brush brush, Color color)
    {
        foreach (var position in drawPath.PathPositions) PaintArea(position, brush, color);
    }

    /// <summary>One stamp of the brush's working picture, blended by the trail's rule (see the class summary).</summary>
    public void PaintArea(Vector2Int startPoint, Brush brush, Color color)
    {
        if (_texture is null || brush.BrushTexture is not { } stamp) return;
        var border = Global.GetGlobalSettings?.CanvasOffset * PixelsPerUnit / (Global.GetGlobalSettings?.Density ?? 854) ?? 0;
        var stampArea = new RectInt(startPoint.X - stamp.Width / 2, startPoint.Y - stamp.Height / 2, stamp.Width, stamp.Height);
        var area = stampArea.Intersect(new RectInt(border, border, _texture.Width - 2 * border, _texture.Height - 2 * border));
        if (area.IsEmpty) return;
        TrailBlender.Blend(_texture.RawData, _texture.Width, stamp.RawData, stamp.Width, area, area.X - stampArea.X, area.Y - stampArea.Y, color);
        _changedArea = _changedArea.Union(area);
        refreshTexture = true;
    }

    public void ResetLastPoint() => lastPointOnCanvas = new PointOnCanvas(false, Vector2Int.Zero);
}
