/*
 * Drags items from the care page's tray onto the hamster and checks what its item points do with
 * them: meals are eaten and used up, things to wear are put on and stored, and misplaced ones are
 * refused. What is worn is kept in Prefs under a key for each point, and the stock under a key for
 * each item, so tests seed both before the menu starts. A test opens the page with OpenCorner,
 * brings the item into the tray with Entry and moves it with Drag. The clear mode, which takes
 * worn items off, and unusable stored values are covered as well.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.UI.HamsterManagementUI;
using Whiskerly.Content.Hamster;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>Feeding and dressing the hamster by dragging items from the tray of its care page with the mouse.</summary>
public sealed class HamsterItemsTests
{
    /// <summary>
    /// Doubles as the name of a tray entry and, for the hat, as the start of its stock key.
    /// </summary>
    private const string Seeds = "SunflowerSeeds";
    private const string Hat = "PartyHat";

    [Fact]
    public void A_meal_dropped_at_the_mouth_is_eaten_lowers_the_stock_and_feeds_the_hunger()
    {
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(HungerSystem.HUNGER_FULL / 2, Clock.UtcNow));
        var hamster = OpenCorner(menu);
        // Read before the drag, because the meal is fed as soon as it is dropped.
        var hunger = HungerSystem.Instance!.Hunger;
        var entry = (EatableItem)Entry(menu, Seeds);

        Drag(menu, entry, Point(hamster, ItemRoot.ItemRootCategory.MEALS).GetComponent<RectTransform>()!.ScreenCenter);

        // One meal is taken from a stock of three.
        Assert.Equal(2, entry.ManagementItem!.Quantity);
        Assert.Equal("2", entry.countText!.Value);
        Assert.True(HungerSystem.Instance.Hunger > hunger);
        // Has to be checked now, while the chewing still plays; Drag runs only a few frames after
        // the drop.
        Assert.Equal(HamsterMotion.CHEW, hamster.GetAnimator!.GetCurrentStateInfo().Name);

        // The meal goes down, its crumbs puff out, and it is gone once they have settled.
        var mouth = Point(hamster, ItemRoot.ItemRootCategory.MEALS);
        menu.Host.RunFor(0.5f);
        // The meal stays under the mouth as an object after it is swallowed, and subclasses of
        // Meal are accepted too.
        var meal = Assert.IsType<Meal>(mouth.Transform.Children.Single().GetComponent<ManagementItem>(), exactMatch: false);
        Assert.True(meal.GetParticleSystem!.ParticleCount > 0);
        // Only the picture is switched off: the object has to live on for its crumbs to be drawn.
        Assert.False(meal.GetComponent<Image>()!.Enabled);
        menu.Host.RunFor(2f);
        Assert.Equal(0, mouth.Transform.ChildCount);
        Assert.False(Point(hamster, ItemRoot.ItemRootCategory.MEALS).HasItem);
    }

    [Theory]
    [InlineData("Sneakers", "ItemShoeLeft", 0)]
    [InlineData("Boots", "ItemShoeRight", 1)]
    [InlineData("Lollipop", "ItemHandLeft", 0)]
    [InlineData("Flower", "ItemHandRight", 1)]
    [InlineData("Tutu", "ItemBelt", 0)]
    public void A_thing_of_a_pair_dropped_at_its_point_is_worn_there_on_its_side_without_a_refusal(string item, string point, int side)
    {
        // With one in stock the entry can be dragged.
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt(item + ManagementItem.QUANTITY_SUFFIX, 1));
        var hamster = OpenCorner(menu);
        var refusals = 0;
        hamster.RefusedEvent.AddListener(() => refusals++);
        var target = hamster.GetItemRoots.First(root => root.Name == point);

        // Dropped slightly off the centre, so a near hit must count as well.
        Drag(menu, Entry(menu, item), target.GetComponent<RectTransform>()!.ScreenCenter + new Vector2(0, -10));

        // Compares the full list of filled points, so an item that also landed on the other point
        // of its pair would fail.
        Assert.Equal([point], hamster.GetItemRoots.Where(root => root.HasItem).Select(root => root.Name));
        Assert.Equal(item, Prefs.GetString(target.ITEM_KEY));
        // The other point of the pair could have taken this item too, and its not being hit must
        // not count as a refusal.
        Assert.Equal(0, refusals);
        Assert.Equal(HamsterMotion.HAPPY, hamster.GetAnimator!.GetCurrentStateInfo().Name);
        // Only a SidedWearable has a picture for each side, with index 0 for the left and 1 for
        // the right; for other items the side is not checked.
        if (target.CurrentItem is SidedWearable sided) Assert.Same(sided.sides[side], sided.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData("Sneakers")]
    [InlineData("Paintbrush")]
    public void A_thing_of_a_pair_dropped_away_from_both_points_is_refused_once(string item)
    {
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt(item + ManagementItem.QUANTITY_SUFFIX, 1));
        var hamster = OpenCorner(menu);
        var refusals = 0;
        hamster.RefusedEvent.AddListener(() => refusals++);

        Drag(menu, Entry(menu, item), AreaCenter(hamster, "Head") + new Vector2(0, 60));

        // Two points could each turn the item down, but the hamster must react only once.
        Assert.Equal(1, refusals);
        Assert.DoesNotContain(hamster.GetItemRoots, root => root.HasItem);
        Assert.Equal(HamsterMotion.SAD, hamster.GetAnimator!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_meal_is_never_used_up_twice_by_a_fast_second_drop_or_a_drop_while_eating_and_its_count_stays_at_zero()
    {
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(HungerSystem.HUNGER_FULL / 2, Clock.UtcNow));
        var hamster = OpenCorner(menu);
        var entry = (EatableItem)Entry(menu, Seeds);
        var mouth = Point(hamster, ItemRoot.ItemRootCategory.MEALS);

        Drag(menu, entry, mouth.GetComponent<RectTransform>()!.ScreenCenter);
        // The entry is locked from the first drop, so the second drag below has nothing to pick
        // up.
        Assert.False(entry.IsInteractable);
        Drag(menu, entry, mouth.GetComponent<RectTransform>()!.ScreenCenter);
        // Calls the point directly, past the locked entry, to show that the mouth itself takes no
        // second meal while the hamster eats.
        mouth.EatItem(entry.ManagementItem!);
        Assert.Equal(2, entry.ManagementItem!.Quantity);

        // Once the hamster has finished, the entry is usable again; with none left, nothing is eaten.
        menu.Host.RunFor(2.5f);
        Assert.True(entry.IsInteractable);
        entry.ManagementItem.Quantity = 0;
        mouth.EatItem(entry.ManagementItem);
        // Both the value in use and the stored one must stay at 0 and not drop to -1.
        Assert.Equal((0, 0), (entry.ManagementItem.Quantity, Prefs.GetInt(entry.ManagementItem.SaveKey)));
    }

    [Fact]
    public void A_hat_dropped_on_the_head_is_worn_and_stored_and_back_after_a_restart_and_refused_elsewhere()
    {
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt(Hat + ManagementItem.QUANTITY_SUFFIX, 1));
        var hamster = OpenCorner(menu);
        var hatPoint = Point(hamster, ItemRoot.ItemRootCategory.HAT);
        var entry = Entry(menu, Hat);

        // Far to the side of the feet, away from the head, so the hat is turned down and the
        // hamster looks sad.
        Drag(menu, entry, AreaCenter(hamster, "Feet") + new Vector2(-400, 0));
        Assert.False(hatPoint.HasItem);
        Assert.Equal(HamsterMotion.SAD, hamster.GetAnimator!.GetCurrentStateInfo().Name);

        Drag(menu, entry, hatPoint.GetComponent<RectTransform>()!.ScreenCenter + new Vector2(20, -30));
        Assert.Equal(Hat, hatPoint.CurrentItem?.Name);
        Assert.Equal(Hat, Prefs.GetString(hatPoint.ITEM_KEY));
        // Unlike a meal, a hat is not used up by wearing it.
        Assert.Equal(1, entry.ManagementItem!.Quantity);

        menu.LoadMenu();
        // The reload builds a new hamster, so the point is looked up again; the earlier references
        // belong to the old scene.
        Assert.Equal(Hat, Point(OpenCorner(menu), ItemRoot.ItemRootCategory.HAT).CurrentItem?.Name);
    }

    [Fact]
    public void An_item_released_over_the_tray_or_the_packs_or_outside_the_window_is_given_back()
    {
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt(Hat + ManagementItem.QUANTITY_SUFFIX, 1));
        var hamster = OpenCorner(menu);
        var entry = Entry(menu, Hat);
        var dropped = 0;
        // Counts drops that reach the hamster, which tells an item given back from one that was
        // dropped and refused.
        Item.OnDropped += (_, _) => dropped++;
        var tray = EngineObject.FindObjectOfType<ItemsPanel>()!.GetComponent<RectTransform>()!;
        var packs = EngineObject.FindObjectOfType<PackagesPanel>()!.GetComponent<RectTransform>()!;

        Drag(menu, entry, tray.ScreenCenter + new Vector2(0, 200));
        Drag(menu, entry, packs.ScreenCenter);
        // Left of the window, and in the next drag 40 beyond its height.
        Drag(menu, entry, new Vector2(-40, 300));
        Drag(menu, entry, new Vector2(300, Screen.Height + 40));

        Assert.Equal(0, dropped);
        Assert.False(Point(hamster, ItemRoot.ItemRootCategory.HAT).HasItem);
        // Giving an item back is silent: the hamster neither refuses nor enjoys it.
        Assert.DoesNotContain(hamster.GetAnimator!.GetCurrentStateInfo().Name, new[] { HamsterMotion.SAD, HamsterMotion.HAPPY });
    }

    [Fact]
    public void The_clear_mode_takes_a_worn_item_off_keeps_its_stock_blocks_play_meanwhile_and_closes_when_nothing_is_left()
    {
        using var menu = new MenuFixture(beforeMenu: () =>
        {
            // The key is the prefix followed by the name of the point, and the value is the name
            // of the item worn there.
            Prefs.SetString(ItemRoot.KEY_PREFIX + "ItemHat", Hat);
            Prefs.SetString(ItemRoot.KEY_PREFIX + "ItemGlasses", "RoundGlasses");
        });
        var hamster = OpenCorner(menu);
        var tray = EngineObject.FindObjectOfType<ItemsPanel>()!;
        // Remembered before the mode opens, as the tray closes meanwhile and must come back with
        // the same pack.
        var shownPack = tray.CurrentPackage;
        var clearMode = EngineObject.FindObjectOfType<ClearModeCanvas>()!;
        var raycaster = hamster.GetComponent<AreaRaycaster>()!;

        menu.Tap("ClearMode");
        menu.Host.RunFrames(2);
        // One button for each of the two items worn.
        Assert.Equal(2, clearMode.Buttons.Count);
        Assert.True(raycaster.IsBlocked);
        Assert.False(tray.isExpanded);

        var hatButton = clearMode.Buttons.First(button => button.BindedItemRoot!.category == ItemRoot.ItemRootCategory.HAT);
        menu.Host.InputQueue.Tap(hatButton.GetComponent<RectTransform>()!).Run();
        menu.Host.RunFrames(2);
        var hatPoint = Point(hamster, ItemRoot.ItemRootCategory.HAT);
        Assert.False(hatPoint.HasItem);
        // The key is deleted, so the hat does not return at the next start.
        Assert.False(Prefs.HasKey(hatPoint.ITEM_KEY));
        Assert.Equal(1, PackagesContainer.GetPackagesContainer!.AllItems.First(item => item.Name == Hat).Quantity);
        Assert.True(clearMode.IsOpen);

        // The last one taken off closes the mode; the tray shows its pack again and the hamster plays again.
        menu.Host.InputQueue.Tap(clearMode.Buttons[0].GetComponent<RectTransform>()!).Run();
        menu.Host.RunFor(0.3f);
        Assert.False(clearMode.IsOpen);
        Assert.False(raycaster.IsBlocked);
        // Checks that leaving the mode restores the tray's pack and does not fall back to another
        // one.
        Assert.Equal(shownPack, tray.CurrentPackage);
    }

    [Fact]
    public void A_tap_beside_the_remove_badges_closes_the_clear_mode_and_opened_with_nothing_worn_it_closes_at_once()
    {
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetString(ItemRoot.KEY_PREFIX + "ItemHat", Hat));
        var hamster = OpenCorner(menu);
        var clearMode = EngineObject.FindObjectOfType<ClearModeCanvas>()!;

        menu.Tap("ClearMode");
        menu.Host.RunFrames(2);
        // Halfway across the screen and 20 from its edge, clear of the badges on the hamster.
        menu.Host.InputQueue.Tap(new Vector2(Screen.Width / 2f, Screen.Height - 20)).Run();
        menu.Host.RunFor(0.3f);
        Assert.False(clearMode.IsOpen);
        // Closing by a tap beside the badges must not take anything off.
        Assert.True(Point(hamster, ItemRoot.ItemRootCategory.HAT).HasItem);

        // Takes the hat off without the clear mode, so that the mode next opens with nothing to
        // remove.
        Point(hamster, ItemRoot.ItemRootCategory.HAT).RemoveItem();
        menu.Tap("ClearMode");
        menu.Host.RunFor(0.3f);
        Assert.False(clearMode.IsOpen);
        // The block on play must be lifted on this path as well, or the hamster would stop
        // reacting to taps.
        Assert.False(hamster.GetComponent<AreaRaycaster>()!.IsBlocked);
    }

    [Theory]
    [InlineData("NoSuchItem")]
    [InlineData("SunflowerSeeds")]
    [InlineData("")]
    [InlineData("%%\u0000garbage")]
    public void A_stored_worn_item_the_point_cannot_wear_is_taken_off_with_one_line_and_the_point_stays_usable(string stored)
    {
        // Opened before the menu, because the warning may be written while the hamster is being
        // dressed from the stored values.
        using var log = new LogCapture();
        using var menu = new MenuFixture(beforeMenu: () =>
        {
            Prefs.SetString(ItemRoot.KEY_PREFIX + "ItemHat", stored);
            Prefs.SetInt(Hat + ManagementItem.QUANTITY_SUFFIX, -4);
        });
        var hamster = OpenCorner(menu);
        var hatPoint = Point(hamster, ItemRoot.ItemRootCategory.HAT);

        Assert.False(hatPoint.HasItem);
        // The unusable value is removed, so the next start does not meet it again.
        Assert.False(Prefs.HasKey(hatPoint.ITEM_KEY));
        // Looks for the point's key in the text, so warnings about other things do not disturb the
        // count.
        Assert.Single(log.Warnings, line => line.Contains(hatPoint.ITEM_KEY, StringComparison.Ordinal));
        // A negative stock reads as none: the entry is greyed, and the point still takes a hat.
        Assert.False(Entry(menu, Hat).IsInteractable);
        // The greyed entry cannot be dragged, so the hat is applied to the point directly.
        hatPoint.ApplyItem(Entry(menu, Hat).ManagementItem!, playAnim: true);
        Assert.Equal(Hat, hatPoint.CurrentItem?.Name);
    }

    /// <summary>To the hamster's corner and its care page, with the packs popped in.</summary>
    internal static HamsterObject OpenCorner(MenuFixture menu)
    {
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        menu.Tap("Care");
        menu.Host.RunFor(1.5f);
        // Looked up after the page has opened, so it belongs to the scene now running, also after
        // a reload.
        return EngineObject.FindObjectOfType<HamsterObject>()!;
    }

    /// <summary>Chooses the kind of pack and the pack that holds an item, as a child would, and finds its entry in the tray.</summary>
    internal static Item Entry(MenuFixture menu, string item)
    {
        // Takes the first pack that holds the item, so an item found in several packs is shown in
        // the earliest one.
        var package = PackagesContainer.GetPackagesContainer!.packages.First(package => package.items.Any(i => i.Name == item));
        var panel = EngineObject.FindObjectOfType<ItemsPanel>()!;
        // When the pack is already in the tray, no taps are needed and the page stays as it is.
        if (panel.CurrentPackage != package)
        {
            menu.Tap(package.packageCategory == PackageCategory.WEREABLE ? "Wearables" : "Meals");
            menu.Host.RunFor(0.8f);
            // Searched for only after the kind has been chosen, as the panel shows the packs of
            // one kind at a time.
            var element = EngineObject.FindObjectsOfType<PackageElement>().First(element => element.AssignedPackage == package);
            var packs = EngineObject.FindObjectOfType<PackagesPanel>()!;
            // The index of the pack's frame is the number of presses needed: a pack in the first
            // frame needs none, the fifth pack lies in frame 1 and needs one. This counts on the
            // panel starting at its first frame.
            for (var frame = element.Transform.Parent!.GetSiblingIndex(); frame > 0; frame--)
            {
                menu.Tap(packs.rightButton!);
                menu.Host.RunFor(0.4f);
            }
            menu.Tap(element);
            menu.Host.RunFor(0.4f);
        }
        return panel.Entries.First(entry => entry.ManagementItem?.Name == item);
    }

    /// <summary>
    /// Gives the first point of the category only, so the tests of paired items look their point up
    /// by name.
    /// </summary>
    private static ItemRoot Point(HamsterObject hamster, ItemRoot.ItemRootCategory category) =>
        hamster.GetItemRoots.First(root => root.category == category);

    private static Vector2 AreaCenter(HamsterObject hamster, string name) =>
        hamster.Transform.Find("InteractiveArea " + hamster.areas.FindIndex(area => area.name == name))!.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>
    /// Runs 12 frames after the release so that the drop is handled, yet few enough for callers to
    /// see the animation it started.
    /// </summary>
    private static void Drag(MenuFixture menu, Item entry, Vector2 to)
    {
        menu.Host.InputQueue.DragFor(entry.GetComponent<RectTransform>()!.ScreenCenter, to, 0.3f).Run();
        menu.Host.RunFrames(12);
    }
}
