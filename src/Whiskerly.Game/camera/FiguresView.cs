using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.CameraSystem;

/// <summary>
/// The view that shows a group of figures whole: centred on them, with a margin around, and sized so that they fit
/// the width the camera always keeps in view (its minimum aspect), so they are whole at every window shape.
/// </summary>
public sealed class FiguresView : ICameraControllable
{
    private const float Margin = 1.2f;

    private readonly Vector3 _center;
    private readonly float _orthoSize;

    private FiguresView(Vector3 center, float orthoSize)
    {
        _center = center;
        _orthoSize = orthoSize;
    }

    /// <summary>
    /// The view of the figures' areas as the camera sees them, keeping them above a band of
    /// <paramref name="bottomShare"/> of the view's height along the bottom (for buttons there) and, to keep the
    /// view balanced, as far from the top; <paramref name="alsoShown"/> (world rectangles) are kept in view with them;
    /// null when no figure has an area.
    /// </summary>
    public static FiguresView? Of(IEnumerable<ScenarioEntity> figures, Camera camera, float bottomShare = 0, IEnumerable<Rect>? alsoShown = null)
    {
        var areas = figures.Select(figure => figure.GetMainCanvas).OfType<Paint.PaintableCanvasModule.MainCanvas>()
            .Select(area => Rect.FromMinMax(new Vector2(area.GetBottomLeft.X, area.GetBottomLeft.Y), new Vector2(area.GetTopRight.X, area.GetTopRight.Y))).ToList();
        if (areas.Count == 0) return null;
        areas.AddRange(alsoShown ?? []);
        var min = new Vector2(areas.Min(area => area.X), areas.Min(area => area.Y));
        var max = new Vector2(areas.Max(area => area.X + area.Width), areas.Max(area => area.Y + area.Height));
        var half = (max - min) / 2;
        var keptAspect = camera.MinimumAspect > 0 ? camera.MinimumAspect : camera.Aspect;
        var size = MathF.Max(MathF.Max(half.Y * Margin, half.Y / (1 - 2 * bottomShare)), half.X * Margin / keptAspect);
        return new FiguresView(new Vector3((min + max) / 2, 0), size);
    }

    public float GetOrthoSize() => _orthoSize;

    public Vector3 GetPosition() => _center;

    public float GetRotationZ() => 0;

    public Transform? GetTransformToFollow() => null;

    public bool IncludeOffset
    {
        get => false;
        set { }
    }
}
