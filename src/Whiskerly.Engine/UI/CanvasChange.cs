namespace Whiskerly.Engine;

/// <summary>
/// How a change reaches the canvases that show it (see <see cref="Canvas"/>). Whatever alters what a canvas lays out
/// or draws tells every canvas at or above the changed object, in one of three sizes:
/// <list type="bullet">
/// <item>the layout or the tree (a rect transform, a local position, activation, enabling, components and children
/// coming and going, a group's or mask's settings): the canvas lays out, walks its tree and builds every draw
/// again;</item>
/// <item>one graphic's look (its colour, picture, text ...): only that graphic's draw is built again;</item>
/// <item>the turn or scale of an object: the draws of the graphics at and below it are built again (no layout
/// depends on them), unless a mask below it moves with them.</item>
/// </list>
/// </summary>
internal static class CanvasChange
{
    /// <summary>The layout or the tree changed at this component's object.</summary>
    public static void Mark(Component changed)
    {
        if (LiveTransform(changed) is not { } node) return;
        for (Transform? at = node; at is not null; at = at.Parent)
            at.GameObject.GetComponent<Canvas>()?.MarkChanged();
    }

    /// <summary>Sets a field behind a property and, when its value changes, marks the layout or tree changed.</summary>
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark(owner);
    }

    /// <summary>Sets a field behind a property of a graphic and, when its value changes, marks its draw changed.</summary>
    public static void SetLook<T>(Graphic graphic, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLook(graphic);
    }

    /// <summary>A graphic's look changed: its draw is built again.</summary>
    public static void MarkLook(Graphic graphic)
    {
        graphic.MarkGeometryChanged();
        MarkDrawsAbove(graphic);
    }

    /// <summary>Sets the turn or scale of a transform and, when it changes, marks the draws below it changed.</summary>
    public static void SetPose<T>(Transform transform, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (LiveTransform(transform) is not { } node || !HasCanvasAtOrAbove(node)) return;
        if (MarkGraphicsBelow(node)) MarkDrawsAbove(node);
        else Mark(node);
    }

    private static void MarkDrawsAbove(Component changed)
    {
        if (LiveTransform(changed) is not { } node) return;
        for (Transform? at = node; at is not null; at = at.Parent)
            at.GameObject.GetComponent<Canvas>()?.MarkDrawsChanged();
    }

    /// <summary>Marks the draws of every graphic at and below a node; false when a mask there moves too.</summary>
    private static bool MarkGraphicsBelow(Transform node)
    {
        // By index: a foreach over the read-only list would box its enumerator on every move.
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D) return false;
            if (components[i] is Graphic graphic) graphic.MarkGeometryChanged();
        }
        for (var i = 0; i < node.ChildCount; i++)
            if (!MarkGraphicsBelow(node.GetChild(i))) return false;
        return true;
    }

    private static bool HasCanvasAtOrAbove(Transform node)
    {
        for (Transform? at = node; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private static Transform? LiveTransform(Component component) =>
        component.IsAttached && !component.GameObject.IsTemplate ? component.Transform : null;
}
