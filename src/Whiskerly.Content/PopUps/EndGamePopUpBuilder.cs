using Fernquist.Game.UI.PopUps;

namespace Whiskerly.Content.PopUps;

/// <summary>Leave the game? A door over the question, yes to leave, no (the one that stands out) to stay.</summary>
public static class EndGamePopUpBuilder
{
    public const string QUESTION_KEY = "QUIT_POPUP_QUESTION";
    public const string YES_KEY = "QUIT_POPUP_YES";
    public const string NO_KEY = "QUIT_POPUP_NO";

    public static EndGamePopUp Build() =>
        YesNoQuestion.Build<EndGamePopUp>(PopUpIcons.Door(), QUESTION_KEY, YES_KEY, NO_KEY, popUp => popUp.Confirm, popUp => popUp.Deny);
}
