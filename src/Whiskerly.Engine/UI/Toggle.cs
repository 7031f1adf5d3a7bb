namespace Whiskerly.Engine;

/// <summary>
/// A control that is on or off; a click switches it. Its <see cref="Graphic"/> (a check mark) shows while it is on.
/// In a <see cref="ToggleGroup"/> at most one toggle is on: switching one on switches the others off, and unless the
/// group allows it the one that is on cannot be switched off by a click. Every change raises
/// <see cref="ValueChanged"/> with the new state.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public SceneEvent<bool> ValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn) value.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is { } group)
        {
            group.RegisterToggle(this);
            if (_isOn && group.IsActiveAndEnabled) group.NotifyToggleOn(this, notify: false);
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            if (_isOn) group.NotifyToggleOn(this, notify);
            else if (!group.AnyTogglesOn() && !group.AllowSwitchOff) _isOn = true;
        }
        ShowGraphic();
        if (_isOn != value || !notify) return;
        ValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic is { } graphic && graphic != TargetGraphic) graphic.Enabled = _isOn;
    }
}
