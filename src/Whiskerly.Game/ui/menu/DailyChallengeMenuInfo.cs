/*
 * Keeps two menu texts in step with the food system's count while the component is enabled.
 * Progress events and locale changes both end in HandleOnProgressUpdate, which remembers the last
 * count so that a language switch can redraw from it.
 */
using Fernquist.Game.Hamster;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>Today's challenge in the menu: how many marbles of three, and whether there is one to find today.</summary>
public sealed class DailyChallengeMenuInfo : Behaviour
{
    public const string DAILY_CHALLENGE_ACTIVE_INFO_KEY = "DAILY_CHALLENGE_ACTIVE_INFO";
    public const string DAILY_CHALLENGE_INACTIVE_INFO_KEY = "DAILY_CHALLENGE_INACTIVE_INFO";

    public Text? infoText;
    public Text? countText;

    [NonSerialized] private int _count;

    protected override void OnEnable()
    {
        FoodSystem.OnProgressUpdate += HandleOnProgressUpdate;
        LocaleManager.OnLocaleHasChanged += HandleOnLocaleHasChanged;
        // Counts raised while this was disabled were missed, so the current one is read here, or 0
        // without a food system.
        HandleOnProgressUpdate(FoodSystem.Instance?.CurrCount ?? 0);
    }

    protected override void OnDisable()
    {
        FoodSystem.OnProgressUpdate -= HandleOnProgressUpdate;
        LocaleManager.OnLocaleHasChanged -= HandleOnLocaleHasChanged;
    }

    private void HandleOnProgressUpdate(int count)
    {
        _count = count;
        if (countText is not null) countText.Value = FoodSystem.CounterText(count);
        // Reaching MAX_VALUE already switches to the inactive text; one below it still shows the
        // active one.
        if (infoText is not null)
            infoText.Value = LocaleManager.GetLocaleText(count < FoodSystem.MAX_VALUE ? DAILY_CHALLENGE_ACTIVE_INFO_KEY : DAILY_CHALLENGE_INACTIVE_INFO_KEY);
    }

    private void HandleOnLocaleHasChanged() => HandleOnProgressUpdate(_count);
}
