/*
 * Describes a figure's rectangle by a centre relative to its transform and half sizes, and works
 * out world corners and picture resolution from them. CanvasImageResoution keeps the last
 * calculated result, so changed extents show there only after another CalculateImageResolution
 * call.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>The whole area of a figure on its sheet: what framing, tapping and recording treat as the figure.</summary>
public sealed class MainCanvas : Component
{
    public Vector2 canvasCenter = Vector2.Zero;
    public Vector2 canvasExtends = Vector2.One;

    public Vector2Int CanvasImageResoution { get; private set; }

    public Vector3 GetWorldCenter => Transform.Position + new Vector3(canvasCenter, 0);

    public Vector3 GetTopRight => (GetWorldCenter + new Vector3(canvasExtends, 0)) with { Z = 0 };

    public Vector3 GetBottomLeft => (GetWorldCenter - new Vector3(canvasExtends, 0)) with { Z = 0 };

    public Vector2Int CalculateImageResolution()
    {
        var density = Global.GetGlobalSettings?.Density ?? 854;
        // Half sizes are doubled and fractions cut off: 0.3 at density 854 gives 512.4, so 512
        // pixels.
        CanvasImageResoution = new Vector2Int((int)(2 * canvasExtends.X * density), (int)(2 * canvasExtends.Y * density));
        return CanvasImageResoution;
    }
}
