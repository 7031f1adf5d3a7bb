/*
 * Runs small scenes through the headless host and compares the hooks they receive with an exact
 * expected sequence. HookRecorder writes "name.hook" entries to one journal, and the tests step
 * frames, switch objects on and off or pause, then read that journal. Since recorders share the
 * journal, a test clears it before the part it measures.
 */
namespace Whiskerly.Engine.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void A_behaviour_meets_its_hooks_in_order_over_its_life()
    {
        using var engine = new EngineFixture();
        var journal = HookRecorder.Journal;
        journal.Clear();
        var recorder = new GameObject("A").AddComponent<HookRecorder>();
        journal.Add("created");

        engine.Host.RunFrames(2);
        recorder.Enabled = false;
        recorder.Enabled = true;
        // Destroying is deferred: the object still gets one whole frame of hooks, and only then
        // OnDisable and OnDestroy. Start does not come again after the re-enable above.
        EngineObject.Destroy(recorder.GameObject);
        journal.Add("destroy asked");
        engine.Host.RunFrame();

        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "created",
            "A.Start", "A.Update", "A.LateUpdate", "A.OnPreDraw",
            "A.Update", "A.LateUpdate", "A.OnPreDraw",
            "A.OnDisable", "A.OnEnable",
            "destroy asked",
            "A.Update", "A.LateUpdate", "A.OnPreDraw",
            "A.OnDisable", "A.OnDestroy",
        }, journal);
        Assert.False(EngineObject.IsAlive(recorder.GameObject));
    }

    [Fact]
    public void Components_of_an_inactive_object_wake_when_it_is_first_activated_through_its_parent()
    {
        using var engine = new EngineFixture();
        var journal = HookRecorder.Journal;
        journal.Clear();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        // The child's own active flag is never cleared; the inactive parent alone holds back
        // Awake. Frame hooks are muted to leave only the life-cycle entries.
        child.AddComponent<HookRecorder>().RecordFrames = false;

        engine.Host.RunFrame();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        engine.Host.RunFrame();
        // The second activation brings OnEnable alone, since Awake and Start have already run.
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { "Child.Awake", "Child.OnEnable", "Child.Start", "Child.OnDisable", "Child.OnEnable" }, journal);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_on_the_next_frame()
    {
        using var engine = new EngineFixture();
        var journal = HookRecorder.Journal;
        journal.Clear();
        new GameObject("Spawner").AddComponent<SpawnOnFirstUpdate>();

        engine.Host.RunFrame();
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, journal);
        engine.Host.RunFrame();
        Assert.Equal("Late.Start", journal[2]);
        Assert.Equal("Late.Update", journal[3]);
    }

    [Fact]
    public void Pause_and_resume_reach_every_running_behaviour()
    {
        using var engine = new EngineFixture();
        var journal = HookRecorder.Journal;
        var recorder = new GameObject("A").AddComponent<HookRecorder>();
        recorder.RecordFrames = false;
        engine.Host.RunFrame();
        // Cleared after the first frame, so Awake, OnEnable and Start drop out.
        journal.Clear();

        engine.Host.Pause();
        // Pausing while already paused must add no second entry.
        engine.Host.Pause();
        Assert.True(Application.IsPaused);
        engine.Host.Resume();

        Assert.Equal(new[] { "A.Pause", "A.Resume" }, journal);
    }

    private sealed class SpawnOnFirstUpdate : Behaviour
    {
        private bool _spawned;

        protected override void Update()
        {
            // Without this guard the test's second frame would create another Late and journal its
            // hooks too.
            if (_spawned) return;
            _spawned = true;
            var late = new GameObject("Late");
            // Inactive while the recorder is added, so that Awake waits for the activation below.
            late.SetActive(false);
            late.AddComponent<HookRecorder>();
            late.SetActive(true);
        }
    }
}
