using Fernquist.Analytics;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// Asks the parent to rate the game: at most once per run of the app, and never again after yes or no
/// (stored "SHOULD_SHOW_RATE_POPUP_v1" = 0); "later" asks again in a later run. Yes opens the game's store page.
/// </summary>
public sealed class RatePopUp : PopUp
{
    public const string SHOULD_SHOW_KEY = "SHOULD_SHOW_RATE_POPUP_v1";

    private static readonly RunLocal<bool> _askedAlready = new(false);

    /// <summary>The game's page in the store; empty opens nothing.</summary>
    public string storePageAddress = "";

    public static bool ShouldShow
    {
        get => Prefs.GetInt(SHOULD_SHOW_KEY, 1) == 1;
        set => Prefs.SetInt(SHOULD_SHOW_KEY, value ? 1 : 0);
    }

    public override void ShowPopUp()
    {
        if (!ShouldShow || _askedAlready.Value) return;
        _askedAlready.Value = true;
        base.ShowPopUp();
    }

    public void AnswerYes()
    {
        HidePopUp();
        AnalyticsSubSystem.SendGameRateStatus(GameRateStatus.YES);
        Application.OpenUrl(storePageAddress);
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
