using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// Keeps one of its tool buttons active. Activating one by code does what a tap on it does: its authored click
/// action runs.
/// </summary>
public sealed class OverlapTogglesGroup : Behaviour
{
    private const float ACTIVATE_FIRST_DELAY = 0.1f;

    public event Action<ToggleOverlapButton> OnActiveToggleChanged = delegate { };

    public List<ToggleOverlapButton> overlapToggles = new();
    public bool activateFirstOnStart;

    [NonSerialized] private int _currActiveToggleIndex = -1;

    public ToggleOverlapButton? GetActiveToggle =>
        _currActiveToggleIndex >= 0 && _currActiveToggleIndex < overlapToggles.Count ? overlapToggles[_currActiveToggleIndex] : null;

    protected override void OnEnable()
    {
        if (activateFirstOnStart && overlapToggles.Count > 0) StartRoutine(ActivateFirstLater());
    }

    public void ActivateToggle(ToggleOverlapButton toggle)
    {
        _currActiveToggleIndex = overlapToggles.IndexOf(toggle);
        if (_currActiveToggleIndex < 0) return;
        OnActiveToggleChanged(overlapToggles[_currActiveToggleIndex]);
        toggle.OnButtonClickEvent.Invoke();
    }

    public void ActivateDefault()
    {
        if (overlapToggles.Count > 0) ActivateToggle(overlapToggles[0]);
    }

    /// <summary>Clears the click block of the active button.</summary>
    public void ResetToggles() => GetActiveToggle?.ResetClickState();

    private IEnumerator ActivateFirstLater()
    {
        yield return new WaitForSeconds(ACTIVATE_FIRST_DELAY);
        ActivateDefault();
    }
}
