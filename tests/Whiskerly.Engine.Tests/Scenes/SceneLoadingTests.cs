/*
 * Checks how SceneManager swaps, adds and prepares scenes while the host runs frames. A load is
 * only requested by the call; the scene is built during a later RunFrame, so the tests look at the
 * objects before and after that step. Scenes are told apart by the names of the objects they
 * create. PreparedScene adds one whose preparation can be held back, to show which thread does the
 * work and when the frame waits for it.
 */
namespace Whiskerly.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The fixture builds the first scene, named "Test", with the object "Old", and the other two
    /// are only registered. The caller owns the fixture and has to dispose it.
    /// </summary>
    private static EngineFixture TwoScenes()
    {
        var engine = new EngineFixture(_ => new GameObject("Old"));
        SceneManager.Register("Next", _ => new GameObject("New"));
        SceneManager.Register("Extra", _ => new GameObject("Added"));
        return engine;
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        using var engine = TwoScenes();
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var old = GameObject.Find("Old")!;
        // Lets a second pass first, so that the zero in TimeSinceSceneLoad at the end can only
        // come from the load resetting it.
        engine.Host.RunFor(1);

        SceneManager.LoadScene("Next");
        Assert.True(EngineObject.IsAlive(old));
        engine.Host.RunFrame();

        Assert.False(EngineObject.IsAlive(old));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Same(kept, GameObject.Find("Kept"));
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.Equal(0, Time.TimeSinceSceneLoad, 3);
    }

    [Fact]
    public void A_background_additive_load_reports_progress_then_adds_the_scene()
    {
        using var engine = TwoScenes();
        var operation = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive)!;
        var progress = new List<float> { operation.Progress };

        while (!operation.IsDone)
        {
            engine.Host.RunFrame();
            progress.Add(operation.Progress);
        }

        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // Sorting must change nothing, which means that the progress never went backwards from one
        // frame to the next.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("Added"));
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    /// <summary>A scene whose preparation blocks until the test lets it go, and says on which thread it ran.</summary>
    private static (ManualResetEventSlim Release, Func<int?> PreparedOn) PreparedScene()
    {
        var release = new ManualResetEventSlim();
        int? preparedOn = null;
        SceneManager.Register("Prepared", report =>
        {
            report(0.5f);
            // Holds the preparation until the test sets the event. The limit of 10 seconds keeps a
            // failing test from blocking the worker for ever.
            release.Wait(TimeSpan.FromSeconds(10));
            // Noted only after the wait, so a non-null value also tells the test that the
            // preparation was let go.
            preparedOn = Environment.CurrentManagedThreadId;
            return "picture";
        }, (Scene _, string prepared) => new GameObject("Built from " + prepared));
        return (release, () => preparedOn);
    }

    [Fact]
    public void A_background_load_prepares_on_a_worker_while_frames_go_on_and_builds_only_once_allowed()
    {
        using var engine = TwoScenes();
        var (release, preparedOn) = PreparedScene();
        var operation = SceneManager.LoadSceneAsync("Prepared")!;
        // Must be set before the first frame. Once building is allowed, the headless host waits
        // inside RunFrame for the preparation, and here that would hold up the very frames the
        // test wants to see.
        operation.AllowSceneActivation = false;

        // The worker is held: the frames go on with the old scene, the progress says how far it has come.
        Assert.True(SpinWait.SpinUntil(() => operation.Progress > 0, TimeSpan.FromSeconds(10)));
        engine.Host.RunFrames(5);
        Assert.NotNull(GameObject.Find("Old"));
        // The preparation fills the first 0.9 of the progress, so a reported 0.5 shows as 0.5 ×
        // 0.9 = 0.45. The last tenth is left for building the scene.
        Assert.Equal(0.45f, operation.Progress, 3);
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => preparedOn() is not null, TimeSpan.FromSeconds(10)));
        engine.Host.RunFrames(5);
        Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn());
        // The preparation is complete, but the progress stays at 0.9 and the old scene stays until
        // activation is allowed.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone, "not built before it is allowed");

        operation.AllowSceneActivation = true;
        engine.Host.RunFrame();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(GameObject.Find("Built from picture"));
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public void A_headless_host_waits_for_a_preparation_once_the_scene_may_be_built_and_a_load_at_once_prepares_on_the_main_thread()
    {
        using var engine = TwoScenes();
        var (release, preparedOn) = PreparedScene();
        var operation = SceneManager.LoadSceneAsync("Prepared")!;
        // A slow machine: the worker finishes a while after the frame that may build the scene.
        _ = Task.Delay(200).ContinueWith(_ => release.Set());
        // This call blocks the main thread until the event is set, so the release has to come from
        // another thread, here the delayed task.
        engine.Host.RunFrame();
        Assert.True(operation.IsDone, "built in the first frame, however long the preparation took");
        Assert.NotNull(GameObject.Find("Built from picture"));

        // The event stays set, so the second preparation runs straight through. It overwrites the
        // noted thread, which must now be the main one.
        release.Set();
        SceneManager.LoadScene("Prepared");
        engine.Host.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, preparedOn());
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_changes_nothing()
    {
        using var engine = TwoScenes();
        using var log = new LogCapture();
        SceneManager.LoadScene("Nowhere");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        engine.Host.RunFrame();

        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        // One line for each of the two calls; the asynchronous one also returns null instead of an
        // operation.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("'Nowhere'")));
    }
}
