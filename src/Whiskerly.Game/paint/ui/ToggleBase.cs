using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The game's toggle: a tap on it when it is already on leaves it on, and a tap that switches it tells its
/// <see cref="TogglesGroup"/> (if any) that it is now the active one; the group switches the others off.
/// </summary>
public class ToggleBase : Toggle
{
    public event Action<bool> OnToogleValueChanged = delegate { };

    public event Action OnTogglePointerDown = delegate { };

    public SceneEvent OnExternalActivateEvent = new();

    public bool isMyClick;

    [NonSerialized] private TogglesGroup? _group;

    public TogglesGroup? GetTogglesGroup => IsAlive(_group) ? _group : _group = GetComponentInParent<TogglesGroup>();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnTogglePointerDown();
        isMyClick = true;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (isMyClick && IsOn)
        {
            isMyClick = false;
            return;
        }
        base.OnPointerClick(eventData);
        ToggleHasBeenSelected();
    }

    public void ToggleHasBeenSelected() => GetTogglesGroup?.ActivateToggle(this);

    /// <summary>What a tap on it does, for a toggle out of the finger's reach (in a closed drawer): on, and the group told.</summary>
    public void SwitchOnAsTapped()
    {
        if (IsOn || !IsInteractable()) return;
        IsOn = true;
        ToggleHasBeenSelected();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ValueChanged.AddListener(HandleOnValueChanged);
        if (GetTogglesGroup is { } group) group.OnActiveToggleChanged += HandleOnActiveToggleChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ValueChanged.RemoveListener(HandleOnValueChanged);
        if (_group is { } group) group.OnActiveToggleChanged -= HandleOnActiveToggleChanged;
    }

    protected virtual void HandleOnValueChanged(bool state) => OnToogleValueChanged(state);

    private void HandleOnActiveToggleChanged(ToggleBase active)
    {
        if (active != this) IsOn = false;
    }
}
