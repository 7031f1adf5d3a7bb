/*
 * Checks the question a sheet asks when it opens: which answers are on offer for a stored
 * progress, when the question appears, and what free play then shows. A GameFixture has to exist
 * first, because the sketchbook lookup and the frame loop need a running game. Progress is stored
 * before the sheet is loaded, so that the pop-up is built from it. After that, time passes through
 * calls on the fixture's Host, and the tests read the state between frames.
 */
using System.Numerics;
using Fernquist.Game.Ar;
using Fernquist.Game.Level;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class PlayModeTests
{
    private const string SheetName = "SunnyMeadow";

    /// <summary>Stores the same progress for every element of the sheet, as if the child had painted it so far.</summary>
    internal static void StoreProgress(string sheetName, float progress)
    {
        var sheet = SketchbookContainer.GetSketchbookContainer!.FindSheet(sheetName)!;
        // Progress is kept per element under its own key, and the progress of the sheet follows
        // from these values: 0.375 in every element gives 0.375 for the whole sheet.
        foreach (var element in sheet.sceneElements.entities.SelectMany(entity => entity.entityDrawOrder))
            Prefs.SetFloat(element!.ElementProgressKey, progress);
    }

    /// <summary>Opens the sheet as the loader does and runs until it asks how to play.</summary>
    internal static PlayModePopUp OpenAndAsk(GameFixture game, string sheetName)
    {
        SceneManager.LoadScene(sheetName);
        game.Host.RunFrame();
        // The pop-up is looked up after one frame has run, so that the requested scene is in
        // place; it exists while still hidden, and the wait below is for its visibility.
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => popUp.IsPopUpVisible, 3), "the sheet never asked how to play");
        return popUp;
    }

    /// <summary>
    /// The last two rows close in on the limit for playing: 0.85, which already counts as done for
    /// a sheet, still refuses it, and 0.9 allows it.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, "Start")]
    [InlineData(0.375f, true, false, "Start again")]
    [InlineData(0.85f, true, false, "Start again")]
    [InlineData(0.9f, true, true, "Start again")]
    public void Go_on_is_offered_once_something_is_painted_and_play_once_the_sheet_is_more_than_done(float progress, bool goOn, bool play, string start)
    {
        using var game = new GameFixture();
        StoreProgress(SheetName, progress);
        var popUp = OpenAndAsk(game, SheetName);

        Assert.True(popUp.freshStartButton!.Interactable);
        Assert.Equal(goOn, popUp.continueButton!.Interactable);
        Assert.Equal(play, popUp.replayButton!.Interactable);
        Assert.Equal(goOn, popUp.continueButtonText!.Color != PlayModePopUp.INACTIVE_COLOR);
        Assert.Equal(goOn, popUp.continueButtonInfo!.Color != PlayModePopUp.INACTIVE_COLOR);
        Assert.Equal(play, popUp.replayButtonText!.Color != PlayModePopUp.INACTIVE_COLOR);
        Assert.Equal(start, popUp.freshStartLabel!.GetText!.Value);
    }

    [Fact]
    public void The_question_comes_six_tenths_of_a_second_after_the_sheet_is_ready()
    {
        using var game = new GameFixture();
        SceneManager.LoadScene(SheetName);
        var ready = -1f;
        game.Host.RunFrame();
        // The handler can be attached once the first frame has brought in the SheetScene. If the
        // event did not come, ready would stay at -1, and the difference below would exceed 1 and
        // fail.
        EngineObject.FindObjectOfType<SheetScene>()!.OnSceneIsReady += () => ready = Time.TimeSinceStart;
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => popUp.IsPopUpVisible, 3));
        Assert.Equal(0.6f, Time.TimeSinceStart - ready, 0.02f);
    }

    [Fact]
    public void Free_play_shows_only_the_scenarios_figures_and_a_drag_pans_the_camera_within_the_scenery()
    {
        using var game = new GameFixture();
        StoreProgress(SheetName, 1);
        SceneManager.LoadScene(SheetName);
        game.Host.RunFrame();
        // A figure placed on the sheet but not in its scenario.
        var stray = EngineObject.Instantiate(EngineObject.FindObjectsOfType<ScenarioEntity>().Single(e => e.Name == "house").GameObject);
        stray.Name = "stray";
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => popUp.IsPopUpVisible, 3));
        popUp.Replay();
        game.Host.RunFor(0.5f);

        var sheet = EngineObject.FindObjectOfType<SheetScene>()!;
        Assert.True(sheet.IsInFreeMode);
        var module = _2dModeModule.Get2DModeModule!;
        Assert.True(module.IsInFreeMode);
        foreach (var entity in EngineObject.FindObjectsOfType<ScenarioEntity>())
        {
            // One enabled renderer makes a figure visible, so the stray passes just when the
            // renderers of all its elements are off.
            var visible = entity.entityDrawOrder.Any(element => element!.GetPaintableCanvas!.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Equal(entity.Name != "stray", visible);
        }

        // Dragging the picture far to the right moves the camera left, but never past the scenery's left edge.
        var camera = Camera.Main!;
        var startX = camera.Transform.Position.X;
        for (var drag = 0; drag < 2; drag++)
        {
            game.Host.InputQueue.Press(new Vector2(100, 360)).MoveAlong(new Vector2(100, 360), new Vector2(1200, 360), steps: 12).Run();
            game.Host.InputQueue.Release();
        }
        // TargetPos is where the view is heading and is compared at once; the camera's own
        // position is read after 3 more seconds, when it has caught up.
        Assert.True(module.TargetPos.X < startX, "a drag to the right moves the view left");
        game.Host.RunFor(3);
        var background = EngineObject.FindObjectOfType<Background>()!;
        Assert.Equal(background.GetLeftBound, camera.Transform.Position.X, 0.05f);
        // The bound holds for the camera's centre, so it must lie to the right of the picture's
        // left edge, which is its centre less half its width.
        Assert.True(background.GetLeftBound > background.Transform.Position.X - background.backgroundBounds.Extents.X);
    }
}
