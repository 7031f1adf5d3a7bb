/*
 * Checks when the hamster speaks and what its animator shows before, during and after a line.
 * Talking is read from the animator's talk layer, while idle, hungry and happy are read from the
 * base layer. The tests open the corner, let simulated time pass and compare
 * HamsterVoice.IsTalking with those states. A hello may start soon after the corner opens, so it
 * has to be over before another line is tested.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Whiskerly.Content.Hamster;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>The hamster speaking: its talking animation, its hello on the first visit and its praise when dressed up.</summary>
public sealed class HamsterVoiceTests
{
    [Fact]
    public void The_hamster_talks_between_start_and_stop_and_a_starving_one_slumps_again_after_its_line()
    {
        using var menu = new MenuFixture(beforeMenu: () => HungerRun.Store(0, Clock.UtcNow));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1f);
        var hamster = EngineObject.FindObjectOfType<HamsterObject>()!;
        var animator = hamster.GetAnimator!;
        // The longer wait leaves room for a first-visit hello to end, so that the slump is the
        // settled state.
        menu.Host.RunFor(4f);
        Assert.Equal(HamsterMotion.HUNGRY, animator.GetCurrentStateInfo().Name);

        hamster.OnStartTalking();
        menu.Host.RunFor(0.4f);
        Assert.Equal(HamsterMotion.TALKING, animator.GetCurrentStateInfo(HamsterMotion.TALK_LAYER).Name);
        hamster.OnStopTalking();
        menu.Host.RunFor(0.6f);
        Assert.NotEqual(HamsterMotion.TALKING, animator.GetCurrentStateInfo(HamsterMotion.TALK_LAYER).Name);
        // Stopping a line clears the hungry look, as the guide's lines do.
        Assert.Equal(HamsterMotion.IDLE, animator.GetCurrentStateInfo().Name);

        // A line spoken through HamsterVoice ends in the slump again, unlike the bare start and
        // stop calls above, which end in idle.
        var voice = hamster.GetComponent<HamsterVoice>()!;
        voice.Say(voice.praiseVoices[0]);
        menu.Host.RunFor(0.4f);
        Assert.True(voice.IsTalking);
        Assert.Equal(HamsterMotion.TALKING, animator.GetCurrentStateInfo(HamsterMotion.TALK_LAYER).Name);
        menu.Host.RunUntil(() => !voice.IsTalking, 10f);
        menu.Host.RunFor(0.6f);
        Assert.Equal(HamsterMotion.HUNGRY, animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void The_hamster_says_hello_on_the_first_visit_of_its_page_in_a_run_only()
    {
        using var menu = new MenuFixture();
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(0.5f);
        // Silent at 0.5 s and talking at 1.1 s, so the hello starts between the two.
        var voice = EngineObject.FindObjectOfType<HamsterObject>()!.GetComponent<HamsterVoice>()!;
        Assert.False(voice.IsTalking);
        menu.Host.RunFor(0.6f);
        Assert.True(voice.IsTalking);
        Assert.True(HamsterGreeting.HasGreeted);

        menu.Host.RunUntil(() => !voice.IsTalking, 10f);
        menu.Tap("Home");
        menu.Host.RunFor(1f);
        menu.Tap("HamsterCorner");
        // Two seconds is well past the 1.1 s by which the first hello had begun, so silence here
        // means there is no second one.
        menu.Host.RunFor(2f);
        Assert.False(voice.IsTalking);
    }

    [Fact]
    public void Dressed_up_the_hamster_hops_first_and_then_says_a_praise_line()
    {
        // One hat in stock, set before the menu loads, gives the test an entry to drag.
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt("PartyHat" + ManagementItem.QUANTITY_SUFFIX, 1));
        var hamster = HamsterItemsTests.OpenCorner(menu);
        var voice = hamster.GetComponent<HamsterVoice>()!;
        // Let the hello finish, or it would be mistaken for the praise line.
        menu.Host.RunUntil(() => !voice.IsTalking, 10f);
        var hat = HamsterItemsTests.Entry(menu, "PartyHat");
        var point = hamster.GetItemRoots.First(root => root.category == ItemRoot.ItemRootCategory.HAT).GetComponent<RectTransform>()!;

        menu.Host.InputQueue.DragFor(hat.GetComponent<RectTransform>()!.ScreenCenter, point.ScreenCenter + new Vector2(0, -10), 0.3f).Run();
        menu.Host.RunFrames(15);
        Assert.Equal(HamsterMotion.HAPPY, hamster.GetAnimator!.GetCurrentStateInfo().Name);
        Assert.False(voice.IsTalking);

        // The state is noted before the voice is checked, so the last entry belongs to the moment
        // talking began and states[^2] to the one before it. That one must be idle, which shows
        // the hop had ended first.
        var states = new List<string>();
        menu.Host.RunUntil(() =>
        {
            states.Add(hamster.GetAnimator.GetCurrentStateInfo().Name);
            return voice.IsTalking;
        }, 3f);
        Assert.True(voice.IsTalking);
        Assert.Equal(HamsterMotion.IDLE, states[^2]);
        Assert.Contains(HamsterMotion.HAPPY, states);
    }
}
