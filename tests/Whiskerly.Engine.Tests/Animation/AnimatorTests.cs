/*
 * Checks how an Animator runs the states, transitions, parameters and layers of an
 * AnimatorController. A typical test builds a controller in code, hands it to an animator through
 * AnimatorWith, sets parameters, lets the headless host simulate frames and then asks StateOf for
 * the current state. Parameters are only acted on when a frame runs, so the number of frames
 * between a set and a check is part of what is tested. Frames last 1/60 s, and xUnit gives each
 * test case its own instance with its own host and log capture.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly LogCapture _log = new();

    private HeadlessHost Host => _fixture.Host;

    /// <summary>
    /// Runs after each test case, also a failed one, and releases the log capture before the
    /// fixture made ahead of it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// The clip has no keys and animates nothing; its explicit length is what gives a state time to
    /// play and exit times something to measure against.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool looping = false) =>
        new(name, looping) { Length = length };

    /// <summary>
    /// The animator enters its first state when a frame runs, so a test can still set parameters
    /// beforehand.
    /// </summary>
    private static Animator AnimatorWith(AnimatorController controller, string name = "Animated")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// During a cross-fade this is still the state being left; the new one is reported once the
    /// fade is over.
    /// </summary>
    private static string StateOf(Animator animator, int layer = 0) => animator.GetCurrentStateInfo(layer).Name;

    [Fact]
    public void A_trigger_set_twice_plays_its_transition_once_and_stays_set_until_a_transition_consumes_it()
    {
        var enters = new EnterCounter();
        var controller = new AnimatorController("Star").AddTrigger("Pop").AddBool("Ready");
        // An animator starts in the first state added to a layer, so the order of the AddState
        // calls matters here and in the other tests.
        var waiting = controller.BaseLayer.AddState("Waiting");
        var idle = controller.BaseLayer.AddState("Idle");
        var pop = controller.BaseLayer.AddState("Pop", Clip("Pop", 0.5f)).AddBehaviour(enters);
        waiting.AddTransition(idle).WhenBool("Ready", true);
        idle.AddTransition(pop).WhenTrigger("Pop");
        pop.AddTransition(idle).AfterExitTime();
        var animator = AnimatorWith(controller);

        // Set while no transition tests it: it waits, frame after frame.
        animator.SetTrigger("Pop");
        animator.SetTrigger("Pop");
        Host.RunFor(1f);
        Assert.Equal("Waiting", StateOf(animator));

        // The first frame goes from Waiting to Idle, the second finds the trigger still set and
        // goes on to Pop, so two frames are needed.
        animator.SetBool("Ready", true);
        Host.RunFrames(2);
        Assert.Equal("Pop", StateOf(animator));
        // Long enough for the 0.5 s clip to end and for Idle to test the trigger again many times.
        // Had the two sets been counted, or the trigger not been cleared when used, Pop would be
        // entered a second time.
        Host.RunFor(2f);
        Assert.Equal("Idle", StateOf(animator));
        Assert.Equal(1, enters.Count);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        var controller = new AnimatorController("Button").AddTrigger("Show").AddTrigger("Hide");
        var hidden = controller.BaseLayer.AddState("Hidden");
        var shown = controller.BaseLayer.AddState("Shown");
        hidden.AddTransition(shown).WhenTrigger("Show");
        shown.AddTransition(hidden).WhenTrigger("Hide");
        var animator = AnimatorWith(controller);
        Host.RunFrames(1);

        // Hidden has no transition that tests "Hide", so this set stays pending for the end of the
        // test.
        animator.SetTrigger("Hide");
        // Resetting a trigger that is not set does nothing: it must not cancel the set that
        // follows. The second reset, before any frame has run, is the one that takes "Show" back.
        animator.ResetTrigger("Show");
        animator.SetTrigger("Show");
        animator.ResetTrigger("Show");
        Host.RunFrames(3);
        Assert.Equal("Hidden", StateOf(animator));

        animator.SetTrigger("Show");
        Host.RunFrames(1);
        Assert.Equal("Shown", StateOf(animator));
        // "Hide" was left set from before and is taken as soon as a transition tests it.
        Host.RunFrames(1);
        Assert.Equal("Hidden", StateOf(animator));
    }

    /// <summary>
    /// Each row holds the kind, mode, threshold, value to set and whether the transition is taken.
    /// The rows where value and threshold are equal show that Greater and Less are strict. Bool
    /// rows give the value as 0 or 1 and leave the threshold unused.
    /// </summary>
    public static TheoryData<string, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { "bool", AnimatorConditionMode.If, 0, 1, true },
        { "bool", AnimatorConditionMode.If, 0, 0, false },
        { "bool", AnimatorConditionMode.IfNot, 0, 0, true },
        { "bool", AnimatorConditionMode.IfNot, 0, 1, false },
        { "int", AnimatorConditionMode.Equals, 2, 2, true },
        { "int", AnimatorConditionMode.Equals, 2, 3, false },
        { "int", AnimatorConditionMode.NotEqual, 2, 3, true },
        { "int", AnimatorConditionMode.NotEqual, 2, 2, false },
        { "int", AnimatorConditionMode.Greater, 2, 3, true },
        { "int", AnimatorConditionMode.Greater, 2, 2, false },
        { "int", AnimatorConditionMode.Less, 2, 1, true },
        { "int", AnimatorConditionMode.Less, 2, 2, false },
        { "float", AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { "float", AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { "float", AnimatorConditionMode.Less, 0.5f, 0.4f, true },
        { "float", AnimatorConditionMode.Less, 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Bool_integer_and_float_conditions_decide_the_transition(string kind, AnimatorConditionMode mode,
        float threshold, float value, bool taken)
    {
        var controller = new AnimatorController("Conditions").AddBool("B").AddInteger("I").AddFloat("F", 1);
        var from = controller.BaseLayer.AddState("From");
        var to = controller.BaseLayer.AddState("To");
        var transition = from.AddTransition(to);
        // The switch expression is there only to call the right method; the discard is needed
        // because C# does not accept a switch expression as a statement.
        _ = kind switch
        {
            "bool" => transition.WhenBool("B", mode == AnimatorConditionMode.If),
            "int" => transition.WhenInteger("I", mode, (int)threshold),
            _ => transition.WhenFloat("F", mode, threshold),
        };
        var animator = AnimatorWith(controller);
        switch (kind)
        {
            case "bool":
                animator.SetBool("B", value != 0);
                break;
            case "int":
                animator.SetInteger("I", (int)value);
                break;
            default:
                animator.SetFloat("F", value);
                break;
        }
        // One frame more than a transition needs, so a row expecting "From" also shows that the
        // state holds.
        Host.RunFrames(2);
        Assert.Equal(taken ? "To" : "From", StateOf(animator));
        Assert.Empty(_log.Problems);
    }

    /// <summary>
    /// Hit and Sulk can be entered from whatever state is current. Hit may also interrupt itself,
    /// which enters it anew, while Sulk has this switched off and plays on.
    /// </summary>
    [Fact]
    public void Any_state_transitions_leave_every_state_and_restart_their_own_only_when_allowed()
    {
        var hits = new EnterCounter();
        var sulks = new EnterCounter();
        var controller = new AnimatorController("Hamster").AddTrigger("Hit").AddTrigger("Sulk").AddBool("Walk");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle");
        var walk = layer.AddState("Walk", Clip("Walk", 1f, looping: true));
        var hit = layer.AddState("Hit", Clip("Hit", 1f)).AddBehaviour(hits);
        var sulk = layer.AddState("Sulk", Clip("Sulk", 1f)).AddBehaviour(sulks);
        idle.AddTransition(walk).WhenBool("Walk", true);
        layer.AddAnyStateTransition(hit).WhenTrigger("Hit");
        layer.AddAnyStateTransition(sulk).WhenTrigger("Sulk").CanTransitionToSelf = false;
        var animator = AnimatorWith(controller);

        animator.SetBool("Walk", true);
        Host.RunFrames(3);
        Assert.Equal("Walk", StateOf(animator));
        animator.SetTrigger("Hit");
        Host.RunFrames(1);
        Assert.Equal("Hit", StateOf(animator));
        // Hit is already the current state, so this takes the transition from Hit to itself: a
        // second entry, with the time back near 0.
        animator.SetTrigger("Hit");
        Host.RunFrames(1);
        Assert.Equal(2, hits.Count);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 0.1f, "the state started over");

        animator.SetTrigger("Sulk");
        Host.RunFrames(1);
        // Set again one frame into Sulk. After another 0.5 s of the 1 s clip the normalized time
        // must be about 0.5; a restart would show as a second entry.
        animator.SetTrigger("Sulk");
        Host.RunFor(0.5f);
        Assert.Equal("Sulk", StateOf(animator));
        Assert.Equal(1, sulks.Count);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.45f, "the state went on");
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        var controller = new AnimatorController("Story");
        var play = controller.BaseLayer.AddState("Play", Clip("Step", 1f));
        var rest = controller.BaseLayer.AddState("Rest");
        play.AddTransition(rest).AfterExitTime();
        var animator = AnimatorWith(controller);

        // The clip lasts 1 s, so 0.95 s is just short of its end and the further 0.1 s passes it.
        Host.RunFor(0.95f);
        Assert.Equal("Play", StateOf(animator));
        Host.RunFor(0.1f);
        Assert.Equal("Rest", StateOf(animator));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_clip_waits_for_that_point_of_the_current_pass()
    {
        var controller = new AnimatorController("Idle").AddBool("Go");
        var loop = controller.BaseLayer.AddState("Loop", Clip("Loop", 1f, looping: true));
        var next = controller.BaseLayer.AddState("Next");
        loop.AddTransition(next).AfterExitTime(0.5f).WhenBool("Go", true);
        var animator = AnimatorWith(controller);

        // At 1.2 s the loop is 0.2 into its second pass. The exit point of the first pass has gone
        // by while "Go" was false, and that must not count once "Go" is set: at 1.45 s the state
        // still waits, and by 1.55 s it has passed 0.5 again and leaves.
        Host.RunFor(1.2f);
        animator.SetBool("Go", true);
        Host.RunFor(0.25f);
        Assert.Equal("Loop", StateOf(animator));
        Host.RunFor(0.1f);
        Assert.Equal("Next", StateOf(animator));
    }

    /// <summary>
    /// The position keys are constant, 0 on the left and 10 on the right, so X shows the weight of
    /// the new state directly: X = 10 × weight.
    /// </summary>
    [Fact]
    public void A_transition_with_a_duration_cross_fades_the_values_of_both_states()
    {
        var left = new AnimationClip("Left");
        left.Animate(Bind.LocalPosition()).Key(0, new Vector3(0, 0, 0));
        left.Animate(Bind.Active("Badge")).Key(0, false);
        var right = new AnimationClip("Right");
        right.Animate(Bind.LocalPosition()).Key(0, new Vector3(10, 0, 0));
        right.Animate(Bind.Active("Badge")).Key(0, true);
        right.Animate(Bind.LocalScale()).Key(0, new Vector3(2, 2, 2));
        var controller = new AnimatorController("Slide").AddTrigger("Go");
        var from = controller.BaseLayer.AddState("Left", left);
        var to = controller.BaseLayer.AddState("Right", right);
        from.AddTransition(to).WhenTrigger("Go").WithDuration(1f);
        var animator = AnimatorWith(controller);
        var badge = new GameObject("Badge");
        badge.Transform.SetParent(animator.Transform);
        Host.RunFrames(1);

        animator.SetTrigger("Go");
        // The first of these frames starts the transition at weight 0, and the other 15 add 15/60
        // = 0.25 of the 1 s fade, hence X = 2.5. The badge still follows Left, which has the
        // weight 0.75.
        Host.RunFrames(16);
        Assert.True(animator.IsInTransition());
        Assert.Equal("Left", StateOf(animator));
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 0.01f);
        Assert.False(badge.ActiveSelf);
        // A property only the new state animates takes its value at once.
        Assert.Equal(new Vector3(2, 2, 2), animator.Transform.LocalScale);

        // A flag follows the state with the greater weight.
        Host.RunFrames(30);
        Assert.Equal(7.5f, animator.Transform.LocalPosition.X, 0.01f);
        Assert.True(badge.ActiveSelf);

        // Only 0.25 s of the fade is left, so it ends within this time and X rests exactly on 10.
        Host.RunFor(0.3f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Right", StateOf(animator));
        Assert.Equal(10f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_disabled_animator_stands_still_keeps_what_it_is_told_and_goes_on_where_it_was()
    {
        var move = new AnimationClip("Move");
        move.Animate(Bind.LocalPosition()).Key(0, Vector3.Zero).Key(2, new Vector3(2, 0, 0));
        var controller = new AnimatorController("Mover").AddTrigger("Next").AddInteger("Mood");
        var moving = controller.BaseLayer.AddState("Moving", move);
        var done = controller.BaseLayer.AddState("Done");
        moving.AddTransition(done).WhenTrigger("Next");
        var animator = AnimatorWith(controller);
        Host.RunFor(0.5f);
        var time = animator.GetCurrentStateInfo().NormalizedTime;
        var position = animator.Transform.LocalPosition;

        // Both ways of stopping are tried, first the disabled component and then the inactive
        // object. Neither may move time or position, which is why both are compared without a
        // tolerance, and parameters set meanwhile must be kept.
        animator.Enabled = false;
        animator.SetTrigger("Next");
        animator.SetInteger("Mood", 3);
        Host.RunFor(1f);
        animator.GameObject.SetActive(false);
        Host.RunFor(1f);
        animator.GameObject.SetActive(true);
        Assert.Equal(time, animator.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(position, animator.Transform.LocalPosition);
        Assert.Equal("Moving", StateOf(animator));
        Assert.Equal(3, animator.GetInteger("Mood"));

        // The trigger set while the animator was disabled is still pending, so the first frame
        // after enabling takes the transition.
        animator.Enabled = true;
        Host.RunFrames(1);
        Assert.Equal("Done", StateOf(animator));
    }

    [Fact]
    public void A_scaled_animator_stops_with_game_time_and_an_unscaled_one_keeps_going()
    {
        var controller = new AnimatorController("Clock");
        controller.BaseLayer.AddState("Tick", Clip("Tick", 10f));
        var scaled = AnimatorWith(controller, "Scaled");
        var unscaled = AnimatorWith(controller, "Unscaled");
        unscaled.TimeMode = AnimationTimeMode.Unscaled;
        // Both animators enter the state in this frame with their time still at 0, which the exact
        // comparison with 0 below relies on.
        Host.RunFrames(1);

        Time.TimeScale = 0;
        // RunFor counts unscaled seconds, so frames go by even while game time stands still. One
        // second of the 10 s clip is 0.1 of normalized time.
        Host.RunFor(1f);
        Assert.Equal(0f, scaled.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0.1f, unscaled.GetCurrentStateInfo().NormalizedTime, 0.002f);

        Time.TimeScale = 2;
        // At double speed the scaled animator gains 2 s, from 0 to 0.2, while the unscaled one
        // gains 1 s, from 0.1 to 0.2: they meet at the same value by different ways.
        Host.RunFor(1f);
        Assert.Equal(0.2f, scaled.GetCurrentStateInfo().NormalizedTime, 0.002f);
        Assert.Equal(0.2f, unscaled.GetCurrentStateInfo().NormalizedTime, 0.002f);
    }

    [Fact]
    public void State_behaviours_run_on_entering_a_state_and_know_the_layer()
    {
        var seen = new LayerRecorder();
        var controller = new AnimatorController("Hamster").AddTrigger("BreakIdle");
        var idle = controller.BaseLayer.AddState("Idle").AddBehaviour(seen);
        var breakIdle = controller.BaseLayer.AddState("Break", Clip("Break", 0.2f)).AddBehaviour(seen);
        idle.AddTransition(breakIdle).WhenTrigger("BreakIdle");
        breakIdle.AddTransition(idle).AfterExitTime();
        // One recorder is shared by states of both layers, so its list also shows the order of
        // entries across layers: in the first frame the base layer comes before "Eyes".
        controller.AddLayer("Eyes").AddState("Blink", Clip("Blink", 1f, looping: true)).AddBehaviour(seen);
        var animator = AnimatorWith(controller);

        Host.RunFrames(1);
        animator.SetTrigger("BreakIdle");
        // Covers the 0.2 s Break clip and the way back to Idle. Blink plays on in its own layer
        // without being entered again.
        Host.RunFor(0.5f);

        Assert.Equal(["0 Idle", "1 Blink", "0 Break", "0 Idle"], seen.Entries);
        Assert.Equal("Blink", StateOf(animator, 1));
    }

    /// <summary>
    /// The copies share one controller, but the current state and the trigger belong to each
    /// animator, so showing the first leaves the second hidden.
    /// </summary>
    [Fact]
    public void Copies_of_an_animated_template_play_on_their_own()
    {
        var controller = new AnimatorController("Popup").AddTrigger("Show");
        var hidden = controller.BaseLayer.AddState("Hidden");
        hidden.AddTransition(controller.BaseLayer.AddState("Shown")).WhenTrigger("Show");
        var template = GameObject.CreateTemplate("PopUp");
        template.AddComponent<Animator>().Controller = controller;

        var first = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        first.SetTrigger("Show");
        Host.RunFrames(2);

        Assert.Equal("Shown", StateOf(first));
        Assert.Equal("Hidden", StateOf(second));
    }

    [Fact]
    public void Unknown_parameters_and_missing_controllers_are_reported_once_and_ignored()
    {
        var controller = new AnimatorController("Small").AddBool("IsOver");
        controller.BaseLayer.AddState("Only");
        var animator = AnimatorWith(controller);
        var bare = new GameObject("Bare").AddComponent<Animator>();

        // Five wrong calls make three reports: one for the unknown name used twice, one for an
        // integer given to a bool parameter, and one for the animator without a controller,
        // however many calls it gets.
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        animator.SetInteger("IsOver", 1);
        bare.SetTrigger("Show");
        bare.SetBool("Shown", true);
        Host.RunFrames(2);

        Assert.False(animator.GetBool("IsOver"));
        Assert.Equal(3, _log.Problems.Count());
        Assert.Contains(_log.Problems, w => w.Contains("no parameter \"Nope\""));
        Assert.Contains(_log.Problems, w => w.Contains("\"IsOver\" is a Bool parameter"));
        Assert.Contains(_log.Problems, w => w.Contains("Bare has no controller"));
    }

    private sealed class EnterCounter : StateBehaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts a restart through a transition to the same state as an entry too, which the test
        /// of any-state transitions relies on.
        /// </summary>
        protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Count++;
    }

    /// <summary>
    /// Writes each entry as layer index and state name, such as "1 Blink", in the order the entries
    /// happen.
    /// </summary>
    private sealed class LayerRecorder : StateBehaviour
    {
        public List<string> Entries { get; } = new();

        protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Entries.Add($"{layerIndex} {stateInfo.Name}");
    }
}
