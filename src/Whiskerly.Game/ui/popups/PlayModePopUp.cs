/*
 * Turns the painted share of a sheet into the state of the choice buttons, then starts the chosen
 * mode as a routine on that sheet's scene. ShowPopUp with a scene stores the scene that the button
 * handlers use later, so until it has run a choice only hides the pop-up. Awake has to come first,
 * since it records the label colours that showing puts back.
 */
using Locale;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// Asks how to play a sheet: always a fresh start; "continue" once something is painted; free play once the sheet is
/// done. A choice that is not offered stays greyed out and does nothing. A sheet with nothing painted offers a
/// start, not a start again.
/// </summary>
public sealed class PlayModePopUp : PopUp
{
    public static readonly Color INACTIVE_COLOR = new(0, 0, 0, 0.3f);

    public UIButton? freshStartButton;
    public UIButton? continueButton;
    public UIButton? replayButton;
    public Text? continueButtonText;
    public Text? continueButtonInfo;
    public Text? replayButtonText;
    public Text? replayButtonInfo;
    public LocaleText? freshStartLabel;
    public string startKey = "";
    public string startAgainKey = "";

    [NonSerialized] private Color continueOriColor;
    [NonSerialized] private Color replayOriColor;
    [NonSerialized] private SheetScene? _sheetScene;
    [NonSerialized] private List<Animator>? _anims;

    private List<Animator> GetAnims => _anims ??= ChildAnimators();

    protected override void Awake()
    {
        base.Awake();
        // Read before Offer first greys the label, or the grey would be kept as the normal colour.
        continueOriColor = continueButtonText?.Color ?? Color.Black;
        replayOriColor = replayButtonText?.Color ?? Color.Black;
        SetAnimators(GetAnims, false);
    }

    public void ShowPopUp(SheetScene sheetScene)
    {
        _sheetScene = sheetScene;
        // Without a current sheet the progress counts as 0, which leaves only the fresh start.
        var progress = sheetScene.GetCurrentSheet?.GetSheetProgress ?? 0;
        var requiredFill = Global.GetGlobalSettings?.RequiredFill ?? 0.85f;
        if (freshStartLabel is not null)
        {
            freshStartLabel.key = progress > 0 ? startAgainKey : startKey;
            freshStartLabel.OnKeyChanged();
        }
        Offer(continueButton, continueButtonText, continueButtonInfo, progress > 0, continueOriColor);
        // The comparison is strict: with a required fill of 0.85, progress 0.85 offers only
        // continue, 0.9 offers replay too.
        Offer(replayButton, replayButtonText, replayButtonInfo, progress > requiredFill, replayOriColor);
        ShowPopUp();
        SetAnimators(GetAnims, true);
        Log.Debug("The play-mode question shows");
    }

    public override void HidePopUp()
    {
        base.HidePopUp();
        // The children stop at once, while the pop-up's own animator stays on to play the hide
        // animation.
        SetAnimators(GetAnims, false);
    }

    public void FreshStart() => Choose(scene => scene.FreshStart());

    public void Continue() => Choose(scene => scene.Continue());

    public void Replay() => Choose(scene => scene.FreeMode());

    private void Choose(Func<SheetScene, System.Collections.IEnumerator> mode)
    {
        HidePopUp();
        // A scene destroyed meanwhile starts nothing, though the pop-up has closed.
        if (_sheetScene is { } scene && IsAlive(scene)) scene.StartRoutine(mode(scene));
    }

    /// <summary>
    /// The info text takes the button text's colour, not one of its own.
    /// </summary>
    private static void Offer(UIButton? button, Text? text, Text? info, bool offered, Color color)
    {
        if (button is not null) button.Interactable = offered;
        var shown = offered ? color : INACTIVE_COLOR;
        if (text is not null) text.Color = shown;
        if (info is not null) info.Color = shown;
    }
}
