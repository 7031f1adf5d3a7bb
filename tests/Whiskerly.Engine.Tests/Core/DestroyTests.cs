/*
 * Checks that destruction is deferred to the end of the frame, reaches child objects, and can
 * remove a single component while its object lives on. DestroyInUpdate calls Destroy from inside a
 * frame and records what is still visible straight afterwards; the test inspects the result once
 * the frame is over.
 */
namespace Whiskerly.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var destroyer = new GameObject("Destroyer").AddComponent<DestroyInUpdate>();
        destroyer.Target = parent;

        engine.Host.RunFrame();

        Assert.True(destroyer.TargetWasAliveAfterDestroy);
        Assert.False(EngineObject.IsAlive(parent));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(GameObject.Find("Child"));
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var engine = new EngineFixture();
        var journal = HookRecorder.Journal;
        // The journal is static, so entries left by earlier use would break the exact comparison
        // below.
        journal.Clear();
        var holder = new GameObject("Holder");
        var recorder = holder.AddComponent<HookRecorder>();
        // Keeps per-frame entries out of the journal, leaving the lifecycle hooks.
        recorder.RecordFrames = false;

        EngineObject.Destroy(recorder);
        engine.Host.RunFrame();

        Assert.True(EngineObject.IsAlive(holder));
        Assert.Null(holder.GetComponent<HookRecorder>());
        // Start appears although Destroy came before the frame: the component still starts in that
        // frame and is removed at its end.
        Assert.Equal(new[] { "Holder.Awake", "Holder.OnEnable", "Holder.Start", "Holder.OnDisable", "Holder.OnDestroy" }, journal);
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? Target;
        public bool TargetWasAliveAfterDestroy;

        protected override void Update()
        {
            // Update may run with no target set or after the target has gone; returning here keeps
            // the recorded result.
            if (Target is null || !IsAlive(Target)) return;
            Destroy(Target);
            TargetWasAliveAfterDestroy = IsAlive(Target) && GameObject.Find("Child") is not null;
        }
    }
}
