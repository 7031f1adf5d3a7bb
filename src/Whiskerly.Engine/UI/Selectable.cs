namespace Whiskerly.Engine;

/// <summary>
/// Base of the controls a child presses (<see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>): it
/// follows the pointer's enter, exit, press and release, and tints its <see cref="TargetGraphic"/> with the colour of
/// its state from <see cref="Colors"/>. A control is interactable when <see cref="Interactable"/> is set and every
/// canvas group above it allows interaction; otherwise it shows the disabled colour and its derived controls ignore
/// clicks. Derived controls override the pointer handlers and call the base handling first.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized]
    private Color _tintFrom = Color.White;

    [NonSerialized]
    private Color _tintTarget = Color.White;

    [NonSerialized]
    private float _tintTime;

    // What the canvas groups between the control and its top canvas said, and that canvas's layout version then:
    // every change there marks the canvas (see CanvasChange), so the answer holds while the version does.
    [NonSerialized]
    private (Canvas? Canvas, int Version, bool Allow) _groupsBelowCanvas;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the first graphic on the object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Interactable, and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => Interactable && GroupsAllowInteraction();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint(instant: true);

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is { } graphic) graphic.TransitionTint = Color.White;
    }

    protected override void Update() => ApplyTint(instant: false);

    private bool GroupsAllowInteraction()
    {
        var (canvas, version, allow) = _groupsBelowCanvas;
        if (!IsAlive(canvas) || canvas!.LayoutVersion != version)
        {
            canvas = TopCanvas();
            if (canvas is null) return CanvasGroup.AllowsInteraction(GameObject);
            allow = CanvasGroup.AllowsInteraction(Transform, upTo: canvas.Transform);
            _groupsBelowCanvas = (canvas, canvas.LayoutVersion, allow);
        }
        // Above the top canvas no change marks it: those few objects are asked each time.
        return allow && (canvas.Transform.Parent is not { } above || CanvasGroup.AllowsInteraction(above, upTo: null));
    }

    private Canvas? TopCanvas()
    {
        Canvas? top = null;
        for (Transform? node = Transform; node is not null; node = node.Parent)
            if (node.GameObject.GetComponent<Canvas>() is { } canvas) top = canvas;
        return top;
    }

    /// <summary>Moves the target graphic's tint toward the colour of the current state.</summary>
    private void ApplyTint(bool instant)
    {
        if (TargetGraphic is not { } graphic) return;
        var colors = Colors;
        var target = CurrentSelectionState switch
        {
            SelectionState.Disabled => colors.DisabledColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Highlighted => colors.HighlightedColor,
            _ => colors.NormalColor,
        };
        target = new Color(target.R * colors.ColorMultiplier, target.G * colors.ColorMultiplier,
            target.B * colors.ColorMultiplier, target.A * colors.ColorMultiplier);
        if (instant || colors.FadeDuration <= 0)
        {
            graphic.TransitionTint = target;
            (_tintFrom, _tintTarget, _tintTime) = (target, target, colors.FadeDuration);
            return;
        }
        if (target != _tintTarget) (_tintFrom, _tintTarget, _tintTime) = (graphic.TransitionTint, target, 0);
        _tintTime = Math.Min(colors.FadeDuration, _tintTime + Time.UnscaledDeltaTime);
        graphic.TransitionTint = Color.Lerp(_tintFrom, target, _tintTime / colors.FadeDuration);
    }
}
