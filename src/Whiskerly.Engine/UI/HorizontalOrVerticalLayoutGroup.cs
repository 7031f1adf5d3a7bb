/*
 * Measures and places a row or column with one piece of code: subclasses supply only Axis, and Get
 * and Set read or write a vector's component on that axis. PreferredSize adds the children up for
 * whoever asks how big the group wants to be. ArrangeChildren first records each child's size and
 * the space left over, then walks the children again to place them from the start edge. Setters
 * pass their backing field by reference to CanvasChange.Set.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. With <see cref="ChildControlWidth"/>
/// or <see cref="ChildControlHeight"/> it sets their size on that axis to their preferred size; with force expand it
/// shares the space left over among them on that axis (making controlled children bigger, or spreading the others).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>
    /// Scratch for ArrangeChildren: entry i belongs to child i, and the list is cleared and
    /// refilled on each run that has children.
    /// </summary>
    [NonSerialized]
    private readonly List<Vector2> _sizes = new();

    public float Spacing
    {
        get => _spacing;
        set => CanvasChange.Set(this, ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => CanvasChange.Set(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => CanvasChange.Set(this, ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => CanvasChange.Set(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => CanvasChange.Set(this, ref _childForceExpandHeight, value);
    }

    /// <summary>0 lines up along x, 1 along y (top to bottom).</summary>
    protected abstract int Axis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var along = 0f;
            var across = 0f;
            var count = 0;
            // Walked here rather than through the group's list: a fitter may ask while the group arranges.
            var transforms = RectTransform.Transform.Children;
            for (var i = 0; i < transforms.Count; i++)
            {
                if (PlacedChild(transforms[i]) is not { } child) continue;
                var size = PreferredSizeOf(child);
                along += Get(size, Axis);
                across = Math.Max(across, Get(size, 1 - Axis));
                count++;
            }
            // Gaps lie only between children, so three children of 40 with spacing 5 need 130;
            // without children the result is the padding alone.
            along += Math.Max(0, count - 1) * Spacing;
            var padding = new Vector2(Padding.Horizontal, Padding.Vertical);
            return (Axis == 0 ? new Vector2(along, across) : new Vector2(across, along)) + padding;
        }
    }

    internal override void ArrangeChildren()
    {
        // This is the group's shared list, valid until the next ActiveChildren call. Nested groups
        // measured below walk their own transforms, so they leave it intact.
        var children = ActiveChildren();
        if (children.Count == 0) return;
        var inner = RectTransform.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var along = Axis;
        var across = 1 - Axis;
        var (controlAlong, controlAcross) = along == 0 ? (ChildControlWidth, ChildControlHeight) : (ChildControlHeight, ChildControlWidth);
        var (expandAlong, expandAcross) = along == 0 ? (ChildForceExpandWidth, ChildForceExpandHeight) : (ChildForceExpandHeight, ChildForceExpandWidth);
        _sizes.Clear();
        var sum = 0d;
        for (var i = 0; i < children.Count; i++)
        {
            var preferred = PreferredSizeOf(children[i]);
            var current = children[i].Size;
            // Each axis is chosen separately: a controlled one takes the preferred size, the other
            // keeps what the child has now.
            var size = new Vector2(ChildControlWidth ? preferred.X : current.X, ChildControlHeight ? preferred.Y : current.Y);
            _sizes.Add(size);
            sum += Get(size, along);
        }
        var total = (float)sum + (children.Count - 1) * Spacing;
        var free = Get(inner, along) - total;
        // Inner length 300 with children of 50 and 70 and spacing 10 leaves 170 free, a share of
        // 85 each. Children that overflow get no share.
        var share = expandAlong && free > 0 ? free / children.Count : 0;
        // Alignment counts up from the bottom but positions run down from the top, so y is turned
        // round: 1 (top) becomes offset 0.
        var alignAlong = along == 0 ? ChildAlignment.X : 1 - ChildAlignment.Y;
        var alignAcross = across == 0 ? ChildAlignment.X : 1 - ChildAlignment.Y;
        // With shares the slots fill the whole length and start at 0; otherwise the children move
        // as one block. Overflowing children start at the near edge and run past the far one.
        var position = share > 0 ? 0 : Math.Max(0, free) * alignAlong;
        for (var i = 0; i < children.Count; i++)
        {
            var size = _sizes[i];
            var slot = Get(size, along) + share;
            if (controlAlong) size = Set(size, along, slot);
            // Across the line there is nothing to share: a controlled, expanded child takes the
            // full inner size.
            if (controlAcross && expandAcross) size = Set(size, across, Get(inner, across));
            // A controlled child fills its slot, so this adds nothing; an uncontrolled 50 in a
            // slot of 135, centred, moves in by 42.5.
            var offsetAlong = position + (slot - Get(size, along)) * alignAlong;
            var offsetAcross = (Get(inner, across) - Get(size, across)) * alignAcross;
            var x = Padding.Left + (along == 0 ? offsetAlong : offsetAcross);
            var y = Padding.Top + (along == 1 ? offsetAlong : offsetAcross);
            PlaceChild(children[i], x, y, size);
            position += slot + Spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
