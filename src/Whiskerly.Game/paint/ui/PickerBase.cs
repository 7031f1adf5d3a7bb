using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>Base of the colour and brush pickers: a picker over the game toggle on its object, in an engine toggle group.</summary>
public abstract class PickerBase : Behaviour
{
    [NonSerialized] protected ToggleBase? _toggle;
    [NonSerialized] protected ToggleGroup? _group;

    public ToggleBase? GetToggle => IsAlive(_toggle) ? _toggle : _toggle = GetComponent<ToggleBase>();

    public ToggleGroup? GetGroup => IsAlive(_group) ? _group : _group = GetComponentInParent<ToggleGroup>();

    protected override void OnEnable()
    {
        if (GetToggle is not { } toggle) return;
        toggle.OnToogleValueChanged += OnToogleValueChanged;
        toggle.OnTogglePointerDown += HandleOnTogglePointerDown;
    }

    protected override void OnDisable()
    {
        if (_toggle is not { } toggle) return;
        toggle.OnToogleValueChanged -= OnToogleValueChanged;
        toggle.OnTogglePointerDown -= HandleOnTogglePointerDown;
    }

    public virtual void HandleOnTogglePointerDown()
    {
    }

    public abstract void OnToogleValueChanged(bool state);
}
