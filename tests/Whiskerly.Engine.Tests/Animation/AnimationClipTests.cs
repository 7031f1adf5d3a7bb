/*
 * Checks animation curves, easing, clips and their events by playing them on a headless host. The
 * curve and easing tests evaluate values directly; the others build a clip in code, give it to an
 * Animator or a LegacyAnimation on a new object, run simulated frames, then read back the object,
 * a counter or the captured log. xUnit makes a new instance of the class for each test case, so
 * the host and the log capture are not shared between tests. The expected counts rest on frames of
 * 1/60 s.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Animation;

public sealed class AnimationClipTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly LogCapture _log = new();

    private HeadlessHost Host => _fixture.Host;

    /// <summary>
    /// xUnit calls this after each test case, also a failed one; the log capture goes first, in the
    /// reverse of the order the fields were made.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// Times before the first key and after the last give the end values 0 and 20. At 1.5 s the
    /// second stretch is half over, and easing out gives 1 - 0.5² = 0.75 of the way from 10 to 20,
    /// so 17.5 where a linear curve would give 15.
    /// </summary>
    public static TheoryData<float, float> LinearAndEased => new()
    {
        { -1f, 0f }, { 0f, 0f }, { 0.5f, 5f }, { 1f, 10f }, { 1.5f, 17.5f }, { 2f, 20f }, { 3f, 20f },
    };

    [Theory]
    [MemberData(nameof(LinearAndEased))]
    public void A_curve_moves_linearly_or_eased_into_each_key_and_holds_at_the_ends(float time, float expected)
    {
        // 0 → 10 linear over the first second, 10 → 20 easing out (quad) over the next.
        var curve = new AnimationCurve<float>().Key(0, 0).Key(1, 10).Key(2, 20, Ease.OutQuad);
        Assert.Equal(expected, curve.Evaluate(time), 0.0001f);
    }

    /// <summary>
    /// A bool cannot be blended, so the curve keeps a key's value until the time of the next one is
    /// reached: 0.49 is still false, and exactly 0.5 is already true.
    /// </summary>
    [Fact]
    public void Values_without_a_blend_change_in_steps_at_their_keys()
    {
        var curve = new AnimationCurve<bool>().Key(0, false).Key(0.5f, true).Key(1, false);
        Assert.True(curve.IsStepped);
        Assert.Equal([false, false, true, true, false], new[] { 0f, 0.49f, 0.5f, 0.99f, 1f }.Select(curve.Evaluate));
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_and_back_overshoots_on_the_way()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 0.0001f);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 0.0001f);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // A quarter of the way in, InOutQuad gives 2 × 0.25² = 0.125, so it still lags behind
        // linear.
        Assert.True(Easing.Evaluate(Ease.InOutQuad, 0.25f) < 0.25f);
    }

    [Fact]
    public void A_clips_length_is_its_last_key_or_event_unless_set()
    {
        var clip = new AnimationClip("Step");
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(1.5f, Vector3.Zero);
        Assert.Equal(1.5f, clip.Length);
        // The event at 2 s lies beyond the last key at 1.5 s, so it stretches the clip.
        clip.AddEvent(2f, _ => { });
        Assert.Equal(2f, clip.Length);
        clip.Length = 3f;
        Assert.Equal(3f, clip.Length);
        // A negative length is ignored: the clip keeps the 3 s set before and does not go back to
        // the 2 s worked out from its event.
        clip.Length = -1f;
        Assert.Equal(3f, clip.Length);
    }

    [Theory]
    [InlineData(1f, 114, 4, 4)]
    [InlineData(21f, 9, 7, 6)] // 0.35 s frames jump over pass ends and events: none may be lost or doubled
    public void Events_fire_once_per_pass_of_a_looping_clip(float timeScale, int frames, int starts, int middles)
    {
        var calls = new List<string>();
        var loop = new AnimationClip("Wiggle", isLooping: true) { Length = 0.5f };
        loop.AddEvent(0, _ => calls.Add("start")).AddEvent(0.25f, _ => calls.Add("middle"));
        var controller = new AnimatorController("Wiggle");
        controller.BaseLayer.AddState("Wiggle", loop);
        new GameObject("Wiggler").AddComponent<Animator>().Controller = controller;
        Host.RunFrames(1);

        // The expected counts follow from the time played. 114 frames of 1/60 s make 1.9 s, which
        // holds starts at 0, 0.5, 1 and 1.5 and middles at 0.25, 0.75, 1.25 and 1.75. At 21 times
        // the speed 9 frames make 3.15 s: seven starts, 0 to 3, and six middles, 0.25 to 2.75. The
        // frame run before this is too short to reach another event.
        Time.TimeScale = timeScale;
        Host.RunFrames(frames);
        Assert.Equal(starts, calls.Count(c => c == "start"));
        Assert.Equal(middles, calls.Count(c => c == "middle"));
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_that_does_not_loop_fires_once()
    {
        var ends = 0;
        var clip = new AnimationClip("Show") { Length = 0.5f };
        clip.AddEvent(0.5f, _ => ends++);
        var controller = new AnimatorController("Panel");
        controller.BaseLayer.AddState("Shown", clip);
        new GameObject("Panel").AddComponent<Animator>().Controller = controller;

        // Runs four times the clip's length, so an event fired again while the clip rests at its
        // end would be counted.
        Host.RunFor(2f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_failing_event_is_logged_and_playback_goes_on()
    {
        var after = 0;
        var clip = new AnimationClip("Broken") { Length = 1f };
        clip.AddEvent(0.1f, _ => throw new InvalidOperationException("boom")).AddEvent(0.2f, _ => after++);
        var player = new GameObject("Broken").AddComponent<LegacyAnimation>();
        player.Clip = clip;
        player.Play();

        // Passes both events, at 0.1 s and 0.2 s: the exception from the first must neither reach
        // the test nor keep the second from firing.
        Host.RunFor(0.5f);
        Assert.Equal(1, after);
        Assert.Contains(_log.Problems, w => w.Contains("boom"));
    }

    [Fact]
    public void Built_in_bindings_drive_transforms_activation_enabling_and_float_properties_of_children()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new GameObject("Glow");
        grandchild.Transform.SetParent(child.Transform);
        var probe = child.AddComponent<Probe>();

        var clip = new AnimationClip("Everything");
        clip.Animate(Bind.LocalPosition("Child")).Key(0, Vector3.Zero).Key(1, new Vector3(4, 2, 0));
        clip.Animate(Bind.LocalEulerAngles("Child")).Key(0, Vector3.Zero).Key(1, new Vector3(0, 0, 90));
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(1, new Vector3(2, 2, 1));
        clip.Animate(Bind.Active("Child/Glow")).Key(0, true).Key(0.5f, false);
        clip.Animate(Bind.Enabled<Probe>("Child")).Key(0, true).Key(1, false);
        clip.Animate(Bind.Float<Probe>("Child", nameof(Probe.Value), (p, v) => p.Value = v)).Key(0, 0).Key(1, 1);
        var player = root.AddComponent<LegacyAnimation>();
        player.Clip = clip;

        player.Play();
        Assert.True(grandchild.ActiveSelf);
        // Halfway, the float has blended to about 0.5 and the active flag has just reached its
        // key, while the enabled flag keeps its first value until 1 s.
        Host.RunFor(0.5f);
        Assert.Equal(0.5f, probe.Value, 0.01f);
        Assert.False(grandchild.ActiveSelf);
        Assert.True(probe.Enabled);

        // Plays on to 1.5 s, past the last key, so the values must rest exactly on their end keys.
        Host.RunFor(1f);
        Assert.Equal(new Vector3(4, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        Assert.False(probe.Enabled);
        Assert.Equal(1f, probe.Value);
        Assert.Empty(_log.Problems);
    }

    [Fact]
    public void A_binding_to_a_missing_child_is_skipped_with_one_warning()
    {
        var clip = new AnimationClip("Lost") { Length = 1f };
        clip.Animate(Bind.LocalScale("Nowhere")).Key(0, Vector3.Zero);
        clip.Animate(Bind.LocalPosition()).Key(0, Vector3.UnitX);
        var player = new GameObject("Holder").AddComponent<LegacyAnimation>();
        player.Clip = clip;
        player.Play();

        // The missing child is met over some 30 frames, yet only one warning may name it, and the
        // clip's other binding must still move the object.
        Host.RunFor(0.5f);
        Assert.Equal(Vector3.UnitX, player.Transform.LocalPosition);
        Assert.Single(_log.Problems, w => w.Contains("Nowhere"));
    }

    private sealed class Probe : Behaviour
    {
        public float Value { get; set; }
    }
}
