using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Lets the pointer reach the graphics of the canvas on its object (those whose nearest canvas it is). A graphic is
/// hit when it is a raycast target, its canvas groups block raycasts, the point is inside its rectangle and inside
/// the masks above it. Of several hits the one drawn last (on top) wins. Disable it to make a canvas deaf to the
/// pointer while it stays visible.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Whether a graphic of a root canvas's tree is hit at a screen point by the raycaster of its canvas.</summary>
    internal static bool Hits(CanvasItem item, Vector2 screen, Canvas root)
    {
        if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) return false;
        if (item.NearestCanvas.GetComponent<GraphicRaycaster>() is not { IsActiveAndEnabled: true }) return false;
        if (item.Clip is { } clip && !clip.Contains(screen / root.ScaleFactor)) return false;
        return item.Graphic.RectTransform.ContainsScreenPoint(screen);
    }
}
