using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly List<string> _events = new();

    public SceneLoaderTests()
    {
        SceneLoadingSystem.OnPrepareToLoadScene += RecordPrepare;
        SceneLoadingSystem.OnWillLoadScene += RecordWill;
        SceneLoadingSystem.OnSceneLoaded += RecordLoaded;
        SceneLoadingSystem.OnSceneProgressUpdate += RecordProgress;
    }

    private void RecordPrepare() => _events.Add("prepare");

    private void RecordWill() => _events.Add($"will {SceneManager.ActiveScene.Name}");

    private void RecordLoaded() => _events.Add($"loaded {SceneManager.ActiveScene.Name}");

    private void RecordProgress(float progress) => _events.Add($"progress {progress}");

    [Fact]
    public void The_first_scene_is_announced_once_after_fifteen_frames_and_a_change_raises_its_three_events_in_order()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(15);
        Assert.Empty(_events);
        game.Host.RunFrames(2);
        Assert.Equal(["loaded Start"], _events);

        _events.Clear();
        var loader = SceneLoadingSystem.Instance!;
        loader.LoadScene("Menu", false, null, true);
        game.Host.RunFor(2);
        Assert.Equal(["prepare", "will Start", "loaded Menu"], _events);
        Assert.Equal("Start", loader.LastSceneName);
        Assert.False(loader.slideCanvas!.Enabled, "the panel is away");
    }

    [Fact]
    public void A_background_load_reports_nothing_twice_in_a_row_from_0_to_1()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(20);
        _events.Clear();
        SceneLoadingSystem.Instance!.LoadScene("Menu", true, null, true);
        game.Host.RunFor(2);
        var progress = _events.Where(e => e.StartsWith("progress")).ToList();
        Assert.Equal("progress 0", progress[0]);
        Assert.Equal("progress 1", progress[^1]);
        Assert.All(progress.Zip(progress.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal("loaded Menu", _events[^1]);
    }

    [Theory]
    [InlineData(0.24f, "SunnyMeadow")]
    [InlineData(0.25f, "Menu")]
    public void Dragging_the_home_button_past_a_quarter_of_the_width_goes_back_to_the_menu(float share, string scene)
    {
        using var game = new GameFixture("SunnyMeadow");
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var loader = SceneLoadingSystem.Instance!;
        var button = loader.GetBackToMenuButton!;
        Assert.True(button.SetVisibility);
        var start = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var end = new Vector2(share * Screen.Width, start.Y);
        game.Host.InputQueue.Press(start).MoveAlong(start, end, steps: 10).Run();
        Assert.True(loader.slideCanvas!.Enabled, "the panel comes out with the finger");
        game.Host.InputQueue.Release();
        game.Host.RunFor(2);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.False(loader.slideCanvas.Enabled);
        Assert.Equal(scene == "Menu" ? ["prepare", "will SunnyMeadow", "loaded Menu"] : [], _events.Where(e => !e.StartsWith("loaded Sunny")).ToList());
    }

    [Fact]
    public void A_tap_on_the_home_button_nudges_the_panel_out_and_back_and_stays_on_the_sheet()
    {
        using var game = new GameFixture("SunnyMeadow");
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var loader = SceneLoadingSystem.Instance!;

        game.Host.InputQueue.Tap(loader.GetBackToMenuButton!.GetComponent<RectTransform>()!).Run();
        var furthest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.RunFrame();
            furthest = MathF.Max(furthest, loader.SliderDistance);
        }

        Assert.InRange(furthest, 0.05f, 0.2f);
        Assert.True(loader.SliderDistance < 0.02f, "the panel goes back");
        Assert.False(loader.slideCanvas!.Enabled);
        Assert.Equal("SunnyMeadow", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain("prepare", _events);
    }

    public void Dispose()
    {
    }
}
