using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>Asks whether to leave the game (the back key opens it in the menu); yes quits a moment after the tap.</summary>
public sealed class EndGamePopUp : PopUp
{
    private const float QUIT_DELAY = 0.1f;

    public void Confirm() => StartRoutine(QuitLater());

    public void Deny() => HidePopUp();

    private static IEnumerator QuitLater()
    {
        // Lets the click sound start and the tap be seen before the window goes.
        yield return new WaitForSecondsUnscaled(QUIT_DELAY);
        Application.Quit();
    }
}
