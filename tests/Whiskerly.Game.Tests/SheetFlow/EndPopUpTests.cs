/*
 * Plays the end of a sheet and checks where each button of the end pop-up leads. The test answers
 * the opening question, jumps to the last figure and calls OnNext, which starts the wait for the
 * end pop-up; it then taps a button found by name and compares the active scene.
 */
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class EndPopUpTests
{
    [Theory]
    [InlineData("SunnyMeadow", "GoToNextSheet", "BerryGarden")]
    [InlineData("PondDay", "GoToNextSheet", "Menu")]
    [InlineData("SunnyMeadow", "Restart", "SunnyMeadow")]
    [InlineData("Sandcastle", "GoBackToMenu", "Menu")]
    public void The_end_of_a_sheet_offers_the_next_sheet_of_its_sketchbook_the_same_sheet_again_or_the_menu(string sheet, string choice, string expected)
    {
        using var game = new GameFixture(sheet);
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);

        // The child has finished the last figure.
        var scenario = EngineObject.FindObjectOfType<Scenario>()!;
        // Skips the painting: with the last index active, OnNext has no further figure to go to
        // and ends the scenario.
        scenario.activeScenarioElementId = scenario.scenarioElements.Count - 1;
        scenario.OnNext();
        var end = EngineObject.FindObjectOfType<ScenarioEndPopUp>()!;
        game.Host.RunFor(0.9f);
        Assert.False(end.IsPopUpVisible, "the end waits a second");
        Assert.False(SceneLoadingSystem.Instance!.GetBackToMenuButton!.SetVisibility, "the home button steps aside at once");
        // Not visible after 0.9 seconds but visible within 0.3 more, so the wait lies between 0.9
        // and about 1.2 seconds.
        Assert.True(game.Host.RunUntil(() => end.IsPopUpVisible, 0.3f));
        game.Host.RunFor(0.5f);

        // Taken before the tap, because after Restart the scene has the same name as before; only
        // the death of this object proves that it was loaded anew.
        var sheetScene = EngineObject.FindObjectOfType<SheetScene>();
        var button = end.GetComponentsInChildren<RectTransform>().Single(rect => rect.Name == choice);
        game.Host.InputQueue.Tap(button).Run();
        game.Host.RunFor(1.5f);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.False(EngineObject.IsAlive(sheetScene), "a new scene was loaded");
    }
}
