/*
 * Drives the host through pauses and returns and checks when the covering panel is shown and
 * whether it catches taps. Time passes only through RunFor and RunFrames, so the waits are
 * simulated seconds chosen on either side of the one-second limit.
 */
using Fernquist.Game.AppPause;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.SheetFlow;

namespace Whiskerly.Game.Tests.Desktop;

/// <summary>The game goes to the background (its window minimised or behind another) and comes back.</summary>
public sealed class AppPauseTests
{
    [Fact]
    public void The_cover_comes_with_the_pause_takes_taps_and_goes_a_second_after_the_return()
    {
        using var game = new GameFixture();
        var popUp = PlayModeTests.OpenAndAsk(game, "SunnyMeadow");
        var panel = AppPausePanel.Instance!;
        Assert.False(panel.IsShown);

        game.Host.Pause();
        game.Host.RunFor(0.2f);
        Assert.True(panel.IsShown);
        Assert.True(panel.graphicRaycaster!.Enabled);
        // A tap on "start again" lands on the cover, not on the question under it.
        game.Host.InputQueue.Tap(popUp.freshStartButton!.GetComponent<RectTransform>()!).Run();
        game.Host.RunFor(0.3f);
        // The question would have closed had the tap reached its button.
        Assert.True(popUp.IsPopUpVisible);

        game.Host.Resume();
        game.Host.RunFor(0.9f);
        Assert.True(panel.IsShown);
        // 0.9 s and 0.15 s make 1.05 s since the return, just past the limit.
        game.Host.RunFor(0.15f);
        Assert.False(panel.IsShown);
        Assert.False(panel.graphicRaycaster.Enabled);
    }

    [Fact]
    public void Away_again_within_the_second_keeps_the_cover_whole_until_the_next_return()
    {
        using var game = new GameFixture();
        var panel = AppPausePanel.Instance!;
        game.Host.Pause();
        game.Host.RunFor(0.1f);
        game.Host.Resume();
        game.Host.RunFor(0.8f);
        game.Host.Pause();
        // Two seconds outlast the 0.2 s left from the first return, so a countdown that kept
        // running would have removed the cover by now.
        game.Host.RunFor(2f);

        Assert.True(panel.IsShown);
        Assert.Equal(1, panel.coverGroup!.Alpha, 0.001f);

        game.Host.Resume();
        game.Host.RunFor(1.05f);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void Scene_loads_make_no_second_cover()
    {
        using var game = new GameFixture();
        SceneManager.LoadScene("PaintPlayground");
        game.Host.RunFrames(3);
        SceneManager.LoadScene("PaintPlayground");
        game.Host.RunFrames(3);

        // The panel must be single across both loads, since the tests reach it through the static
        // Instance.
        Assert.Single(EngineObject.FindObjectsOfType<AppPausePanel>());
    }
}
