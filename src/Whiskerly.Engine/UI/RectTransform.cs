using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle. This is how UI is laid out:
/// <list type="bullet">
/// <item>The anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>) are points of the parent's rectangle, in
/// fractions from its bottom-left: (0, 0) is that corner, (1, 1) the top-right. Equal anchors pin the element to one
/// point; anchors apart stretch it with the parent.</item>
/// <item><see cref="SizeDelta"/> is the element's size minus the distance between its anchors: its plain size when
/// the anchors meet.</item>
/// <item>The <see cref="Pivot"/> is the point of the element's own rectangle (in fractions) that sits at the anchors'
/// reference point moved by <see cref="AnchoredPosition"/>; the element scales and turns about it.</item>
/// </list>
/// Units are the canvas's (see <see cref="CanvasScaler"/>: pixels of the 1920×1080 reference screen). A rect
/// transform drives the x and y of its object's local position whenever its canvas lays itself out after a change
/// (<see cref="Canvas.UpdateLayout"/>); scale and rotation stay free for animations. Every UI object has one; a root
/// canvas's rect transform covers the whole screen.
/// </summary>
public sealed class RectTransform : Component, IScreenTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2? _drivenSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => CanvasChange.Set(this, ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => CanvasChange.Set(this, ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => CanvasChange.Set(this, ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => CanvasChange.Set(this, ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => CanvasChange.Set(this, ref _sizeDelta, value);
    }

    /// <summary>Set by a root canvas: its rect transform is the screen in canvas units, whatever its fields say.</summary>
    internal Vector2? DrivenSize
    {
        get => _drivenSize;
        set => CanvasChange.Set(this, ref _drivenSize, value);
    }

    /// <summary>The parent's rect transform, or null at the root of the UI.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle in its own space: the pivot is at (0, 0).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivenSize is { } driven) return driven;
            var parent = ParentSize();
            return parent * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>Centre in screen pixels, origin bottom-left (what scripts aim at with <c>click NAME</c>).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            Canvas.LayOutRootOf(this);
            var rect = Rect;
            return LocalToScreen(rect.Center);
        }
    }

    /// <summary>Creates a UI object with a rect transform under a parent (keeping the parent's space).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var gameObject = new GameObject(name);
        if (parent is not null) gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Anchors at both corners of the parent, no size delta, centred: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Pins the element to one point of its parent (anchors and pivot alike) at an offset, with a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var delta = SizeDelta;
        if (axis == 0) delta.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else delta.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Fills in the four corners in canvas space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetCanvasCorners(Span<Vector2> fourCorners)
    {
        var rect = Rect;
        var toCanvas = LocalToCanvasMatrix;
        fourCorners[0] = Flat(Vector3.Transform(new Vector3(rect.X, rect.Y, 0), toCanvas));
        fourCorners[1] = Flat(Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0), toCanvas));
        fourCorners[2] = Flat(Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0), toCanvas));
        fourCorners[3] = Flat(Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0), toCanvas));
    }

    /// <summary>The axis-aligned box around the element in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Canvas.LayOutRootOf(this);
            var scale = RootCanvas?.ScaleFactor ?? 1f;
            Span<Vector2> corners = stackalloc Vector2[4];
            GetCanvasCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) * scale;
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) * scale;
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The point of this element's own space under a screen point (pixels, origin bottom-left); false when the element
    /// is not on a canvas or is squashed flat.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (RootCanvas is not { } canvas) return false;
        if (!Matrix4x4.Invert(LocalToCanvasMatrix, out var toLocal)) return false;
        local = Flat(Vector3.Transform(new Vector3(screen / canvas.ScaleFactor, 0), toLocal));
        return true;
    }

    /// <summary>Whether a screen point falls inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>The top canvas above this element (the one that draws it), or null.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var node = Transform; node is not null; node = node.Parent)
                if (node.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
            return found;
        }
    }

    /// <summary>Maps this element's local points into its root canvas's space (row vectors).</summary>
    internal Matrix4x4 LocalToCanvasMatrix =>
        RootCanvas is { } canvas
            ? Transform.LocalToWorldMatrix * canvas.Transform.WorldToLocalMatrix
            : Transform.LocalToWorldMatrix;

    internal Vector2 LocalToScreen(Vector2 local)
    {
        var scale = RootCanvas?.ScaleFactor ?? 1f;
        return Flat(Vector3.Transform(new Vector3(local, 0), LocalToCanvasMatrix)) * scale;
    }

    /// <summary>Moves the object so its pivot sits where the anchors and anchored position put it.</summary>
    internal void ApplyPosition()
    {
        if (DrivenSize is not null) return;
        var parent = ParentRect;
        var parentRect = parent?.Rect ?? default;
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var pivot = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        Transform.LocalPosition = new Vector3(pivot, Transform.LocalPosition.Z);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
