using System.Collections;
using Fernquist.Game.Menu.Panels;
using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// The menu's way back: from the sheets of a sketchbook to the sketchbooks, from there home. Each step goes down one
/// level of <see cref="backStack"/>; a step at home stays home and does nothing. Half a second after a step the
/// menu's buttons may be pressed again.
/// </summary>
public sealed class BackButton : Behaviour
{
    private const float RESET_BUTTONS_DELAY = 0.5f;

    /// <summary>Raised on every step back: the panels clear themselves, the sketchbook buttons wake up.</summary>
    public static event Action OnBackButtonClick
    {
        add => OnBackButtonClickHandlers.Value += value;
        remove => OnBackButtonClickHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnBackButtonClickHandlers = new();

    public BackStack backStack = BackStack.MAIN;
    public SceneEvent OnBackToSketchbookEvent = new();
    public SceneEvent OnBackToMainEvent = new();

    [NonSerialized] private MenuPanel? _currPanel;

    public void OnNextState(int state) => backStack = (BackStack)state;

    /// <summary>The panel to clear at the next step back.</summary>
    public void SetCurrentPanel(MenuPanel panel) => _currPanel = panel;

    public void OnBack()
    {
        var state = (int)backStack - 1;
        if (state < 0)
        {
            backStack = BackStack.MAIN;
            return;
        }
        backStack = (BackStack)state;
        OnBackButtonClickHandlers.Value?.Invoke();
        if (backStack == BackStack.MAIN) OnBackToMainEvent.Invoke();
        else if (backStack == BackStack.RIGHT) OnBackToSketchbookEvent.Invoke();
        if (_currPanel is { } panel)
        {
            StartRoutine(panel.Clear(0));
            _currPanel = null;
        }
        StartRoutine(ResetButtonsLater());
    }

    private static IEnumerator ResetButtonsLater()
    {
        yield return new WaitForSeconds(RESET_BUTTONS_DELAY);
        ButtonExtensionBase.RaiseResetButtonClickStatus();
    }
}
