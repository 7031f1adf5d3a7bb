using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The one shape of a yes-or-no question in the game: its picture over the question, yes on the left and no (the one
/// that stands out) on the right, each with its word.
/// </summary>
internal static class YesNoQuestion
{
    private static readonly Vector2 DialogSize = new(960, 620);
    private const float IconSide = 160;
    private const float IconTop = 40;
    private const float QuestionTop = 220;
    private const float ButtonStep = 170;
    private const float ButtonBottom = 100;

    public static T Build<T>(Sprite icon, string questionKey, string yesKey, string noKey, Func<T, Action> yes, Func<T, Action> no)
        where T : PopUp, new()
    {
        var (root, dialog) = PopUpParts.Build(typeof(T).Name, DialogSize);
        UiParts.Picture("Icon", dialog.Transform, new Vector2(0.5f, 1), new Vector2(0, -IconTop), new Vector2(IconSide, IconSide), icon);
        PopUpParts.Title(dialog, questionKey, top: QuestionTop);

        var popUp = root.AddComponent<T>();
        popUp.ShouldUnlockRaycaster = true;
        var confirm = PopUpParts.LabelledButton("Confirm", dialog.Transform, new Vector2(-ButtonStep, ButtonBottom), ToolIcons.Check(),
            yesKey, ToolColors.Idle);
        var deny = PopUpParts.LabelledButton("Deny", dialog.Transform, new Vector2(ButtonStep, ButtonBottom), ToolIcons.Cross(),
            noKey, ToolColors.Selected);
        PopUpParts.Hook(confirm, yes(popUp));
        PopUpParts.Hook(deny, no(popUp));
        PopUpParts.Finish(root);
        return popUp;
    }
}
