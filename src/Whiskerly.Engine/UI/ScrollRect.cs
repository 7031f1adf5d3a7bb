using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A scroll view: a <see cref="Content"/> element larger than its <see cref="Viewport"/> (a child of it, usually cut
/// by a <see cref="RectMask2D"/>) that the child drags along the enabled axes. The content never leaves the window
/// empty on a side; let go, it glides on and slows down (<see cref="Inertia"/>). Drags that start on buttons inside
/// it scroll, and the button is released without a click. <see cref="NormalizedPosition"/> runs from 0 to 1 on each
/// axis: (0, 0) shows the content's bottom-left, (1, 1) its top-right. Every move raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized]
    private Vector2 _pointerStart;

    [NonSerialized]
    private Vector2 _contentStart;

    [NonSerialized]
    private Vector2 _lastNormalized = new(float.NaN);

    [NonSerialized]
    private Vector2 _previousContentPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public SceneEvent<Vector2> ValueChanged { get; } = new();

    private RectTransform View => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (content, view) = Boxes();
            var room = content.Size - view.Size;
            return new Vector2(room.X <= 0 ? 0 : (view.X - content.X) / room.X, room.Y <= 0 ? 0 : (view.Y - content.Y) / room.Y);
        }
        set
        {
            if (Content is null) return;
            var (content, view) = Boxes();
            var room = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var wanted = view.Min - value * room;
            MoveContent(wanted - content.Min);
            ReportChange();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press, not from where the threshold was passed: the content stays under the finger.
        if (Content is null || !View.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStart)) return;
        IsDragging = true;
        _contentStart = Content.AnchoredPosition;
        _previousContentPosition = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !View.ScreenPointToLocalPoint(eventData.Position, out var pointer)) return;
        var offset = pointer - _pointerStart;
        if (!Horizontal) offset.X = 0;
        if (!Vertical) offset.Y = 0;
        MoveContent(_contentStart + offset - Content.AnchoredPosition);
        Clamp();
        ReportChange();
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected override void LateUpdate()
    {
        if (Content is null) return;
        Canvas.LayOutRootOf(Content);
        var deltaTime = Time.UnscaledDeltaTime;
        if (IsDragging && deltaTime > 0)
        {
            var speed = (Content.AnchoredPosition - _previousContentPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1f, deltaTime * 10));
        }
        else if (Inertia && Velocity != Vector2.Zero && deltaTime > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (Velocity.Length() < 1) Velocity = Vector2.Zero;
            MoveContent(Velocity * deltaTime);
            if (Clamp()) Velocity = Vector2.Zero;
        }
        else if (!Inertia) Velocity = Vector2.Zero;
        _previousContentPosition = Content.AnchoredPosition;
        ReportChange();
    }

    /// <summary>The content's and the window's boxes in the window's space.</summary>
    private (Rect Content, Rect View) Boxes()
    {
        Canvas.LayOutRootOf(Content!);
        var view = View.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetCanvasCorners(corners);
        Matrix4x4.Invert(View.LocalToCanvasMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(new Vector3(corner, 0), toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return (Rect.FromMinMax(min, max), view);
    }

    private void MoveContent(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        if (delta == Vector2.Zero) return;
        Content!.AnchoredPosition += delta;
        Content.ApplyPosition();
    }

    /// <summary>Keeps the window covered; true when the content had to be pushed back.</summary>
    private bool Clamp()
    {
        var (content, view) = Boxes();
        var push = new Vector2(ClampAxis(content.X, content.Max.X, view.X, view.Max.X, alignEnd: false),
            ClampAxis(content.Y, content.Max.Y, view.Y, view.Max.Y, alignEnd: true));
        MoveContent(push);
        return push != Vector2.Zero;
    }

    /// <summary>How far to move content [min, max] to cover window [viewMin, viewMax]; small content keeps to the start.</summary>
    private static float ClampAxis(float min, float max, float viewMin, float viewMax, bool alignEnd)
    {
        if (max - min <= viewMax - viewMin) return alignEnd ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    private void ReportChange()
    {
        var now = NormalizedPosition;
        if (now == _lastNormalized) return;
        _lastNormalized = now;
        ValueChanged.Invoke(now);
    }
}
