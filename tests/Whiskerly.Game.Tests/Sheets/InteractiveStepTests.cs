/*
 * Checks the step of a sheet's intro that waits for a tap: the button must sit over the hamster,
 * hold the story for as long as no tap comes, and on one tap give way to painting the first
 * element. The SheetFixture supplies the running sheet, and the test moves it on by frames and
 * taps.
 */
using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public class InteractiveStepTests
{
    [Fact]
    public void The_intro_waits_on_the_hamster_under_its_button_and_one_tap_hides_it_and_begins_the_painting()
    {
        using var sheet = new SheetFixture();
        var button = sheet.InteractiveButton;
        var rect = button.GetComponent<RectTransform>()!;
        var ears = sheet.Element("hamster-ears");
        var started = 0;
        Action<InteractiveStoryElement, SceneEvent> onStart = (_, _) => started++;
        InteractiveStoryElement.OnStartInteraction += onStart;
        Assert.True(sheet.Host.RunUntil(() => button.isActivated, 10), "the intro never asked for a tap");
        sheet.Host.RunFor(0.5f);
        var step = button.interactiveStoryElement!;
        // The step's place in the world is turned into screen pixels, so that it can be compared
        // with the button's centre; the depth is dropped.
        var stepOnScreen = sheet.Camera.GetCamera!.WorldToScreenPoint(step.Transform.Position);
        Assert.Equal(new Vector2(stepOnScreen.X, stepOnScreen.Y), rect.ScreenRect.Center, new Vector2EqualityWithin(1));
        Assert.Equal(sheet.Entity("hamster").Transform.Position.X, step.Transform.Position.X, 0.5f);

        // However long the child waits, the story waits with the button.
        sheet.Host.RunFor(5);
        Assert.True(button.isActivated);
        Assert.False(ears.IsActive);
        Assert.IsType<Story>(sheet.Scenario.GetActiveScenarioElement);

        sheet.TapInteractiveButton();
        // The button is off right after the tap, while its shrinking and the start of the painting
        // get half a second.
        Assert.False(button.isActivated);
        sheet.Host.RunFor(0.5f);
        Assert.True(ears.IsActive);
        Assert.Equal(0, rect.Transform.LocalScale.X, 0.001f);
        Assert.Equal(1, started);

        // A second tap where the button was does nothing more.
        sheet.Host.InputQueue.Tap(new Vector2(stepOnScreen.X, stepOnScreen.Y)).Run();
        sheet.Host.RunFor(0.5f);
        Assert.IsType<ScenarioEntity>(sheet.Scenario.GetActiveScenarioElement);
        // The hamster is still at its first element, so the second tap has not moved the painting
        // on.
        Assert.Equal(0, sheet.Entity("hamster").ActiveElementId);
    }

    /// <summary>
    /// Lets Assert.Equal accept points that lie within a distance of each other, here one pixel.
    /// </summary>
    private sealed class Vector2EqualityWithin(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two points that count as equal must share a hash code, and with a tolerance a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
