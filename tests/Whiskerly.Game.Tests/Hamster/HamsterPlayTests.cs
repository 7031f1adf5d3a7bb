/*
 * Plays with the hamster through simulated mouse input and checks which animator state each
 * gesture ends in. The tests build a MenuFixture of their own, open the corner through OpenCorner,
 * then queue a tap or drag, run some frames and read the state's name. AreaNamed turns a body part
 * into the rectangle to aim at, and MealTemplate supplies the food that ends the starving case.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Whiskerly.Content.Hamster;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The hamster in its corner of the menu, played with through the mouse as a child would.</summary>
public sealed class HamsterPlayTests
{
    [Theory]
    [InlineData("Head", "PatHead")]
    [InlineData("Belly", "Giggle")]
    [InlineData("PawLeft", "WaveLeft")]
    [InlineData("PawRight", "WaveRight")]
    [InlineData("Feet", "Hop")]
    [InlineData("EarLeft", "Twitch")]
    [InlineData("EarRight", "Twitch")]
    public void A_tap_on_each_part_of_the_body_plays_its_own_reaction(string area, string reaction)
    {
        using var menu = new MenuFixture();
        var hamster = OpenCorner(menu);
        var plays = 0;
        // Subscribed once the corner is open, so only plays from the tap onwards are counted.
        HamsterObject.OnHamsterPlay += () => plays++;

        menu.Host.InputQueue.Tap(AreaNamed(hamster, area)).Run();
        // Twelve frames are enough to enter the reaction but not to finish it.
        menu.Host.RunFrames(12);

        Assert.Equal(reaction, hamster.GetAnimator!.GetCurrentStateInfo().Name);
        Assert.Equal(1, plays);
        // The reaction ends back in the idle loop.
        menu.Host.RunFor(2.5f);
        Assert.Contains(hamster.GetAnimator.GetCurrentStateInfo().Name, HamsterMotion.IdleVariants.Append(HamsterMotion.IDLE));
    }

    /// <summary>
    /// Positive y is up. An even diagonal (120, 120) counts as sideways, and (20, 10), about 22
    /// pixels long, is still a tap on the belly where it starts.
    /// </summary>
    [Theory]
    [InlineData(0, 150, "Jump")]
    [InlineData(0, -150, "Squat")]
    [InlineData(-150, 0, "TwistLeftward")]
    [InlineData(150, 0, "TwistRightward")]
    [InlineData(120, 120, "TwistRightward")]
    [InlineData(20, 10, "Giggle")]
    public void A_drag_across_the_hamster_is_a_swipe_its_way_and_a_short_one_a_tap(float dx, float dy, string reaction)
    {
        using var menu = new MenuFixture();
        var hamster = OpenCorner(menu);
        var center = AreaNamed(hamster, "Belly").ScreenCenter;
        var from = new Vector2(MathF.Round(center.X), MathF.Round(center.Y));

        menu.Host.InputQueue.DragFor(from, from + new Vector2(dx, dy), 0.3f).Run();
        menu.Host.RunFrames(8);

        Assert.Equal(reaction, hamster.GetAnimator!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_starving_hamster_is_slumped_will_not_play_and_is_cheered_by_a_meal()
    {
        // Hunger has to be stored before the menu starts, because the hunger service takes it up
        // at its start.
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(0, Clock.UtcNow));
        var hamster = OpenCorner(menu);
        var (plays, hungryTries) = (0, 0);
        HamsterObject.OnHamsterPlay += () => plays++;
        HamsterObject.OnBeingHungry += () => hungryTries++;
        Assert.Equal(HamsterMotion.HUNGRY, hamster.GetAnimator!.GetCurrentStateInfo().Name);

        menu.Host.InputQueue.Tap(AreaNamed(hamster, "Head")).Run();
        menu.Host.RunFrames(24);
        // The tap is counted as a hungry try instead of a play, not as both.
        Assert.Equal((0, 1), (plays, hungryTries));
        Assert.Equal("HungrySigh", hamster.GetAnimator.GetCurrentStateInfo().Name);
        Assert.False(hamster.IsMarbleCollectedInThisSession);

        // The meal goes straight to OnEat without a drag, and its half share lifts hunger from 0
        // to half of full.
        var meal = EngineObject.Instantiate(MealTemplate()).GetComponent<Meal>()!;
        hamster.OnEat(meal);
        menu.Host.RunFor(3f);
        Assert.False(HungerSystem.Instance!.IsStarving);
        Assert.NotEqual(HamsterMotion.HUNGRY, hamster.GetAnimator.GetCurrentStateInfo().Name);
    }

    private static GameObject MealTemplate()
    {
        var meal = GameObject.CreateTemplate("TestMeal").AddComponent<Meal>();
        meal.hungerReductionValue = 0.5f;
        return meal.GameObject;
    }

    private static HamsterObject OpenCorner(MenuFixture menu)
    {
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var hamster = EngineObject.FindObjectOfType<HamsterObject>();
        Assert.NotNull(hamster);
        return hamster;
    }

    private static RectTransform AreaNamed(HamsterObject hamster, string name)
    {
        // Area objects are named by their index in the list, so the order of areas matters. An
        // unknown name gives -1 and finds no real area.
        var index = hamster.areas.FindIndex(area => area.name == name);
        return hamster.Transform.Find("InteractiveArea " + index)!.GetComponent<RectTransform>()!;
    }
}
