/*
 * Drives the care page through its buttons and reads back what the packs panel and the items tray
 * show. The first test goes through the kinds of pack, the frames of four and the closing of the
 * page, whose time is sent as an analytics event. The second drags one meal to the mouth three
 * times and follows its count and the lock on the entries. Both change the packs container in
 * beforeMenu, before the page is built from it, and use the helpers of HamsterItemsTests to get to
 * the page.
 */
using Fernquist.Analytics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.UI.HamsterManagementUI;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The hamster's care page: its packs by kind, the tray of a pack's items, and a meal's count and wait.</summary>
public sealed class HamsterCareTests
{
    [Fact]
    public void The_packs_of_each_kind_lie_four_to_a_frame_with_the_first_chosen_and_closing_the_page_records_its_time()
    {
        using var menu = new MenuFixture(beforeMenu: () =>
        {
            // Three more packs of things to wear: nine in all.
            var packages = PackagesContainer.GetPackagesContainer!.packages;
            // The added packs borrow this one's items and icon, so they add no new items to the
            // stock.
            var cosy = packages.First(package => package.Label == "PACKAGE_COSY");
            for (var i = 0; i < 3; i++)
                packages.Add(new WearablePackage { packageCategory = PackageCategory.WEREABLE, Label = "PACKAGE_COSY", items = cosy.items, icon = cosy.icon });
        });
        var sent = new List<(string Name, IReadOnlyDictionary<string, object> Values)>();
        // The event carries all kinds of analytics, so everything is collected here and picked out
        // by name after the page has closed.
        AnalyticsSubSystem.OnEventSent += (name, values) => sent.Add((name, values));
        HamsterItemsTests.OpenCorner(menu);
        var panel = EngineObject.FindObjectOfType<PackagesPanel>()!;
        var tray = EngineObject.FindObjectOfType<ItemsPanel>()!;

        // The favourites first: the seeds a new hamster has, the treats and the hats, the seeds in the tray.
        Assert.Equal(["PACKAGE_SEEDS", "PACKAGE_TREATS", "PACKAGE_HATS"], Shown(panel).Select(element => element.AssignedPackage!.Label));
        Assert.Equal("PACKAGE_SEEDS", tray.CurrentPackage?.Label);
        Assert.Equal(["SunflowerSeeds", "PumpkinSeeds", "Oats"], tray.Entries.Select(entry => entry.ManagementItem!.Name));

        menu.Tap("Wearables");
        menu.Host.RunFor(0.8f);
        // Nine packs fill two frames of four and leave one over.
        Assert.Equal([4, 4, 1], panel.content!.Children.Select(frame => frame.ChildCount));
        // Choosing a kind also chooses its first pack, so the tray changes without a tap on a
        // pack.
        Assert.Equal("PACKAGE_HATS", tray.CurrentPackage?.Label);
        Assert.Equal(["PartyHat", "StrawHat", "Crown"], tray.Entries.Select(entry => entry.ManagementItem!.Name));

        menu.Tap(panel.rightButton!);
        menu.Host.RunFor(0.5f);
        // With three frames the scroll positions are 0, 0.5 and 1, so one press of the button ends
        // at 0.5.
        Assert.Equal(0.5f, panel.ScrollPosition, 0.01f);
        // The first pack of the second frame.
        menu.Tap(Shown(panel)[4]);
        menu.Host.RunFor(0.4f);
        // Index 4 in the flat list is the fifth pack, as the frame before it holds indexes 0 to 3.
        Assert.Equal(["Belt", "Tutu"], tray.Entries.Select(entry => entry.ManagementItem!.Name));

        menu.Tap("Meals");
        menu.Host.RunFor(0.8f);
        Assert.Equal(["PACKAGE_SEEDS", "PACKAGE_FRUIT", "PACKAGE_VEGETABLES", "PACKAGE_TREATS"], Shown(panel).Select(element => element.AssignedPackage!.Label));
        Assert.All(tray.Entries, entry => Assert.IsType<EatableItem>(entry));

        menu.Tap("CareDone");
        menu.Host.RunFor(0.5f);
        Assert.False(tray.isExpanded);
        Assert.False(panel.IsOpen);
        // Single also makes sure that closing the page reports its time once and not twice.
        var (_, values) = Assert.Single(sent, e => e.Name == AnalyticsSubSystem.MENU_SCREEN_TIME_EVENT);
        Assert.Equal(nameof(MenuScreen.HAMSTER_PLAY), values["screen_name"]);
        // From the tap on Care to the one on CareDone the runs add up to 1.5 + 0.8 + 0.5 + 0.4 +
        // 0.8 = 4 s, plus the frames of the taps. The cast unboxes, so the value must have been
        // sent as a float.
        Assert.InRange((float)values["duration"], 3f, 6f);

        // Closed, it opens again on the list last chosen.
        menu.Host.RunFor(0.5f);
        menu.Tap("Care");
        menu.Host.RunFor(1.5f);
        Assert.True(panel.IsOpen);
        Assert.Equal("PACKAGE_SEEDS", tray.CurrentPackage?.Label);
    }

    [Fact]
    public void An_unlimited_meal_is_offered_three_times_and_every_meal_waits_while_the_hamster_eats()
    {
        using var menu = new MenuFixture(beforeMenu: () =>
        {
            HungerRun.Store(HungerSystem.HUNGER_FULL / 4, Clock.UtcNow);
            // Set before the menu starts, so the tray entry is built for an unlimited item.
            PackagesContainer.GetPackagesContainer!.AllItems.First(item => item.Name == "Oats").isUnlimited = true;
        });
        var hamster = HamsterItemsTests.OpenCorner(menu);
        var oats = (EatableItem)HamsterItemsTests.Entry(menu, "Oats");
        var seeds = (EatableItem)EngineObject.FindObjectOfType<ItemsPanel>()!.Entries.First(entry => entry.ManagementItem!.Name == "SunflowerSeeds");
        var mouth = hamster.GetItemRoots.First(root => root.category == ItemRoot.ItemRootCategory.MEALS).GetComponent<RectTransform>()!;

        // Starts with the count shown before any meal, so three meals give four values.
        var counts = new List<string> { oats.countText!.Value };
        for (var meal = 0; meal < 3; meal++)
        {
            menu.Host.InputQueue.DragFor(oats.GetComponent<RectTransform>()!.ScreenCenter, mouth.ScreenCenter, 0.3f).Run();
            menu.Host.RunFrames(6);
            counts.Add(oats.countText.Value);
            // The oats are being eaten, yet the seeds are locked as well: the wait belongs to the
            // hamster, not to the entry that was dragged.
            Assert.False(seeds.IsInteractable);
            // Long enough for the hamster to finish; the next drag would otherwise start from a
            // locked entry.
            menu.Host.RunFor(1.6f);
            Assert.True(seeds.IsInteractable);
        }

        Assert.Equal(["3", "2", "1", "0"], counts);
        // Although the item is unlimited, its entry is locked and greyed once the three offers are
        // used up.
        Assert.False(oats.IsInteractable);
        Assert.Equal(Item.UNINTERACTABLE_COLOR, oats.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Reads frames and their packs in display order, skipping inactive frames and children that
    /// are not packs, so an index in the list matches the place on the page.
    /// </summary>
    private static List<PackageElement> Shown(PackagesPanel panel) =>
        [.. panel.content!.Children.Where(frame => frame.GameObject.ActiveSelf).SelectMany(frame => frame.Children)
            .Select(element => element.GetComponent<PackageElement>()).OfType<PackageElement>()];
}
