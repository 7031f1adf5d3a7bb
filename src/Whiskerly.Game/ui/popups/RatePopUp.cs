using System.Collections;
using Fernquist.Analytics;
using Fernquist.Game.ParentalProtection;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// Asks the parent to rate the game: at most once per run of the app, and never again after yes or no
/// (stored "SHOULD_SHOW_RATE_POPUP_v1" = 0); "later" asks again in a later run. Yes opens the game's store page
/// (<see cref="Paint.GlobalSettings.StorePageAddress"/>).
/// <para>
/// The menu asks through <see cref="AskAfterFinishedSheet"/>: only with a store page to open, only on the way back
/// from a sheet the child finished, and only behind the parental question, since the question is for a grown-up and
/// its yes leaves the game.
/// </para>
/// </summary>
public sealed class RatePopUp : PopUp, IParentalProtectionAction
{
    public const string SHOULD_SHOW_KEY = "SHOULD_SHOW_RATE_POPUP_v1";

    private static readonly RunLocal<bool> _askedAlready = new(false);
    private static readonly RunLocal<bool> _sheetFinished = new(false);

    public static bool ShouldShow
    {
        get => Prefs.GetInt(SHOULD_SHOW_KEY, 1) == 1;
        set => Prefs.SetInt(SHOULD_SHOW_KEY, value ? 1 : 0);
    }

    private static string StorePageAddress => Global.GetGlobalSettings?.StorePageAddress ?? "";

    /// <summary>The child has just finished a sheet (its end has come): the next menu may ask.</summary>
    public static void NoteFinishedSheet() => _sheetFinished.Value = true;

    public override void ShowPopUp()
    {
        if (!ShouldShow || _askedAlready.Value) return;
        _askedAlready.Value = true;
        base.ShowPopUp();
    }

    /// <summary>Asks the parental question, and the rating after its right answer, when the rules above allow.</summary>
    public void AskAfterFinishedSheet()
    {
        var finished = _sheetFinished.Value;
        _sheetFinished.Value = false;
        if (!finished || string.IsNullOrWhiteSpace(StorePageAddress) || !ShouldShow || _askedAlready.Value) return;
        if (FindObjectOfType<ParentalProtectionPopUp>(includeInactive: true) is not { } gate) return;
        gate.ShowParentalPopUp(this);
    }

    public void AllowedAction() => StartRoutine(ShowOnceTheGateHasClosed());

    public void NotAllowedAction() => _askedAlready.Value = true;

    // The gate hides right after the answer and clears the pop-up register: the rating comes a frame later.
    private IEnumerator ShowOnceTheGateHasClosed()
    {
        yield return null;
        ShowPopUp();
    }

    public void AnswerYes()
    {
        HidePopUp();
        AnalyticsSubSystem.SendGameRateStatus(GameRateStatus.YES);
        if (!string.IsNullOrWhiteSpace(StorePageAddress)) Application.OpenUrl(StorePageAddress);
        ShouldShow = false;
    }

    public void AnswerRemind()
    {
        HidePopUp();
        AnalyticsSubSystem.SendGameRateStatus(GameRateStatus.REMIND_LATER);
    }

    public void AnswerNo()
    {
        HidePopUp();
        AnalyticsSubSystem.SendGameRateStatus(GameRateStatus.NO);
        ShouldShow = false;
    }
}
