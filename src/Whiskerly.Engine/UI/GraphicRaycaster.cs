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
    /// <summary>The topmost hit of this raycaster's canvas at a screen point, with its place in the drawing order.</summary>
    internal (RaycastResult Hit, int Depth)? Raycast(Vector2 screen)
    {
        if (GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas) return null;
        if (canvas.RectTransform.RootCanvas is not { } root) return null;
        var items = root.CollectItems();
        for (var depth = items.Count - 1; depth >= 0; depth--)
        {
            var item = items[depth];
            if (item.NearestCanvas != canvas || !item.Graphic.RaycastTarget || !item.BlocksRaycasts) continue;
            var rect = item.Graphic.RectTransform;
            if (item.Clip is { } clip && !clip.Contains(screen / root.ScaleFactor)) continue;
            if (rect.ContainsScreenPoint(screen)) return (new RaycastResult(item.Graphic), depth);
        }
        return null;
    }
}
