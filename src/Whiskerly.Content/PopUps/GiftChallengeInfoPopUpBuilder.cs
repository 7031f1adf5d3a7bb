/*
 * Assembles the pop-up that explains the marble challenge, under the parent it is given.
 * PopUpParts supplies an inactive root and its dialog, the pictures, text and buttons are added to
 * that dialog, and Finish attaches the animation and activates the root last. The cross and the
 * "let's go" button both lead to Close, so the pop-up offers no choice to report.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>Today's challenge: three marbles in a row, a line that says how to find them and what they bring, and "let's go".</summary>
public static class GiftChallengeInfoPopUpBuilder
{
    public const string TITLE_KEY = "CHALLENGE_INFO_TITLE";
    public const string TEXT_KEY = "CHALLENGE_INFO_TEXT";
    public const string OK_KEY = "CHALLENGE_INFO_OK";

    private static readonly Vector2 DialogSize = new(1200, 720);
    private const float MarbleSide = 130;
    private const float MarbleStep = 170;
    private const float MarbleTop = 220;
    private const float TextTop = 350;
    private const float ButtonBottom = 64;

    public static GiftChallengeInfoPopUp Build(Transform parent)
    {
        var (root, dialog) = PopUpParts.Build(nameof(GiftChallengeInfoPopUp), DialogSize, parent);
        PopUpParts.Title(dialog, TITLE_KEY);
        // Counts from -1 so that the middle marble is centred: i = -1, 0, 1 gives Marble1 at x =
        // -170, Marble2 at 0 and Marble3 at 170, with 40 units between neighbours.
        for (var i = -1; i <= 1; i++)
            UiParts.Picture($"Marble{i + 2}", dialog.Transform, new Vector2(0.5f, 1), new Vector2(i * MarbleStep, -MarbleTop),
                new Vector2(MarbleSide, MarbleSide), HamsterUiArt.Load(HamsterUiArt.MARBLE)).PreserveAspect = true;
        PopUpParts.Line("Text", dialog.Transform, TEXT_KEY, new Vector2(0.5f, 1), new Vector2(0, -TextTop), new Vector2(DialogSize.X - 120, 120), 40);

        // Added while the root is still inactive, so its settings and listeners are in place
        // before Finish wakes it.
        var popUp = root.AddComponent<GiftChallengeInfoPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        PopUpParts.Hook(PopUpParts.CloseButton(dialog), popUp.Close);
        PopUpParts.Hook(PopUpParts.LabelledButton("LetsGo", dialog.Transform, new Vector2(0, ButtonBottom), ToolIcons.Check(), OK_KEY,
            ToolColors.Selected), popUp.Close);
        PopUpParts.Finish(root);
        return popUp;
    }
}
