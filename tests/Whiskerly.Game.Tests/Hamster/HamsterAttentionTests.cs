/*
 * Checks what the hamster asks for on the menu's hamster page: which thought fills its bubble, and
 * when the encouragement gives its hints. Hunger is set through HungerRun.Store before the menu
 * starts, where 0 is starving and HUNGER_FULL is full, and game time is then run so that thoughts
 * and hints fall due. Thoughts compete by priority for a single bubble, while the hint tests
 * listen to OnHint and compare times or counts.
 */
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterEncouragementSystem;
using Fernquist.Game.HamsterManagement;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The hamster's thought bubble and its encouragement to play, on the menu's hamster page.</summary>
public sealed class HamsterAttentionTests
{
    [Fact]
    public void The_hungry_thought_shows_while_the_hamster_starves_and_goes_when_it_is_fed()
    {
        // Stored with the present time, so no hunger is added or lost for time spent away.
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(0, Clock.UtcNow));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var thoughts = EngineObject.FindObjectOfType<HamsterThoughts>()!;
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_HUNGRY_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);

        var meal = GameObject.CreateTemplate("TestMeal").AddComponent<Meal>();
        meal.hungerReductionValue = 0.5f;
        // The meal is handed straight to the hamster, without tray or drag, so only the link from
        // eating to the thought is tested.
        EngineObject.FindObjectOfType<HamsterObject>()!.OnEat(EngineObject.Instantiate(meal.GameObject).GetComponent<Meal>()!);
        menu.Host.RunFrames(2);
        Assert.Null(thoughts.CurrentThought);
    }

    [Fact]
    public void A_low_tummy_brings_the_snack_thought_and_a_while_without_play_the_ball_until_the_hamster_is_fed_or_played_with()
    {
        // A fifth of full is hungry enough for a snack, being under a quarter, but not starving.
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(HungerSystem.HUNGER_FULL * 0.2f, Clock.UtcNow));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var thoughts = EngineObject.FindObjectOfType<HamsterThoughts>()!;
        var hamster = EngineObject.FindObjectOfType<HamsterObject>()!;
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_PECKISH_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);

        // Long without play: the snack still wins over the ball.
        menu.Host.RunFor(20f);
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_PECKISH_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);

        // Fed past a quarter, it thinks of the game it still wants; a tap on it settles that too.
        var meal = GameObject.CreateTemplate("TestMeal").AddComponent<Meal>();
        meal.hungerReductionValue = 0.25f;
        hamster.OnEat(meal);
        menu.Host.RunFrames(2);
        // The wish to play fell due during the 20 s but was held back by the snack, so it shows as
        // soon as the snack thought goes.
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_PLAY_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);
        menu.Host.RunFor(2f);
        menu.Host.InputQueue.Tap(AreaOf(hamster, "Belly")).Run();
        menu.Host.RunFor(0.3f);
        Assert.Null(thoughts.CurrentThought);

        // Starving, the hungry thought takes the bubble from any other.
        menu.Host.RunFor(20f);
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_PLAY_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);
        // Storing alone does not change the bubble in this frame; CheckIfStarve makes the hamster
        // look at its hunger at once, with no frames run in between.
        HungerRun.Store(0, Clock.UtcNow);
        HungerSystem.Instance!.CheckIfStarve();
        Assert.Equal(HamsterThoughtInvoker.HAMSTER_HUNGRY_THOUGHT_KEY, thoughts.CurrentThought?.thoughtKey);
    }

    /// <summary>
    /// The area objects are named by their index in the hamster's list, so the readable name is
    /// first turned into that index. An unknown name gives -1, for which the lookup has no area to
    /// find.
    /// </summary>
    private static RectTransform AreaOf(HamsterObject hamster, string name) =>
        hamster.Transform.Find("InteractiveArea " + hamster.areas.FindIndex(area => area.name == name))!.GetComponent<RectTransform>()!;

    [Fact]
    public void A_thought_only_gives_way_to_one_of_higher_priority()
    {
        using var menu = new MenuFixture();
        // The hamster page is not opened in this test, so the bubble has to be searched for among
        // inactive objects too.
        var thoughts = EngineObject.FindObjectOfType<HamsterThoughts>(includeInactive: true)!;
        var (one, otherOne, three) = (new Thought { priority = 1 }, new Thought { priority = 1 }, new Thought { priority = 3 });
        thoughts.ShowThought(one);
        // Equal priority is not enough: the thought already showing stays.
        thoughts.ShowThought(otherOne);
        Assert.Same(one, thoughts.CurrentThought);
        thoughts.ShowThought(three);
        Assert.Same(three, thoughts.CurrentThought);
        // Cancelling a thought that is not in the bubble leaves the current one alone.
        thoughts.CancelThought(one);
        Assert.Same(three, thoughts.CurrentThought);
    }

    [Fact]
    public void On_the_hamster_page_a_hint_comes_five_seconds_after_and_then_every_five_and_a_half()
    {
        using var menu = new MenuFixture();
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var encouragement = EngineObject.FindObjectOfType<HamsterEncouragement>()!;
        // The page has been open for a second already. Switching the component off and on restarts
        // its waiting time, so the hints can be measured from a known start.
        encouragement.Enabled = false;
        var hints = new List<float>();
        encouragement.OnHint += _ => hints.Add(Time.TimeSinceStart);
        var start = Time.TimeSinceStart;
        encouragement.Enabled = true;

        // Long enough for the hint at 16 s and too short for the next one at 21.5 s.
        menu.Host.RunFor(16.6f);

        Assert.Equal(HamsterEncouragement.HamsterState.WANTS_TO_PLAY, encouragement.CurrHamsterState);
        // 5, then 5 + 5.5 = 10.5, then 16. Rounding to a tenth of a second absorbs the length of a
        // frame.
        Assert.Equal([5f, 10.5f, 16f], hints.Select(t => MathF.Round(t - start, 1)));
    }

    [Fact]
    public void A_starving_hamster_hints_a_tap_every_three_seconds()
    {
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(0, Clock.UtcNow));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var encouragement = EngineObject.FindObjectOfType<HamsterEncouragement>()!;
        // Stops the round of hints already running, so that only those of the hungry state are
        // collected.
        encouragement.Break();
        var hints = new List<HamsterEncouragement.HandAction>();
        encouragement.OnHint += hints.Add;
        encouragement.CurrHamsterState = HamsterEncouragement.HamsterState.IS_HUNGRY;

        menu.Host.RunFor(6.5f);

        // Three hints 3 s apart span 6 s, so within 6.5 s the first must come almost at once, and
        // a fourth does not fit.
        Assert.Equal(Enumerable.Repeat(HamsterEncouragement.HandAction.ACTION_TAP, 3), hints);
    }
}
