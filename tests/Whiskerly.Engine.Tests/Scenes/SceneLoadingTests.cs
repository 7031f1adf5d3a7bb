namespace Whiskerly.Engine.Tests.Scenes;

public class SceneLoadingTests
{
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
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("Added"));
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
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
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("'Nowhere'")));
    }
}
