/*
 * Keeps the index of the active toggle and announces each activation through
 * OnActiveToggleChanged, which listening toggles use to switch themselves off. Activation comes
 * from a toggle calling ActivateToggle or, when activateFirstOnStart is set, from a routine
 * started on enable.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>Tells its toggles which of them is the active one; each toggle switches itself off when it is another.</summary>
public sealed class TogglesGroup : Behaviour
{
    private const float ACTIVATE_FIRST_DELAY = 0.1f;

    public event Action<ToggleBase> OnActiveToggleChanged = delegate { };

    public List<ToggleBase> toggles = new();
    public bool activateFirstOnStart;

    [NonSerialized] private int _currActiveToggleIndex = -1;

    public ToggleBase? GetActiveToggle =>
        toggles.Count == 0 || _currActiveToggleIndex < 0 || _currActiveToggleIndex >= toggles.Count ? null : toggles[_currActiveToggleIndex];

    protected override void OnEnable()
    {
        if (activateFirstOnStart && toggles.Count > 0) StartRoutine(ActivateFirstLater());
    }

    public void ActivateToggle(ToggleBase toggle)
    {
        // A toggle missing from the list gives -1: GetActiveToggle then returns null and no event
        // is raised, so the other toggles stay as they are.
        _currActiveToggleIndex = toggles.IndexOf(toggle);
        if (_currActiveToggleIndex >= 0) OnActiveToggleChanged(toggles[_currActiveToggleIndex]);
    }

    public void ActivateDefault()
    {
        if (toggles.Count > 0) ActivateToggle(toggles[0]);
    }

    private IEnumerator ActivateFirstLater()
    {
        yield return new WaitForSeconds(ACTIVATE_FIRST_DELAY);
        ActivateDefault();
    }
}
