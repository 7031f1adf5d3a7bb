using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;
using Bars = Whiskerly.Content.ProgressBars.ProgressBars;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>The element bar on the Sunny Meadow sheet, following what the child paints.</summary>
public sealed class SheetProgressBarTests
{
    [Fact]
    public void The_element_bar_follows_the_painted_share_and_empties_a_moment_after_the_next_element_begins()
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

        sheet.PressKey(Key.Enter);
        sheet.Host.RunFor(0.1f);
        Assert.Equal(ears.CurrentFill, slider.Value, 0.01f);
        sheet.Host.RunFor(0.15f);
        Assert.Equal((0f, 0f), (bar.TargetValue, slider.Value));
    }
}
