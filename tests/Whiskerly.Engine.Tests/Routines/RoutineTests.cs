/*
 * Checks when routines resume and what ends them, using a host that is stepped frame by frame. A
 * routine runs up to its first yield inside StartRoutine, and later steps happen while the host
 * runs frames. The tests note the frame number, a tick count or a journal line from inside the
 * routine and compare it afterwards. Owner is the behaviour that routines are started on, and it
 * can also log its drawing.
 */
using System.Collections;

namespace Whiskerly.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The routine starts after frame 1, so a wait of one frame ends in frame 2 and half a second,
    /// 30 frames of 1/60 s, ends in frame 31. The nested Frames(2) yields in frames 1 and 2 and
    /// finishes in frame 3, where the outer routine goes on at once.
    /// </summary>
    public static TheoryData<string, int> WaitsAndTheFrameTheyResumeIn => new()
    {
        { "next frame", 2 },
        { "0.5 s scaled", 31 },
        { "0.5 s unscaled while time stands still", 31 },
        { "end of the frame", 2 },
        { "until frame 5", 5 },
        { "custom wait of 15 asks", 16 },
        { "nested routine of two frames", 3 },
        { "another routine of three frames", 4 },
    };

    [Theory]
    [MemberData(nameof(WaitsAndTheFrameTheyResumeIn))]
    public void A_routine_resumes_when_its_wait_is_over(string wait, int expectedFrame)
    {
        using var engine = new EngineFixture();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        // With the time scale at 0 only a wait on unscaled time can end, so the expected frame 31
        // proves which clock is used.
        if (wait.Contains("time stands still")) Time.TimeScale = 0;
        int? resumedIn = null;

        engine.Host.RunFrame();
        owner.StartRoutine(WaitThenNote(owner, wait, () => resumedIn = Time.FrameCount));
        // Forty frames outlast the longest wait. If the routine never resumed, resumedIn would
        // still be null and the comparison would fail.
        engine.Host.RunFrames(40);

        Assert.Equal(expectedFrame, resumedIn);
    }

    private static IEnumerator WaitThenNote(Behaviour owner, string wait, Action note)
    {
        // The text picks the wait, so it must match the table entry exactly or the switch throws.
        // The switch is evaluated when the routine takes its first step, not when the iterator is
        // created.
        yield return wait switch
        {
            "next frame" => null,
            "0.5 s scaled" => new WaitForSeconds(0.5f),
            "0.5 s unscaled while time stands still" => new WaitForSecondsUnscaled(0.5f),
            "end of the frame" => new WaitForEndOfFrame(),
            "until frame 5" => new WaitUntil(() => Time.FrameCount >= 5),
            "custom wait of 15 asks" => new CountingWait(15),
            "nested routine of two frames" => Frames(2),
            "another routine of three frames" => owner.StartRoutine(Frames(3)),
            _ => throw new ArgumentException(wait),
        };
        note();
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_and_again_only_next_frame()
    {
        using var engine = new EngineFixture();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var journal = new List<string>();
        owner.Journal = journal;
        engine.Host.RunFrame();
        // Drops the drawing line of frame 1, so that the journal holds only what happens after the
        // routine starts.
        journal.Clear();

        owner.StartRoutine(TwoFrameEnds(journal));
        engine.Host.RunFrames(2);

        // The second wait begins at the end of frame 2 and must not be met by that same frame end,
        // hence "PreDraw 3" before "end 3".
        Assert.Equal(new[] { "PreDraw 2", "end 2", "PreDraw 3", "end 3" }, journal);
    }

    private static IEnumerator TwoFrameEnds(List<string> journal)
    {
        yield return new WaitForEndOfFrame();
        journal.Add($"end {Time.FrameCount}");
        yield return new WaitForEndOfFrame();
        journal.Add($"end {Time.FrameCount}");
    }

    [Fact]
    public void Routines_stop_with_their_object_but_not_with_their_behaviour()
    {
        using var engine = new EngineFixture();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var ticks = 0;
        var routine = owner.StartRoutine(Forever(() => ticks++))!;

        engine.Host.RunFrames(3);
        owner.Enabled = false;
        engine.Host.RunFrames(2);
        // One tick comes from StartRoutine, three from the first frames and two while the
        // behaviour is disabled: 1 + 3 + 2 = 6.
        Assert.Equal(6, ticks);

        owner.GameObject.SetActive(false);
        engine.Host.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(6, ticks);

        var sleeper = new GameObject("Sleeper");
        sleeper.SetActive(false);
        // An inactive object starts nothing: StartRoutine returns null, which is why the calls on
        // active owners carry a "!".
        Assert.Null(sleeper.AddComponent<Owner>().StartRoutine(Forever(() => ticks++)));
    }

    [Fact]
    public void A_stopped_routine_and_a_destroyed_owner_end_for_good()
    {
        using var engine = new EngineFixture();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var ticks = 0;
        var stopped = owner.StartRoutine(Forever(() => ticks++))!;
        var destroyedWith = owner.StartRoutine(Forever(() => { }))!;

        owner.StopRoutine(stopped);
        EngineObject.Destroy(owner.GameObject);
        engine.Host.RunFrames(3);

        Assert.True(stopped.IsDone);
        Assert.True(destroyedWith.IsDone);
        // The single tick is the step taken inside StartRoutine. Stopping comes before any frame,
        // so there is no second one.
        Assert.Equal(1, ticks);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class CountingWait(int asks) : CustomWait
    {
        private int _asked;

        /// <summary>
        /// Reading the property changes it, so an extra read would shorten the wait. With 15 asks
        /// the sixteenth read is the first to answer false; at one ask a frame, ending in frame 16
        /// means the first comes in frame 1, as the routine yields.
        /// </summary>
        public override bool KeepWaiting => ++_asked <= asks;
    }

    private sealed class Owner : Behaviour
    {
        public List<string>? Journal;

        protected override void OnPreDraw() => Journal?.Add($"PreDraw {Time.FrameCount}");
    }
}
