/*
 * Assembles the pop-up that asks how to play a sheet, with three choice cards side by side. Build
 * makes the cards through PopUpParts.Card, hands their buttons and texts to the PlayModePopUp
 * component, then hooks each card to its own method there. The component gets its references
 * before Finish activates the root.
 */
using Locale;
using System.Numerics;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>How to play the sheet: the sheet's title over three cards, a fresh page, go on painting, and play.</summary>
public static class PlayModePopUpBuilder
{
    public const string FRESH_KEY = "PLAY_MODE_FRESH";
    public const string FIRST_START_KEY = "PLAY_MODE_START";
    public const string FRESH_INFO_KEY = "PLAY_MODE_FRESH_INFO";
    public const string CONTINUE_KEY = "PLAY_MODE_CONTINUE";
    public const string CONTINUE_INFO_KEY = "PLAY_MODE_CONTINUE_INFO";
    public const string REPLAY_KEY = "PLAY_MODE_REPLAY";
    public const string REPLAY_INFO_KEY = "PLAY_MODE_REPLAY_INFO";

    /// <summary>
    /// The three cards span 2 × 410 + 380 = 1200 of the 1320 units, which leaves 60 at each side
    /// and 30 between cards. Changing the card width or the step means checking this sum again.
    /// </summary>
    private static readonly Vector2 DialogSize = new(1320, 620);
    private static readonly Vector2 CardSize = new(380, 420);
    private const float CardStep = 410;
    private const float CardY = -60;

    public static PlayModePopUp Build(string titleKey)
    {
        var (root, dialog) = PopUpParts.Build(nameof(PlayModePopUp), DialogSize);
        PopUpParts.Title(dialog, titleKey);
        var fresh = PopUpParts.Card<MenuButton>("FreshStart", dialog.Transform, new Vector2(-CardStep, CardY), CardSize,
            GameIcons.FreshPage(), FRESH_KEY, FRESH_INFO_KEY);
        var resume = PopUpParts.Card<MenuButton>("Continue", dialog.Transform, new Vector2(0, CardY), CardSize,
            GameIcons.ContinuePainting(), CONTINUE_KEY, CONTINUE_INFO_KEY);
        var replay = PopUpParts.Card<MenuButton>("Replay", dialog.Transform, new Vector2(CardStep, CardY), CardSize,
            GameIcons.PlayStar(), REPLAY_KEY, REPLAY_INFO_KEY);

        var popUp = root.AddComponent<PlayModePopUp>();
        // Painting stays blocked after the choice: the first element lets it go once the camera has framed it.
        popUp.ShouldUnlockRaycaster = false;
        popUp.freshStartButton = fresh.Button.GetButton;
        popUp.continueButton = resume.Button.GetButton;
        popUp.replayButton = replay.Button.GetButton;
        // Card returns the plain Text, so the LocaleText is fetched from the same object. The
        // pop-up needs it together with the two keys below to choose this card's wording; the card
        // itself is built with FRESH_KEY.
        popUp.freshStartLabel = fresh.Label.GetComponent<LocaleText>();
        (popUp.startKey, popUp.startAgainKey) = (FIRST_START_KEY, FRESH_KEY);
        (popUp.continueButtonText, popUp.continueButtonInfo) = (resume.Label, resume.Info);
        (popUp.replayButtonText, popUp.replayButtonInfo) = (replay.Label, replay.Info);
        // The fields above only give the pop-up access to the buttons; these listeners are what
        // make a click call its methods.
        PopUpParts.Hook(fresh.Button, popUp.FreshStart);
        PopUpParts.Hook(resume.Button, popUp.Continue);
        PopUpParts.Hook(replay.Button, popUp.Replay);
        PopUpParts.Finish(root);
        return popUp;
    }
}
