/*
 * Confirming hides the pop-up, waits, then raises a static event; the clearing itself is left to
 * whoever subscribes.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>Asks before the picture is cleared; confirming clears it once the pop-up has slid away.</summary>
public sealed class ClearPopUp : PopUp
{
    private const float CLEAR_DELAY = 0.3f;

    public static event Action OnClearButtonClick
    {
        add => OnClearButtonClickHandlers.Value += value;
        remove => OnClearButtonClickHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnClearButtonClickHandlers = new();

    public void Confirm()
    {
        HidePopUp();
        StartRoutine(ClearLater());
    }

    public void Deny() => HidePopUp();

    private static IEnumerator ClearLater()
    {
        yield return new WaitForSeconds(CLEAR_DELAY);
        // The handlers are read after the wait, so those added or removed meanwhile count; with
        // none, nothing is raised.
        OnClearButtonClickHandlers.Value?.Invoke();
    }
}
