/*
 * Puts the two progress bars on a bare canvas beside a running sheet and compares their target,
 * slider and stars with the sheet's own numbers. The element bar reacts by itself to painting and
 * to stepping on, while the end bar is set going by RunProgress. Simulated time is run by hand
 * between the checks, because the slider is given time to reach its target.
 */
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.SheetFlow;
using Bars = Whiskerly.Content.ProgressBars.ProgressBarBuilder;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>The bars on the Sunny Meadow sheet: the element bar following what the child paints, the end bar its progress.</summary>
public sealed class SheetProgressBarTests
{
    [Fact]
    public void The_element_bar_follows_the_painted_share_and_empties_with_its_stars_a_moment_after_the_next_element_begins()
    {
        using var sheet = new SheetFixture();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var bar = Bars.BuildElementBar(canvas.Transform);
        var slider = bar.GetComponent<Slider>()!;
        var ears = sheet.Element("hamster-ears");
        sheet.RunUntilPaintable(ears);

        sheet.PaintRows(ears);
        sheet.Host.RunFor(1.5f);
        Assert.True(ears.IsDone);
        Assert.Equal(ears.CurrentFill, bar.TargetValue);
        Assert.Equal(ears.CurrentFill, slider.Value, 0.01f);
        Assert.All(bar.GetComponentsInChildren<ProgressBarStar>(), star => Assert.True(star.IsOver));

        sheet.Host.InputQueue.PressKey(Key.Enter).Run();
        // The old share must still show 0.1 s after Enter and be gone 0.15 s later, so the bar has
        // to empty between these two checks.
        sheet.Host.RunFor(0.1f);
        Assert.Equal(ears.CurrentFill, slider.Value, 0.01f);
        sheet.Host.RunFor(0.15f);
        Assert.Equal((0f, 0f), (bar.TargetValue, slider.Value));
        Assert.All(bar.GetComponentsInChildren<ProgressBarStar>(), star => Assert.False(star.IsOver));
    }

    [Fact]
    public void The_end_bar_of_a_sheet_climbs_to_the_progress_of_the_sheet_it_is_in()
    {
        using var game = new GameFixture();
        // The progress is stored before the scene loads, so the sheet already has 0.6 when the bar
        // asks for it.
        PlayModeTests.StoreProgress(SheetFixture.SheetName, 0.6f);
        SceneManager.LoadScene(SheetFixture.SheetName);
        game.Host.RunFrame();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var bar = Bars.BuildEndBar(canvas.Transform);
        game.Host.RunFrame();

        bar.RunProgress();
        game.Host.RunFor(2.5f);

        Assert.Equal(0.6f, bar.TargetValue, 0.0001f);
        // A progress of 0.6 passes exactly two stars.
        Assert.Equal(2, bar.GetComponentsInChildren<ProgressBarStar>().Count(star => star.IsOver));
    }
}
