/*
 * Flattens a root canvas's tree into a list in drawing order: an object's graphics come before its
 * children's, and children follow in sibling order. Visit recurses with alpha, raycast flags, clip
 * and nearest canvas as by-value parameters, so what one branch changes never reaches its
 * siblings.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>Walks a root canvas's tree in drawing order, gathering its graphics (see <see cref="CanvasItem"/>).</summary>
internal static class CanvasWalk
{
    public static void Collect(Canvas root, List<CanvasItem> items) =>
        Visit(root.Transform, root, root, 1f, blocks: true, interactable: true, clip: null, items);

    private static void Visit(Transform node, Canvas root, Canvas nearest, float alpha, bool blocks, bool interactable,
        Rect? clip, List<CanvasItem> items)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        if (node != root.Transform && gameObject.GetComponent<Canvas>() is { } nested)
        {
            // A disabled nested canvas drops its whole subtree, not just its own graphics.
            if (!nested.Enabled) return;
            nearest = nested;
        }
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Groups combine down the tree: 0.5 inside 0.5 gives 0.25, and one false flag holds
            // for everything below.
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        // By index: a foreach over the read-only list would box its enumerator at every object of every walk.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                items.Add(new CanvasItem(graphic, alpha, blocks, interactable, clip, nearest));
        // Narrowed only after this object's own graphics are added, so a mask clips its
        // descendants but not itself.
        if (gameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && gameObject.GetComponent<RectTransform>() is { } rect)
            clip = Intersect(clip, CanvasBox(rect));
        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), root, nearest, alpha, blocks, interactable, clip, items);
    }

    /// <summary>
    /// For a turned rectangle this is the upright box around its four corners.
    /// </summary>
    private static Rect CanvasBox(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } first) return b;
        var min = Vector2.Max(first.Min, b.Min);
        // Raising max to at least min keeps disjoint boxes from inverting: 0..10 and 20..30 give
        // an empty 20..20.
        var max = Vector2.Max(min, Vector2.Min(first.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
