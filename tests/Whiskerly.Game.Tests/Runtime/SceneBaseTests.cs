/*
 * Follows a scene's life through its SceneBase, from ready through late update to end, and checks
 * the assets and settings that outlast a scene. Scene changes play out over frames, so the tests
 * subscribe first, then run a counted number of frames and look at the result.
 */
using Fernquist;
using Fernquist.Game.SceneSystem;
using Fernquist.Utils;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Runtime;

public class SceneBaseTests
{
    [Fact]
    public void A_scene_without_batching_is_ready_at_the_end_of_its_first_frame()
    {
        using var game = new GameFixture();
        var sceneBase = EngineObject.FindObjectOfType<SceneBase>()!;
        // Stays null if the event is never raised, which the comparison with frame 1 then reports.
        int? readyInFrame = null;
        var lateUpdateFrame = 0;
        sceneBase.OnSceneIsReady += () => readyInFrame = Time.FrameCount;
        // Keeps the latest frame number only, so 3 after three frames shows that the event was
        // still raised in the last one.
        void CountLateUpdate() => lateUpdateFrame = Time.FrameCount;
        SceneBase.OnLateUpdate += CountLateUpdate;
        game.Host.RunFrames(3);

        Assert.Equal(1, readyInFrame);
        Assert.Same(sceneBase, SceneBase.SceneInstance);
        Assert.Equal(3, lateUpdateFrame);
    }

    [Fact]
    public void Leaving_a_scene_raises_the_end_once_and_clears_the_scene_instance()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(2);
        var ends = 0;
        void CountEnd() => ends++;
        SceneBase.OnEnd += CountEnd;
        SceneManager.LoadScene(Whiskerly.Content.Scenes.StartScene.Name);
        game.Host.RunFrame();
        Assert.Equal(1, ends);
        // The change spans two frames: after the first the old scene has ended and no instance is
        // set, and after the second the new scene has its own. The end count must stay at 1
        // throughout.
        Assert.Null(SceneBase.SceneInstance);
        game.Host.RunFrame();

        Assert.Equal(1, ends);
        Assert.NotNull(SceneBase.SceneInstance);
    }

    [Fact]
    public void Loading_the_same_scene_twice_keeps_one_preloaded_assets_root()
    {
        using var game = new GameFixture();
        // One object serves both loads, so the second meets the root that the first one left
        // behind.
        var preloaded = new PreloadedAssets();
        SceneManager.Register("Preloading", _ =>
            new GameObject("_SCENE_BASE").AddComponent<SceneBase>().preloadedAssets = preloaded);

        SceneManager.LoadScene("Preloading");
        game.Host.RunFrames(2);
        SceneManager.LoadScene("Preloading");
        game.Host.RunFrames(2);

        var root = Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.Name == preloaded.GetRootName);
        Assert.Equal("_PRELOADED_ASSETS_Preloading", preloaded.GetRootName);
        // The root lives in the scene that is kept across loads, which is why a second load could
        // leave a duplicate.
        Assert.Equal("DontDestroyOnLoad", root.GameObject.Scene!.Name);
    }

    [Fact]
    public void The_global_settings_are_the_shipped_asset_loaded_once()
    {
        using var game = new GameFixture();
        var settings = Global.GetGlobalSettings;

        Assert.NotNull(settings);
        Assert.Same(settings, Global.GetGlobalSettings);
        Assert.Equal(0.85f, settings.RequiredFill);
        Assert.Equal(Whiskerly.Content.Settings.GlobalSettingsAsset.CanvasBorder, settings.CanvasOffset);
    }

    [Fact]
    public void A_missing_or_mistyped_settings_resource_yields_no_settings()
    {
        using var game = new GameFixture();
        // A string under the settings' path: the resource is found but has the wrong type, and the
        // result must be null, not an exception. It is registered before this test first reads the
        // settings.
        Resources.Register(Global.GLOBAL_SETTINGS, "not the settings");
        Assert.Null(Global.GetGlobalSettings);
    }
}
