/*
 * Plays the daily challenge from outside: marbles are tapped out of areas in the hamster's corner,
 * counted by FoodSystem, and the third one brings a gift whose pack goes into the stock. Tests
 * build a menu fixture first, because FoodSystem.Instance and the stored values are read from the
 * running game, and seed Prefs in the beforeMenu action so that the menu starts from them.
 * Progress is the stored count together with the last collection day and the last completion time.
 * The later tests move the clock, restart on the same data folder or spoil the stored values to
 * check how that state is read back.
 */
using System.Globalization;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.Level;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;
using Whiskerly.Testing;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The daily challenge: marbles found by tapping around the hamster's corner, the tracker, the food pack and its gift.</summary>
public sealed class FoodSystemTests
{
    // A Monday, late in the evening, local time = UTC.
    private static readonly DateTime Evening = new(2026, 1, 5, 23, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Comes to 1.3 s. The count does not change at the tap but only when the marble lands, so a
    /// test must run this long before it reads CurrCount.
    /// </summary>
    private const float MarbleFlight = 0.8f + 0.4f + 0.1f;

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the instance of the menu now
    /// running; it is usable only once a fixture has been built.
    /// </summary>
    private static FoodSystem Food => FoodSystem.Instance!;

    /// <summary>
    /// Stored values have to be written in beforeMenu, since the challenge decides from them
    /// whether it is active while the menu starts. Without a clock, time starts at Evening, one
    /// hour before the day changes.
    /// </summary>
    private static MenuFixture Menu(Action? beforeMenu = null, DateTime? clock = null, string language = "en") =>
        new(beforeMenu: beforeMenu, clockStartUtc: clock ?? Evening, dailyChallenge: true, systemLanguage: language);

    private static void OpenCorner(MenuFixture menu)
    {
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(0.8f);
    }

    /// <summary>
    /// Does nothing when the pop-up is not visible, so a test can call it without knowing whether
    /// its stored state brings the pop-up up.
    /// </summary>
    private static void CloseChallengeInfo(MenuFixture menu)
    {
        if (EngineObject.FindObjectOfType<GiftChallengeInfoPopUp>() is { IsPopUpVisible: true } info)
        {
            menu.Tap(info.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "LetsGo"));
            menu.Host.RunFor(0.5f);
        }
    }

    /// <summary>Taps a tap area until it turns up a marble (at most the most taps a marble can need), then lets the marble land.</summary>
    private static void FindMarble(MenuFixture menu, string area)
    {
        var tapArea = EngineObject.FindObjectsOfType<MarbleTapArea>().First(a => a.Name == area);
        for (var i = 0; i < FoodSystem.RANDOM_COLLECT_MAX_VALUE && !tapArea.IsCollected; i++) menu.Tap(tapArea);
        Assert.True(tapArea.IsCollected, $"{area} turned up no marble");
        // Without this wait the marble would still be in flight and the caller would read the old
        // count.
        menu.Host.RunFor(MarbleFlight);
    }

    [Fact]
    public void On_the_very_first_run_the_challenge_is_on_its_pop_up_shows_once_and_the_first_tap_turns_up_a_marble()
    {
        // No stored values are seeded, which is what makes this a first run.
        using var menu = Menu();
        Assert.True(Food.IsChallengeActive);
        // The scenery of every scene sends its taps here from now on.
        Assert.Same(Food, Fernquist.Game.Level.InteractiveBackgroundElements.MarbleDrops.Collector);
        Assert.True(EngineObject.FindObjectOfType<GiftChallengeInfoPopUp>()!.IsPopUpVisible);
        CloseChallengeInfo(menu);
        OpenCorner(menu);

        var house = EngineObject.FindObjectsOfType<MarbleTapArea>().First(a => a.Name == "House");
        // One tap has to be enough here, whereas FindMarble allows up to RANDOM_COLLECT_MAX_VALUE
        // taps for later marbles.
        menu.Tap(house);
        Assert.True(house.IsCollected);
        Assert.Single(EngineObject.FindObjectsOfType<Collectible>());
        // The collection day is stored at the tap, while the count stays at 0 until the marble
        // lands.
        Assert.Equal(FoodSystem.GetCurrentDay, FoodSystem.LastCollectionDay);
        Assert.Equal(0, Food.CurrCount);

        menu.Host.RunFor(MarbleFlight);
        Assert.Empty(EngineObject.FindObjectsOfType<Collectible>());
        Assert.Equal(1, Food.CurrCount);
        Assert.Equal("1/3", Food.counterText!.Value);
        Assert.True(Food.IsFoodTrackerVisible);
        Assert.Equal("1/3", EngineObject.FindObjectOfType<Fernquist.Game.UI.Menu.DailyChallengeMenuInfo>()!.countText!.Value);

        // A house that gave its marble gives no more; the tracker goes 5 s after the last change.
        menu.Tap(house);
        Assert.Empty(EngineObject.FindObjectsOfType<Collectible>());
        menu.Host.RunFor(FoodSystem.TIME_TO_CLOSE);
        Assert.False(Food.IsFoodTrackerVisible);

        // Back in the menu the same run, the pop-up has had its chance.
        menu.LoadMenu();
        Assert.False(EngineObject.FindObjectOfType<GiftChallengeInfoPopUp>()!.IsPopUpVisible);
    }

    [Fact]
    public void The_third_marble_brings_a_food_pack_whose_gift_adds_every_item_of_a_pack_to_the_stock()
    {
        // One marble found earlier today.
        using var menu = Menu(() =>
        {
            // Starting from 1, the bowl makes 2 and the bed makes 3, which completes the
            // challenge.
            Prefs.SetInt(FoodSystem.CURR_COUNT, 1);
            // The stored count holds only for the day it was collected on; with an older day it
            // would be reset to 0 before the first tap.
            FoodSystem.LastCollectionDay = FoodSystem.GetCurrentDay;
        });
        CloseChallengeInfo(menu);
        OpenCorner(menu);
        FindMarble(menu, "Bowl");
        Assert.Equal(2, Food.CurrCount);
        FindMarble(menu, "Bed");

        Assert.Equal(3, Food.CurrCount);
        Assert.False(Food.IsChallengeActive);
        // The completion time is taken when the third marble lands, a little before the flight run
        // ends, hence the small tolerance.
        Assert.Equal(FoodSystem.GetCurrentMilisecond, FoodSystem.LastCompletionTime, tolerance: 20);
        var gift = EngineObject.FindObjectOfType<GiftPopUp>()!;
        Assert.True(gift.IsPopUpVisible);

        // Taken before the box is tapped, because opening the box already adds the items; Claim
        // only closes the pop-up.
        var before = Stock();
        menu.Tap(gift.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "GiftBox"));
        menu.Host.RunFor(1.5f);
        var bubbles = gift.GetComponentsInChildren<FoodBubble>();
        Assert.NotEmpty(bubbles);
        // The pack won is recognised by its items, compared with the bubbles in order. Single also
        // fails if two packs hold the same list, as the pack would then be ambiguous.
        var package = PackagesContainer.GetPackagesContainer!.packages.Single(p => p.items.SequenceEqual(bubbles.Select(b => b.Item!)));
        // Goes through the whole stock, not just the pack: an item in the pack goes from 3 to 4,
        // say, and one outside it must stay at 3.
        foreach (var item in PackagesContainer.GetPackagesContainer!.AllItems)
            Assert.Equal(before[item.Name] + (package.items.Contains(item) ? 1 : 0), item.Quantity);
        Assert.All(package.items, item => Assert.Equal(before[item.Name] + 1, Prefs.GetInt(item.SaveKey)));

        menu.Tap(gift.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "Claim"));
        menu.Host.RunFor(0.5f);
        Assert.False(gift.IsPopUpVisible);

        // No more marbles today.
        var bottle = EngineObject.FindObjectsOfType<MarbleTapArea>().First(a => a.Name == "Bottle");
        // As many taps as a marble can need at most, so an area still uncollected afterwards shows
        // that the challenge is off and not that luck was bad.
        for (var i = 0; i < FoodSystem.RANDOM_COLLECT_MAX_VALUE; i++) menu.Tap(bottle);
        Assert.False(bottle.IsCollected);
    }

    [Fact]
    public void A_gift_won_away_from_the_menu_waits_for_the_next_menu_also_after_a_restart()
    {
        // Declared before both fixtures, so it is disposed last, after the second fixture has let
        // go of the folder.
        using var data = new TemporaryFolder("whiskerly-gift-");
        // The block ends the first fixture before the second one opens the same folder, which
        // plays the part of a restart.
        using (var menu = new MenuFixture(dataFolder: data.Path, clockStartUtc: Evening))
        {
            SceneManager.LoadScene(Whiskerly.Content.Scenes.StartScene.Name);
            menu.Host.RunFrames(2);
            EngineObject.FindObjectOfType<GiftPopUp>()!.RequestPopUpShow();
            // The request is remembered while the pop-up stays hidden, because the running scene
            // is not the menu.
            Assert.True(GiftPopUp.IsRequested);
            Assert.False(EngineObject.FindObjectOfType<GiftPopUp>()!.IsPopUpVisible);
        }
        using var next = new MenuFixture(dataFolder: data.Path, clockStartUtc: Evening);
        Assert.True(EngineObject.FindObjectOfType<GiftPopUp>()!.IsPopUpVisible);
        // Showing the gift uses the request up, so it does not come back at the next menu.
        Assert.False(GiftPopUp.IsRequested);
    }

    /// <summary>
    /// Columns are a label, the time away, the stored count, whether the challenge is then active,
    /// and the count then expected. Coming back needs both a new day and a gap of 144 minutes: 90
    /// and 120 minutes reach Tuesday too early, 150 minutes meets both. With two marbles no pack
    /// was won, so only the day counts. TimeSpan.Zero marks the case with its own set-up in the
    /// test.
    /// </summary>
    public static TheoryData<string, TimeSpan, int, bool, int> Days => new()
    {
        // the pack won at 23:00 with three marbles, or two marbles found on Monday evening; then a return at ...
        { "the pack, at 00:30 (1 h 30 min later)", TimeSpan.FromMinutes(90), 3, false, 3 },
        { "the pack, at 01:00 the next day", TimeSpan.FromHours(2), 3, false, 3 },
        { "the pack, at 01:30 the next day", TimeSpan.FromMinutes(150), 3, true, 0 },
        { "the pack, at 23:30 the same day 2 h 30 min later", TimeSpan.Zero, 3, false, 3 },
        { "two marbles, on Tuesday", TimeSpan.FromHours(12), 2, true, 0 },
        { "two marbles, later on Monday", TimeSpan.FromMinutes(50), 2, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_challenge_comes_back_on_a_new_local_day_at_least_2_hours_24_minutes_after_the_pack(string _, TimeSpan later, int count,
        bool active, int countAfter)
    {
        // Whole days since tick zero; the integer division drops the 23 hours. It matches the
        // stored day number because local time equals UTC here.
        var monday = Evening.Ticks / TimeSpan.TicksPerDay;
        using var menu = Menu(() =>
        {
            Prefs.SetInt(FoodSystem.CURR_COUNT, count);
            FoodSystem.LastCollectionDay = monday;
            // Only a full count has a completion to wait for; 0 lies so far back that the gap
            // never holds up the two-marble cases.
            FoodSystem.LastCompletionTime = count == 3 ? FoodSystem.GetCurrentMilisecond : 0;
        });
        // Checks the state before the clock moves, so that the result below is known to come from
        // the return.
        Assert.Equal(count < 3, Food.IsChallengeActive);
        if (later == TimeSpan.Zero)
        {
            // Shortly before midnight the gap has passed but the day has not changed.
            FoodSystem.LastCompletionTime = FoodSystem.GetCurrentMilisecond - FoodSystem.DAY_VALUE - 3000;
            // 23:00:00 plus 29 min 59 s is 23:29:59, still Monday, so the pack's day alone must
            // keep the challenge off.
            later = TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1);
        }
        // The clock jumps while the game is paused, so the new time is met on resuming, as when a
        // player comes back, and not by running frames through the hours.
        menu.Host.Pause();
        menu.Host.ManualClock.Move(later);
        menu.Host.Resume();
        menu.Host.RunFrames(1);
        Assert.Equal(active, Food.IsChallengeActive);
        Assert.Equal(countAfter, Food.CurrCount);
    }

    [Fact]
    public void Unreadable_stored_clocks_read_as_long_ago_with_a_line_each_and_start_the_challenge()
    {
        // Opened before the menu, since the warnings are written while the menu starts.
        using var log = new LogCapture();
        using var menu = Menu(() =>
        {
            // A full count would keep the challenge off if the stored times were recent, so an
            // active challenge shows that they were read as long ago.
            Prefs.SetInt(FoodSystem.CURR_COUNT, 3);
            Prefs.SetString(FoodSystem.COMPLETION_TIME, "yesterday");
            Prefs.SetString(FoodSystem.COLLECTION_DAY, "");
        });
        Assert.True(Food.IsChallengeActive);
        Assert.Equal(0, Food.CurrCount);
        Assert.Equal(2, log.Warnings.Count(line => line.Contains("is not a time")));
    }

    [Fact]
    public void Every_item_keeps_its_stock_under_its_own_key_and_a_stock_below_zero_reads_as_none()
    {
        using var menu = new MenuFixture();
        var items = PackagesContainer.GetPackagesContainer!.AllItems.ToList();
        Assert.True(PackagesContainer.GetPackagesContainer.packages.Count >= 6);
        Assert.Contains(PackagesContainer.GetPackagesContainer.packages, p => p.packageCategory == PackageCategory.CONSUMABLE);
        Assert.Contains(PackagesContainer.GetPackagesContainer.packages, p => p.packageCategory == PackageCategory.WEREABLE);
        // Two items sharing a key would change each other's stock.
        Assert.Equal(items.Count, items.Select(item => item.SaveKey).Distinct().Count());

        // The menu's first visit stores the whole stock.
        Assert.All(items, item => Assert.Equal(item.defaultQuantity, Prefs.GetInt(item.SaveKey, -1)));
        var seeds = items.Single(item => item.Name == "SunflowerSeeds");
        Assert.Equal("SunflowerSeeds_QUANTITY", seeds.SaveKey);
        Assert.Equal(seeds.defaultQuantity, seeds.Quantity);
        seeds.Add(2);
        Assert.Equal(seeds.defaultQuantity + 2, Prefs.GetInt("SunflowerSeeds_QUANTITY"));
        var consumed = new List<ManagementItem>();
        ManagementItem.OnConsumed += consumed.Add;
        // Add(2) and one Consume leave the default plus 1, and the event must fire once, for this
        // item.
        seeds.Consume();
        Assert.Equal(seeds.defaultQuantity + 1, seeds.Quantity);
        Assert.Equal([seeds], consumed);

        // Written past the Quantity setter, which shows that Quantity reads the stored value and
        // raises a negative one to 0.
        Prefs.SetInt(seeds.SaveKey, -4);
        Assert.Equal(0, seeds.Quantity);
        seeds.ResetItem();
        Assert.Equal(seeds.defaultQuantity, seeds.Quantity);
    }

    /// <summary>
    /// Copies the numbers out by item name, so later changes to the stock do not alter the
    /// snapshot; a name used twice would throw.
    /// </summary>
    private static Dictionary<string, int> Stock() =>
        PackagesContainer.GetPackagesContainer!.AllItems.ToDictionary(item => item.Name, item => item.Quantity);
}
