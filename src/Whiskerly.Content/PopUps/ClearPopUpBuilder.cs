using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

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

    private static readonly Vector2 DialogSize = new(960, 620);
    private const float IconSide = 160;
    private const float IconTop = 40;
    private const float QuestionTop = 220;
    private const float ButtonStep = 170;
    private const float ButtonBottom = 100;

    public static ClearPopUp Build()
    {
        var (root, dialog) = PopUpParts.Build(nameof(ClearPopUp), DialogSize);
        UiParts.Picture("Icon", dialog.Transform, new Vector2(0.5f, 1), new Vector2(0, -IconTop), new Vector2(IconSide, IconSide),
            ToolIcons.Trash());
        PopUpParts.Title(dialog, QUESTION_KEY, top: QuestionTop);

        var popUp = root.AddComponent<ClearPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        var confirm = PopUpParts.LabelledButton("Confirm", dialog.Transform, new Vector2(-ButtonStep, ButtonBottom), ToolIcons.Check(),
            YES_KEY, ToolColors.Idle);
        var deny = PopUpParts.LabelledButton("Deny", dialog.Transform, new Vector2(ButtonStep, ButtonBottom), ToolIcons.Cross(),
            NO_KEY, ToolColors.Selected);
        PopUpParts.Hook(confirm, popUp.Confirm);
        PopUpParts.Hook(deny, popUp.Deny);
        PopUpParts.Finish(root);
        return popUp;
    }
}
