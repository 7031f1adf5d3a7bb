using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// An overlap button in an <see cref="OverlapTogglesGroup"/>: of the group's buttons exactly the active one is
/// selected. A tap makes it the active one and raises <see cref="OnOverlapClick"/>.
/// </summary>
public sealed class ToggleOverlapButton : OverlapButton
{
    public SceneEvent OnOverlapClick = new();

    [NonSerialized] private bool _isActivated;
    [NonSerialized] private OverlapTogglesGroup? _group;

    public OverlapTogglesGroup? GetOverlapTogglesGroup => IsAlive(_group) ? _group : _group = GetComponentInParent<OverlapTogglesGroup>();

    public bool IsActivated
    {
        get => _isActivated;
        set
        {
            _isActivated = value;
            if (value) GetOverlapTogglesGroup?.ActivateToggle(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetOverlapTogglesGroup is { } group) group.OnActiveToggleChanged += HandleOnActiveToggleChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_group is { } group) group.OnActiveToggleChanged -= HandleOnActiveToggleChanged;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        IsActivated = true;
        HandleOnPlaySound();
        OnOverlapClick.Invoke();
    }

    private void HandleOnActiveToggleChanged(ToggleOverlapButton active)
    {
        if (active == this)
        {
            Select();
            return;
        }
        _isActivated = false;
        Deselect();
    }
}
