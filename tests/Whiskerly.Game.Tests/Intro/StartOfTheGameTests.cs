/*
 * Starts the game from its first scene and follows it through logo, trailer and menu. One test
 * collects analytics events to check that the loading time is sent once with the right value; the
 * other records the order of loaded scenes and any logged problems. Both advance the game in
 * simulated time with RunUntil, which returns false when its limit in seconds passes first.
 */
using Fernquist;
using Fernquist.Analytics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Intro;

public sealed class StartOfTheGameTests
{
    [Fact]
    public void The_loading_time_is_reported_once_when_the_logo_is_left()
    {
        var reports = new List<(IReadOnlyDictionary<string, object> Parameters, float At)>();
        void Record(string eventName, IReadOnlyDictionary<string, object> parameters)
        {
            // Stores the moment of sending beside the parameters, so the reported duration can be
            // checked against the clock.
            if (eventName == AnalyticsSubSystem.GAME_LOADING_TIME_EVENT) reports.Add((parameters, Time.UnscaledTimeSinceStart));
        }
        using var game = new GameFixture(Logo.Name);
        AnalyticsSubSystem.OnEventSent += Record;
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == Global.TRAILER_SCENE_NAME, 5));
        Assert.True(Time.UnscaledTimeSinceStart > Logo.LogoSeconds, "the logo shows for a while first");
        // Keeps running well into the trailer, so that a second report would be caught by the
        // Single below.
        game.Host.RunFor(3);

        var (parameters, at) = Assert.Single(reports);
        // The duration is in milliseconds: sent 2.5 s after the start, it must be 2500 give or
        // take 20, a little over one frame. The cast also requires a boxed float.
        Assert.Equal(at * 1000, (float)parameters["duration"], 20f);
    }

    [Fact]
    public void A_normal_start_goes_from_the_logo_through_the_trailer_to_the_menu_without_a_fault()
    {
        var built = new List<string>();
        using (var log = new LogCapture())
        {
            using var game = new GameFixture(GameContent.StartSceneName);
            // Hooked up after the fixture has opened the logo scene, which is why the logo is
            // absent from the expected list.
            SceneManager.SceneLoaded += scene =>
            {
                built.Add(scene.Name);
                // The menu is a stand-in of its own; what it logs is not the intro's.
                if (scene.Name == Global.MENU_SCENE_NAME) log.Dispose();
            };
            Assert.Equal(Logo.Name, SceneManager.ActiveScene.Name);

            // The limit is the trailer's own length plus six seconds for the logo and the loading.
            Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == Global.MENU_SCENE_NAME, Trailer.SequenceSeconds + 6));

            Assert.Equal([Global.TRAILER_SCENE_NAME, Global.HAMSTER_OBJECT_SCENE_NAME, Global.MENU_SCENE_NAME], built);
            // The hamster's scene has loaded in the background by the time the menu is up, without a problem.
            Assert.Empty(log.Problems);
            Assert.Equal(HamsterState.LOADED, SceneLoadingSystem.Instance!.hamsterState);
        }
    }
}
