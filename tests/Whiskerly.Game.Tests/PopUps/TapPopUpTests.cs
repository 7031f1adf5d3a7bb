/*
 * Calls show and hide on the tap hint with no frame in between, then follows its alpha for 36
 * frames and checks where the animator ends. Whatever Raycaster.BlockRaycasters reports is
 * collected from the constructor on, so a hint that blocks taps is caught.
 */
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.PopUps;

/// <summary>The tap hint comes and goes by its last call, and keeps nothing from being tapped.</summary>
public sealed class TapPopUpTests : IDisposable
{
    private readonly PopUpDemoRun _run = new();
    private readonly List<bool> _blocks = new();

    public TapPopUpTests()
    {
        Raycaster.BlockRaycasters += _blocks.Add;
    }

    [Theory]
    [InlineData(new[] { "Show" }, "Shown", 1f)]
    [InlineData(new[] { "Show", "Hide" }, "Hidden", 0f)]
    [InlineData(new[] { "Hide", "Show" }, "Shown", 1f)]
    public void The_last_call_of_a_frame_decides_whether_the_hint_shows_and_it_never_flashes(string[] calls, string state, float alpha)
    {
        var hint = PopUpDemoRun.Find<TapPopUp>();
        foreach (var call in calls)
        {
            if (call == "Show") hint.ShowPopUp();
            else hint.HidePopUp();
        }
        var group = hint.GetComponent<CanvasGroup>()!;
        var brightest = 0f;
        for (var frame = 0; frame < 36; frame++)
        {
            _run.Host.RunFrame();
            brightest = MathF.Max(brightest, group.Alpha);
        }

        // After show and hide the limit is 0.01, so one brighter frame fails. In the cases that
        // end with a show the limit is 1.01, and the state and final alpha decide.
        Assert.True(brightest <= alpha + 0.01f, $"the hint flashed up to {brightest}");
        Assert.Equal(state, hint.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        Assert.Equal(alpha, group.Alpha, 0.01f);
        Assert.Null(PopUpManager.activePopUp);
        Assert.Empty(_blocks);
    }

    public void Dispose()
    {
        _run.Dispose();
    }
}
