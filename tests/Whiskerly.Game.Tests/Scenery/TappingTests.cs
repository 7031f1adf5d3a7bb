/*
 * Follows a tap from the screen to the thing that answers it: a figure, a flower, a butterfly or a
 * stand-alone probe. Most tests pan the camera to a thing, tap it through the fixture and read its
 * state; the priority test hands probes straight to the tap finder with Report. Taps get through
 * only while the thing is within the finder's range of the camera and the finder is not blocked,
 * so tests set up both before tapping. Marble requests go through the static
 * MarbleDrops.Collector, which one test replaces with its own counter.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class TappingTests
{
    /// <summary>Records what the tap finder made act.</summary>
    private sealed class Probe(int priority) : InteractiveBackgroundRaycaster.I_interactable
    {
        public int Interactions { get; private set; }

        public void Interact() => Interactions++;

        /// <summary>
        /// The priority the finder compares: of the things reported together, the largest value
        /// acts.
        /// </summary>
        public int PhysicSortingOrder => priority;
    }

    /// <summary>Gives every call a marble, counting the calls.</summary>
    private sealed class GenerousCollector : IMarbleCollector
    {
        public int Calls { get; private set; }

        public void RandomCollect(Vector3 worldPos, FoodSystem.IMarbleCollectibleListener listener)
        {
            Calls++;
            // Answers within the call itself, so the thing that asked knows at once that its
            // marble came and has no reason to ask again.
            listener.OnCollected();
        }
    }

    [Fact]
    public void A_tap_on_a_painted_figure_in_free_play_makes_it_hop_and_a_tap_on_a_flower_makes_the_flower_show()
    {
        using var play = new FreePlayFixture();
        var hamster = play.Named<ScenarioEntity>("hamster");
        var animator = hamster.GetAnimator!;
        Assert.True(animator.Enabled);
        // Gives the animator time to come to its resting state, so that the Hop seen after the tap
        // must come from the tap.
        play.Host.RunFor(1.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Breathe"));

        play.TapAt(hamster.Transform.Position);
        play.Host.RunFor(0.15f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Hop"));

        var flower = play.Named<InteractiveBackgroundElement>("flower-1 picture");
        play.PanTo(flower.Transform.Position);
        Assert.True(flower.IsListeningOnInteractions);
        play.TapAt(flower.Transform.Position);
        // The two flags differ: IsUsed records that the flower has answered, while IsReady is
        // false because it is now cooling down.
        Assert.True(flower.IsUsed);
        Assert.False(flower.IsReady);
        Assert.True(flower.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("Show"));
    }

    [Fact]
    public void Of_two_overlapping_things_the_higher_priority_acts_and_among_equals_the_last_reported()
    {
        using var play = new FreePlayFixture();
        var finder = play.TapFinder;
        var (low, high, alsoHigh) = (new Probe(1), new Probe(3), new Probe(3));
        // High is reported on both sides of low, so neither coming first nor coming last decides.
        // It acts once although it was reported twice.
        finder.Report(high);
        finder.Report(low);
        finder.Report(high);
        // The finder acts on its reports while frames run, not inside Report, so a few frames must
        // pass before the counts are read.
        play.Host.RunFrames(4);
        Assert.Equal((0, 1), (low.Interactions, high.Interactions));

        // The counts carry over from the first round: high stays at 1 and alsoHigh goes from 0 to
        // 1, because of two equal priorities the later report wins.
        finder.Report(high);
        finder.Report(alsoHigh);
        play.Host.RunFrames(4);
        Assert.Equal((1, 1), (high.Interactions, alsoHigh.Interactions));
    }

    [Fact]
    public void A_thing_far_from_the_camera_stops_listening_and_comes_back_when_the_camera_does()
    {
        using var play = new FreePlayFixture();
        var flower = play.Named<InteractiveBackgroundElement>("flower-1 picture");
        play.PanTo(flower.Transform.Position);
        var home = flower.Transform.Position;
        Assert.True(flower.IsListeningOnInteractions);
        // The range is a squared distance: 35 at the reference size of 3, growing with the camera's size.
        Assert.Equal(Camera.Main!.OrthographicSize / 3 * 35, play.TapFinder.GetActiveRange, 3);

        // 30 units to the side is a squared distance of 900, far beyond the range of 35 for a
        // camera of size 3. The flower is moved rather than the camera, so the camera's size and
        // place stay as they were.
        flower.Transform.Position = Camera.Main.Transform.Position with { X = Camera.Main.Transform.Position.X + 30 };
        play.Host.RunFrames(4);
        Assert.False(flower.IsListeningOnInteractions);
        Assert.False(flower.GetComponent<Animator>()!.Enabled);
        // IsUsed is still false from the start of the test, so this shows that the tap itself was
        // ignored and not merely that the flower's animator is off.
        play.TapAt(flower.Transform.Position);
        Assert.False(flower.IsUsed);

        flower.Transform.Position = home;
        play.Host.RunFrames(4);
        Assert.True(flower.IsListeningOnInteractions);
    }

    [Fact]
    public void A_pop_up_blocks_taps_on_the_scenery_until_it_hides_and_so_does_the_block_event_the_loader_raises()
    {
        using var play = new FreePlayFixture();
        var flower = play.Named<InteractiveBackgroundElement>("flower-1 picture");
        // The flower near the left edge, clear of the pop-up's buttons (a tap on them would choose how to play).
        play.PanTo(flower.Transform.Position + new Vector3(5, 0, 0));
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        popUp.ShowPopUp();
        Assert.True(play.TapFinder.IsBlocked);
        play.TapAt(flower.Transform.Position);
        Assert.False(flower.IsUsed);
        popUp.HidePopUp();
        // Hiding takes a moment, and the block is lifted only in the course of it.
        play.Host.RunFor(0.5f);
        Assert.False(play.TapFinder.IsBlocked);

        // Blocks without any pop-up. It must be lifted again by hand, and the last tap shows that
        // the flower was held back by the block alone, as nothing else changes in between.
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(true);
        play.TapAt(flower.Transform.Position);
        Assert.False(flower.IsUsed);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(false);
        play.TapAt(flower.Transform.Position);
        Assert.True(flower.IsUsed);
    }

    [Fact]
    public void A_repeatable_thing_answers_again_only_after_its_cooldown_and_a_marble_is_asked_for_until_one_came()
    {
        using var play = new FreePlayFixture();
        var collector = new GenerousCollector();
        // Put in place before the first tap, so that every marble request of this test is counted.
        MarbleDrops.Collector = collector;
        var flower = play.Named<InteractiveBackgroundElement>("flower-1 picture");
        play.PanTo(flower.Transform.Position);
        var shows = 0;
        flower.OnUseEvent.AddListener(() => shows++);

        play.TapAt(flower.Transform.Position);
        play.Host.RunFor(1);
        // One second after the first tap the cooldown still runs, so this tap is dropped. The next
        // comes about 2.2 seconds after the first and is answered, which places the cooldown
        // between the two.
        play.TapAt(flower.Transform.Position);
        Assert.Equal(1, shows);
        play.Host.RunFor(1.2f);
        play.TapAt(flower.Transform.Position);
        Assert.Equal(2, shows);
        // The first tap's marble came, so the second tap asks for none.
        Assert.Equal(1, collector.Calls);

        flower.IsRepeatable = false;
        // Waits about as long as was enough before, so that it is IsRepeatable and not the
        // cooldown that refuses this tap.
        play.Host.RunFor(2.1f);
        play.TapAt(flower.Transform.Position);
        Assert.Equal(2, shows);
    }

    [Fact]
    public void A_tap_on_a_butterfly_gives_it_another_colour_and_a_pulse()
    {
        using var play = new FreePlayFixture();
        var butterfly = play.Named<Butterfly>("butterfly-1 picture");
        // The pulse scales the parent, not the picture that is tapped. It starts with the tap and
        // must end at exactly one, or repeated taps would leave the butterfly a different size.
        var root = butterfly.Transform.Parent!;
        Assert.Equal(Color.White, butterfly.WingColor);
        play.TapAt(butterfly.Transform.Position);
        Assert.NotEqual(Color.White, butterfly.WingColor);
        Assert.True(root.LocalScale.X > 1);
        play.Host.RunFor(1.2f);
        Assert.Equal(Vector3.One, root.LocalScale);
    }
}
