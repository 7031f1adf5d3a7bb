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
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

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
