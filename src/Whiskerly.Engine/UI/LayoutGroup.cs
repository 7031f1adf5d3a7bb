using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Places the active children of its element, in sibling order, inside its rectangle less <see cref="Padding"/>;
/// children it places are anchored at its top-left corner. Where the children together are smaller than the space,
/// <see cref="ChildAlignment"/> (fractions from the bottom-left: (0, 1) is the top-left, (0.5, 0.5) the centre) says
/// where they gather. A group also knows how big it would like to be for its children (<see cref="PreferredSize"/>),
/// which a <see cref="ContentSizeFitter"/> uses. Groups arrange during their canvas's layout pass.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset _padding;
    private Vector2 _childAlignment = new(0, 1);

    [NonSerialized]
    private readonly List<RectTransform> _activeChildren = new();

    public RectOffset Padding
    {
        get => _padding;
        set => CanvasChange.Set(this, ref _padding, value);
    }

    public Vector2 ChildAlignment
    {
        get => _childAlignment;
        set => CanvasChange.Set(this, ref _childAlignment, value);
    }

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 PreferredSize { get; }

    protected RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal abstract void ArrangeChildren();

    /// <summary>
    /// The children this group places, gathered anew into the group's own list (a layout pass runs every frame
    /// something on the canvas moves; a list each time would be garbage): valid until the next call.
    /// </summary>
    internal List<RectTransform> ActiveChildren()
    {
        _activeChildren.Clear();
        var transforms = RectTransform.Transform.Children;
        for (var i = 0; i < transforms.Count; i++)
            if (PlacedChild(transforms[i]) is { } rect) _activeChildren.Add(rect);
        return _activeChildren;
    }

    /// <summary>A child a group places: active, with a rect transform, not asking to be ignored; else null.</summary>
    protected static RectTransform? PlacedChild(Transform child)
    {
        if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        return child.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true } ? null : rect;
    }

    /// <summary>An element's preferred size: its layout element's wish, else its group's need, else its size now.</summary>
    public static Vector2 PreferredSizeOf(RectTransform element)
    {
        var size = element.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group ? group.PreferredSize : element.Size;
        if (element.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } wish)
        {
            if (wish.PreferredWidth >= 0) size.X = wish.PreferredWidth;
            if (wish.PreferredHeight >= 0) size.Y = wish.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child at (x, y) from the inner top-left corner (y going down) with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(y + (1 - child.Pivot.Y) * size.Y));
    }
}
