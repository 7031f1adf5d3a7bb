/*
 * Checks how hunger falls with real time and rises with meals, and what the service stores, raises
 * and displays as it does. Most tests seed the prefs through HungerRun.Store before the service
 * starts, move the manual clock or run frames, then read back the stored hunger, events and
 * reminders. One unit of hunger is one second of food, so hours convert directly. Time is used up
 * in two ways: a catch-up at start and on return from the background, which clamps at empty, and a
 * ten-second step during play, which does not.
 */
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Hamster;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;
using Whiskerly.Game.Tests.UI;
using Whiskerly.Testing;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The hamster's stomach over real time: at the start, back from the background, while playing, at meals.</summary>
public sealed class HungerSystemTests
{
    /// <summary>
    /// Two days of food in seconds, 172,800, which is why a full hamster's reminder is 172,800,000
    /// ms ahead.
    /// </summary>
    private const float Full = HungerSystem.HUNGER_FULL;
    private const float Hour = 3600;

    [Fact]
    public void On_a_first_start_the_hamster_is_full_and_the_reminder_is_two_days_ahead()
    {
        using var run = new HungerRun();

        Assert.Equal(Full, HungerRun.StoredHunger);
        // Stored time is in whole seconds and the clock runs on during frames, hence the tolerance
        // of one second.
        Assert.Equal(HungerRun.EpochOf(run.Host.ManualClock.UtcNow), HungerRun.StoredTime, tolerance: 1);
        Assert.Equal(["full"], run.Events);
        Assert.Equal([172_800_000L], run.Reminders);
        Assert.False(run.Hunger.IsStarving);
        Assert.Equal(1f, run.Hunger.GetHungerProgress);
    }

    /// <summary>
    /// Ten hours leave 172,800 - 36,000 = 136,800, so the reminder is due in 136,800,000 ms. After
    /// 49 hours the result would be -3,600 and is clamped to 0. The last row has food left, 27,200
    /// - 7,200 = 20,000, yet sets no reminder.
    /// </summary>
    public static TheoryData<string, float, float, float, string, long?> Away => new()
    {
        // closed for, hunger before → after, event, reminder
        { "ten hours", 10 * Hour, Full, Full - 10 * Hour, "hungry", 136_800_000L },
        { "more than two days", 49 * Hour, Full, 0, "starving", null },
        { "a few hours with little food", 2 * Hour, 27200, 20000, "hungry", null },
    };

    [Theory]
    [MemberData(nameof(Away))]
    public void Time_away_counts_whether_the_game_was_closed_or_in_the_background(string _, float seconds, float before, float after,
        string raised, long? reminder)
    {
        var away = TimeSpan.FromSeconds(seconds);
        // Closed: the hunger was written that long before this start.
        using (var closed = new HungerRun(() => HungerRun.Store(before, HungerRun.Start - away)))
        {
            Assert.Equal(after, HungerRun.StoredHunger, 1f);
            Assert.Equal(raised, closed.Events.Last());
            Assert.Equal(reminder is null ? [] : [reminder.Value], closed.Reminders);
            Assert.Equal(raised == "starving", closed.Hunger.IsStarving);
        }
        // In the background: written now, then away.
        using var background = new HungerRun(() => HungerRun.Store(before, HungerRun.Start));
        // Starting the game can set a reminder too, so only those added by the return are
        // compared.
        var remindersBefore = background.Reminders.Count;
        background.AwayFor(away);
        Assert.Equal(after, HungerRun.StoredHunger, 1f);
        Assert.Equal(raised, background.Events.Last());
        Assert.Equal(reminder is null ? 0 : 1, background.Reminders.Count - remindersBefore);
        Assert.Equal(HungerRun.EpochOf(background.Host.ManualClock.UtcNow), HungerRun.StoredTime, tolerance: 1);
    }

    [Fact]
    public void The_display_says_hungry_and_shows_its_warning_as_soon_as_the_catch_up_finds_the_hamster_starving()
    {
        // Two hours use 7,200 of the 5,000 left, so the first catch-up already ends at 0.
        using var run = new HungerRun(() => HungerRun.Store(5000, HungerRun.Start.AddHours(-2)));
        Assert.True(run.Hunger.IsStarving);
        Assert.Equal(global::Locale.LocaleManager.GetLocaleText(run.Hunger.hungryKey), run.Hunger.infoText!.Value);
        Assert.True(run.Hunger.warning!.ActiveSelf);
        Assert.Equal(0, run.Hunger.progressImage!.FillAmount);

        // Half a share adds 86,400 to 0. The words change to the full ones although the bar is
        // only half filled.
        run.Hunger.Eat(Meal(0.5f));
        Assert.Equal(global::Locale.LocaleManager.GetLocaleText(run.Hunger.fullKey), run.Hunger.infoText.Value);
        Assert.False(run.Hunger.warning.ActiveSelf);
        Assert.Equal(0.5f, run.Hunger.progressImage.FillAmount, 0.001f);
    }

    [Theory]
    [InlineData(Full, HungerMenuSlider.HUNGER_INFO_FULL)]
    [InlineData(0f, HungerMenuSlider.HUNGER_INFO_HUNGRY)]
    public void On_the_hamster_s_corner_the_tummy_shows_once_the_menu_s_bar_above_and_the_card_s_words_beside(float hunger, string words)
    {
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(hunger, Clock.UtcNow));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);

        var seed = HamsterUiArt.Load(HamsterUiArt.SEED);
        // The bar's colour depends on whether the hamster is starving, so the search has to use
        // the one that fits this case.
        var colour = hunger > 0 ? HungerSystemTemplate.FullColor : HungerSystemTemplate.StarveColor;
        // Images that are hidden or lie off the screen are left out, since only what the player
        // sees may not appear twice.
        var inView = EngineObject.FindObjectsOfType<Image>()
            .Where(image => ScreenFit.Shown(image.GameObject) && ScreenFit.Overlaps(image.RectTransform.ScreenRect, Screen.Width, Screen.Height)).ToList();
        var seeds = inView.Where(image => image.Sprite == seed).ToList();
        var bars = inView.Where(image => image.Color == colour).ToList();
        Assert.True(seeds.Count == 1 && bars.Count == 1, $"seeds {seeds.Count}, tummy bars {bars.Count}");
        // The one bar left must be the one the hunger service fills, not a lookalike.
        Assert.Same(HungerSystem.Instance!.progressImage, bars[0]);
        var card = EngineObject.FindObjectsOfType<Text>().Single(text => text.Name == "HungerInfo");
        Assert.Equal(global::Locale.LocaleManager.GetLocaleText(words), card.Value);
    }

    [Fact]
    public void A_clock_set_back_gains_no_food_and_setting_it_forward_again_costs_only_the_hour_it_moves()
    {
        using var run = new HungerRun(() => HungerRun.Store(100_000, HungerRun.Start));

        // The stored time follows the clock back to 8:00 while hunger stays as it was. Later time
        // is therefore counted from 8:00, not from the old 9:00.
        run.AwayFor(TimeSpan.FromHours(-1));
        Assert.Equal(100_000, HungerRun.StoredHunger, 1f);
        Assert.Equal(HungerRun.EpochOf(HungerRun.Start.AddHours(-1)), HungerRun.StoredTime, tolerance: 1);

        // Back and forth again and again never adds food.
        for (var i = 0; i < 3; i++) run.AwayFor(TimeSpan.FromHours(-1));
        Assert.Equal(100_000, HungerRun.StoredHunger, 1f);
        // The clock went from 9:00 back to 5:00 in four moves and now reads 6:00. Only this last
        // hour is charged, leaving 96,400.
        run.AwayFor(TimeSpan.FromHours(1));
        Assert.Equal(100_000 - Hour, HungerRun.StoredHunger, 1f);
    }

    [Fact]
    public void A_hamster_with_5_left_goes_to_minus_5_at_a_step_is_starving_a_step_later_and_the_next_catch_up_clamps_it()
    {
        using var run = new HungerRun(() => HungerRun.Store(5, HungerRun.Start));
        // The first step takes 10 from 5 and stores -5 unclamped. Starving is not raised until the
        // next step, so the event comes one step after the food ran out.
        run.Host.RunFor(10f);
        Assert.Equal(-5, HungerRun.StoredHunger, 0.2f);
        Assert.False(run.Hunger.IsStarving);
        Assert.DoesNotContain("starving", run.Events);

        run.Host.RunFor(10f);
        Assert.True(run.Hunger.IsStarving);
        Assert.Equal("starving", run.Events.Last());

        // Going away for no time still runs the catch-up on return, and that is what brings the
        // negative value to 0.
        run.AwayFor(TimeSpan.Zero);
        Assert.Equal(0, HungerRun.StoredHunger);
    }

    [Fact]
    public void Every_ten_seconds_of_play_use_ten_seconds_of_food()
    {
        using var run = new HungerRun(() => HungerRun.Store(100_000, HungerRun.Start));
        var progress = new List<float>();
        HungerSystem.OnProgressUpdate += progress.Add;
        // Just past the third step, so updates at 10, 20 and 30 seconds are in and no fourth is
        // near.
        run.Host.RunFor(30.1f);
        Assert.Equal(100_000 - 30, HungerRun.StoredHunger, 0.5f);
        Assert.Equal(3, progress.Count);
        Assert.Equal((100_000 - 30) / Full, progress.Last(), 0.0001f);
    }

    [Fact]
    public void A_meal_that_overfills_is_full_clamped_and_reminds_in_two_days_and_quick_meals_make_one_ate_after_the_last()
    {
        // 30 hours is 108,000, and half a share adds 86,400. The sum of 194,400 is above full and
        // has to be cut to 172,800.
        using var run = new HungerRun(() => HungerRun.Store(30 * Hour, HungerRun.Start));
        var meal = Meal(0.5f);
        // The start raises an event of its own, which must not be taken for the meal's.
        run.Events.Clear();

        run.Hunger.Eat(meal);
        Assert.Equal(["full"], run.Events);
        Assert.Equal(Full, HungerRun.StoredHunger);
        Assert.Equal(172_800_000L, run.Reminders.Last());

        run.Host.RunFor(1f);
        var secondMeal = Time.TimeSinceStart;
        run.Hunger.Eat(meal);
        // This is 2.4 s after the first meal, past its own 1.5 s, so an empty list proves that the
        // second meal restarted the wait. The event is due at 2.5 s.
        run.Host.RunFor(1.4f);
        Assert.Empty(run.Ate);
        run.Host.RunFor(0.2f);
        Assert.Single(run.Ate);
        Assert.Equal(secondMeal + 1.5f, run.Ate[0], 0.05f);
        // The extra seconds would reveal a late second event from the first meal.
        run.Host.RunFor(3f);
        Assert.Single(run.Ate);
    }

    [Fact]
    public void Only_meals_can_be_eaten()
    {
        using var run = new HungerRun(() => HungerRun.Store(10_000, HungerRun.Start));
        // Eat accepts a hat as an argument but must refuse it at run time: hunger stays the same
        // and an error names the item.
        var hat = GameObject.CreateTemplate("PartyHat").AddComponent<Fernquist.Game.HamsterManagement.Items.Hat>();
        run.Hunger.Eat(hat);
        Assert.Equal(10_000, HungerRun.StoredHunger, 1f);
        Assert.Contains(run.Log.Errors, line => line.Contains("PartyHat"));
    }

    [Fact]
    public void Time_is_kept_in_64_bits_past_2038()
    {
        // Seconds since 1970 pass int.MaxValue in January 2038, so this date fails if the time is
        // ever narrowed to 32 bits.
        var after2038 = new DateTime(2040, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        using var run = new HungerRun(() => HungerRun.Store(Full, after2038.AddHours(-10)), clockStartUtc: after2038);
        Assert.True(HungerRun.StoredTime > int.MaxValue);
        Assert.Equal(HungerRun.EpochOf(after2038), HungerRun.StoredTime, tolerance: 1);
        Assert.Equal(Full - 10 * Hour, HungerRun.StoredHunger, 1f);
    }

    /// <summary>
    /// An unreadable time keeps the hunger and charges nothing, while an unreadable hunger becomes
    /// full. Out-of-range hunger is clamped with a warning, except for -5, which a normal step of
    /// play can leave behind. A time in the future charges nothing, and one in 1971 uses up all the
    /// food; neither is logged.
    /// </summary>
    public static TheoryData<string, Action, float, bool> BadPrefs => new()
    {
        // prefs as found, hunger read, whether it logs
        { "time not a number", () => { Prefs.SetFloat(HungerSystem.HUNGER_KEY, 90_000); Prefs.SetString(HungerSystem.HUNGER_LAST_UPDATE_KEY, "12ab"); }, 90_000, true },
        { "time half written", () => { Prefs.SetFloat(HungerSystem.HUNGER_KEY, 90_000); Prefs.SetString(HungerSystem.HUNGER_LAST_UPDATE_KEY, ""); }, 90_000, true },
        { "time stored as a number", () => { Prefs.SetFloat(HungerSystem.HUNGER_KEY, 90_000); Prefs.SetInt(HungerSystem.HUNGER_LAST_UPDATE_KEY, 5); }, 90_000, true },
        { "hunger not a number", () => { Prefs.SetString(HungerSystem.HUNGER_KEY, "lots"); StoreTime(HungerRun.Start); }, Full, true },
        { "hunger above full", () => HungerRun.Store(1e9f, HungerRun.Start), Full, true },
        { "hunger far below empty", () => HungerRun.Store(-5000, HungerRun.Start), 0, true },
        { "hunger a step below empty", () => HungerRun.Store(-5, HungerRun.Start), 0, false },
        { "time far in the future", () => HungerRun.Store(90_000, HungerRun.Start.AddYears(30)), 90_000, false },
        { "time far in the past", () => HungerRun.Store(90_000, new DateTime(1971, 1, 1, 0, 0, 0, DateTimeKind.Utc)), 0, false },
    };

    [Theory]
    [MemberData(nameof(BadPrefs))]
    public void Prefs_edited_by_hand_give_a_sane_hunger_with_one_log_line_each(string _, Action store, float expected, bool logs)
    {
        using var run = new HungerRun(store);
        Assert.Equal(expected, HungerRun.StoredHunger, 1f);
        Assert.Equal(logs ? 1 : 0, run.Log.Warnings.Count());
        Assert.Empty(run.Log.Errors);
        // The start writes the present time over whatever was found, so a bad value does not last
        // into the next start.
        Assert.Equal(HungerRun.EpochOf(run.Host.ManualClock.UtcNow), HungerRun.StoredTime, tolerance: 1);
        Assert.InRange(run.Hunger.GetHungerProgress, 0f, 1f);
    }

    [ScratchDiskFact]
    public void On_a_data_folder_that_cannot_be_written_the_hunger_still_counts_the_time_away_and_nothing_crashes()
    {
        using var disk = new ScratchDisk();
        // This run has no body because starting and closing it is enough to leave 100,000 in the
        // folder. It must end before the folder becomes read-only.
        using (new HungerRun(() => HungerRun.Store(100_000, HungerRun.Start), dataFolder: disk.Path))
        {
        }
        disk.MakeReadOnly();

        // Nothing is stored beforehand here, so the hunger has to come from the folder: 100,000 -
        // 36,000 = 64,000.
        using var run = new HungerRun(clockStartUtc: HungerRun.Start.AddHours(10), dataFolder: disk.Path);
        Assert.Equal(100_000 - 10 * Hour, HungerRun.StoredHunger, 1f);
        Assert.Equal((100_000 - 10 * Hour) / Full, run.Hunger.GetHungerProgress, 0.0001f);
        Assert.Empty(run.Log.Errors);
        // One step of play must still count, to 63,990, although the folder takes no writes.
        run.Host.RunFor(10.1f);
        Assert.Equal(100_000 - 10 * Hour - 10, HungerRun.StoredHunger, 1f);
    }

    /// <summary>
    /// Writes the time alone, so a test can pair a valid time with a broken hunger value.
    /// </summary>
    private static void StoreTime(DateTime utc) =>
        Prefs.SetString(HungerSystem.HUNGER_LAST_UPDATE_KEY, HungerRun.EpochOf(utc).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The share is a fraction of a full stomach, not an amount: 0.5 is worth 86,400.
    /// </summary>
    private static Meal Meal(float share)
    {
        var meal = GameObject.CreateTemplate("Carrot").AddComponent<Meal>();
        meal.hungerReductionValue = share;
        return meal;
    }
}
