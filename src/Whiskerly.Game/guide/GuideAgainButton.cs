using Fernquist.Game.ParentalProtection;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// For parents, in the settings: after the parental question's right answer the hamster's first-time talks and
/// tutorials are shown again, each when it would first come (the hello at the next visit of the menu).
/// </summary>
public sealed class GuideAgainButton : MenuButton, IParentalProtectionAction
{
    /// <summary>Raised once the help is set to come again (the button shows that it was done).</summary>
    public SceneEvent OnResetEvent = new();

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (FindObjectOfType<ParentalProtectionPopUp>(includeInactive: true) is { } question) question.ShowParentalPopUp(this);
    }

    public void AllowedAction()
    {
        GuideMemory.ForgetAll();
        OnResetEvent.Invoke();
    }

    // A wrong answer leaves everything as it was.
    public void NotAllowedAction()
    {
    }
}
