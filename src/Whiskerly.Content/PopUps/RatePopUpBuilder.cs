/*
 * Builds the rating pop-up and wires its three answers. The frame comes first, then the title, the
 * line under it and the cards, each centred on a multiple of CardStep. The pop-up component is
 * added to the root afterwards, and its methods are hooked to the card buttons before Finish
 * closes the build.
 */
using System.Numerics;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>Do you like the game? The question and a line under it over three cards: rate it, later, no thanks.</summary>
public static class RatePopUpBuilder
{
    public const string TITLE_KEY = "RATE_TITLE";
    public const string INFO_KEY = "RATE_INFO";
    public const string YES_KEY = "RATE_YES";
    public const string YES_INFO_KEY = "RATE_YES_INFO";
    public const string LATER_KEY = "RATE_LATER";
    public const string LATER_INFO_KEY = "RATE_LATER_INFO";
    public const string NO_KEY = "RATE_NO";
    public const string NO_INFO_KEY = "RATE_NO_INFO";

    private static readonly Vector2 DialogSize = new(1320, 700);
    private static readonly Vector2 CardSize = new(380, 400);
    /// <summary>
    /// Centre-to-centre distance: with cards 380 wide it leaves gaps of 30, and the row spans 2 *
    /// 410 + 380 = 1200 of the dialog's 1320. Widening a card means changing this too.
    /// </summary>
    private const float CardStep = 410;
    private const float CardY = -80;
    private const float InfoTop = 136;

    public static RatePopUp Build()
    {
        var (root, dialog) = PopUpParts.Build(nameof(RatePopUp), DialogSize);
        PopUpParts.Title(dialog, TITLE_KEY);
        PopUpParts.Line("Info", dialog.Transform, INFO_KEY, new Vector2(0.5f, 1), new Vector2(0, -InfoTop),
            new Vector2(DialogSize.X - 80, 56));
        var yes = PopUpParts.Card<MenuButton>("AnswerYes", dialog.Transform, new Vector2(-CardStep, CardY), CardSize,
            PopUpIcons.Heart(), YES_KEY, YES_INFO_KEY);
        var later = PopUpParts.Card<MenuButton>("AnswerRemind", dialog.Transform, new Vector2(0, CardY), CardSize,
            PopUpIcons.Clock(), LATER_KEY, LATER_INFO_KEY);
        var no = PopUpParts.Card<MenuButton>("AnswerNo", dialog.Transform, new Vector2(CardStep, CardY), CardSize,
            PopUpIcons.NoThanks(), NO_KEY, NO_INFO_KEY);

        // The component must exist before the hooks, since each one binds a method of this very
        // instance.
        var popUp = root.AddComponent<RatePopUp>();
        popUp.ShouldUnlockRaycaster = true;
        PopUpParts.Hook(yes.Button, popUp.AnswerYes);
        PopUpParts.Hook(later.Button, popUp.AnswerRemind);
        PopUpParts.Hook(no.Button, popUp.AnswerNo);
        PopUpParts.Finish(root);
        return popUp;
    }
}
