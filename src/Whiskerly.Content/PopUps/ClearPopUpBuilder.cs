using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.PaintingUI;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// Clear the picture? The bin over the question, yes to clear, no (the one that stands out) to keep it: the same
/// shape of question as leaving the game.
/// </summary>
public static class ClearPopUpBuilder
{
    public const string QUESTION_KEY = "CLEAR_POPUP_QUESTION";
    public const string YES_KEY = "CLEAR_POPUP_YES";
    public const string NO_KEY = "CLEAR_POPUP_NO";

    public static ClearPopUp Build() =>
        YesNoQuestion.Build<ClearPopUp>(ToolIcons.Trash(), QUESTION_KEY, YES_KEY, NO_KEY, popUp => popUp.Confirm, popUp => popUp.Deny);
}
