/*
 * Plays the first sheet's tutorial on a headless host, driven by queued taps and painted rows.
 * SeeStep is the shared path: wait for a step, check the line, finger and paint block, tap, then
 * check that everything is released. The first test walks the steps in order and starts again on
 * the same data folder, where the stored mark must keep the tutorial away. The others look at
 * which swatch the finger picks, at the play modes without a tutorial, and at how a hand-made
 * TutorialStep counts taps.
 */
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.TutorialSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Paint.Input;
using Fernquist.Paint.UI;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Sheets;

namespace Whiskerly.Game.Tests.Guide;

/// <summary>The first sheet's tutorial: after a fresh start only, each step at its moment and waiting for its tap, once.</summary>
public sealed class FirstSheetTutorialTests
{
    /// <summary>
    /// Where the tests tap merely to move on; the tap is not aimed at a button or swatch.
    /// </summary>
    private static readonly System.Numerics.Vector2 Away = new(1100, 600);

    private static InteractiveTutorial Tutorial => EngineObject.FindObjectOfType<InteractiveTutorial>()!;

    /// <summary>
    /// The raycaster's block is what keeps strokes off the sheet while a step waits.
    /// </summary>
    private static bool PaintingBlocked => EngineObject.FindObjectOfType<Raycaster>()!.IsBlocked;

    /// <summary>
    /// Null when no panel is current or the current one is hidden, so Assert.Null(Said) also means
    /// that the bubble is gone.
    /// </summary>
    private static string? Said => Fernquist.Game.HamsterGuide.Guide.Instance!.CurrentPanel is { IsVisible: true } panel ? panel.CurrentElement?.key : null;

    /// <summary>Runs until a step waits for its tap; checks that the hamster says its line and the finger shows the place, then taps away.</summary>
    private static void SeeStep(SheetFixture sheet, string line, string fingerState)
    {
        // The message matters here: a step that never comes would otherwise show up only as a bare
        // false.
        Assert.True(sheet.RunUntil(() => Tutorial.ActiveStep is { IsWaitingForTap: true }, 20), $"the step of {line} never came");
        // Gives the bubble and the finger time to appear before they are checked; the tap after it
        // also needs this wait, since one made too early is not counted.
        sheet.Host.RunFor(0.8f);
        Assert.Equal(line, Said);
        var finger = EngineObject.FindObjectOfType<PointerFinger>()!;
        Assert.True(finger.IsShown);
        Assert.Equal(fingerState, finger.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        Assert.True(PaintingBlocked);
        sheet.Host.InputQueue.Tap(Away).Run();
        sheet.Host.RunFrame();
        // The step ends and painting is freed within a frame of the tap, while the bubble and the
        // finger get 1.2 seconds to leave.
        Assert.Null(Tutorial.ActiveStep);
        Assert.False(PaintingBlocked, "painting is free again once the step is done");
        sheet.Host.RunFor(1.2f);
        Assert.Null(Said);
        Assert.False(finger.IsShown);
    }

    /// <summary>Paints the element row after row; a step that comes up mid-stroke is not waved away by that stroke.</summary>
    private static void PaintUntilAStepComes(SheetFixture sheet, PaintableScenarioElement element)
    {
        // Paints strips of a twentieth of the element, such as 0 to 0.05 and then 0.05 to 0.1, and
        // stops as soon as a step is active. The second loop goes over the element again if the
        // first ended without one.
        for (var share = 0f; share < 1 && Tutorial.ActiveStep is null; share += 0.05f) sheet.PaintRows(element, share, share + 0.05f);
        for (var share = 0f; share < 1 && Tutorial.ActiveStep is null; share += 0.05f) sheet.PaintRows(element, share, share + 0.05f);
    }

    [Fact]
    public void After_a_fresh_start_each_step_waits_for_its_tap_then_the_end_asks_its_question_and_a_second_fresh_start_shows_none()
    {
        using var folder = new Whiskerly.Testing.TemporaryFolder("whiskerly-tutorial-");
        using (var sheet = new SheetFixture(dataFolder: folder.Path, firstStart: true))
        {
            var ears = sheet.Element("hamster-ears");
            SeeStep(sheet, "TUTORIAL_PICK_COLOUR", PointerFinger.TAP_ANIM);
            // Has to be a swatch that is visible and not yet picked, so that the tap really
            // changes the colour and the tutorial can go on.
            var colour = EngineObject.FindObjectsOfType<ColorPicker>().First(picker => picker.GameObject.ActiveInHierarchy && !picker.IsPicked);
            sheet.Host.InputQueue.Tap(colour.GetComponent<RectTransform>()!).Run();
            SeeStep(sheet, "TUTORIAL_PAINT_INSIDE", PointerFinger.SWIPE_ANIM);
            PaintUntilAStepComes(sheet, ears);
            SeeStep(sheet, "TUTORIAL_WATCH_BAR", PointerFinger.TAP_ANIM);
            PaintUntilAStepComes(sheet, ears);
            SeeStep(sheet, "TUTORIAL_PRESS_NEXT", PointerFinger.TAP_ANIM);
            // Seeing the four steps is not enough to store the mark; it is set only when the sheet
            // is finished below.
            Assert.False(GuideMemory.IsShown(GuideMemory.FIRST_SHEET_TUTORIAL_KEY));

            var scenario = sheet.Scenario;
            // Jumps to the last element, so that OnNext ends the sheet without the others being
            // painted.
            scenario.activeScenarioElementId = scenario.scenarioElements.Count - 1;
            scenario.OnNext();
            Assert.True(GuideMemory.IsShown(GuideMemory.FIRST_SHEET_TUTORIAL_KEY));
            // The closing question comes between 1.4 and 1.6 seconds after the end; both sides are
            // checked, so a changed delay fails here.
            sheet.Host.RunFor(1.4f);
            Assert.Null(Fernquist.Game.HamsterGuide.Guide.Instance!.GuideSeries);
            sheet.Host.RunFor(0.2f);
            Assert.Equal("SheetEnd", Fernquist.Game.HamsterGuide.Guide.Instance!.GuideSeries?.name);
        }

        // The folder carries the stored mark over, although firstStart again leaves the marks
        // unset by the fixture. The play mode is left to the test, which picks the fresh start
        // itself.
        using var again = new SheetFixture(dataFolder: folder.Path, firstStart: true, choosePlayMode: false);
        again.ChooseToPlay("FreshStart");
        again.RunUntilPaintable(again.Element("hamster-ears"));
        // Leaves time for a step to turn up once painting is possible, so that its absence means
        // something.
        again.Host.RunFor(3);
        Assert.Equal((false, null), (Tutorial.IsTutorialActive, Tutorial.ActiveStep));
        Assert.False(PaintingBlocked);
    }

    /// <summary>
    /// With 5 in use the finger goes to ColorPicker5; with 0 no swatch is picked and it falls back
    /// to ColorPicker1.
    /// </summary>
    [Theory]
    [InlineData(5, "ColorPicker5")]
    [InlineData(0, "ColorPicker1")]
    public void Pick_a_colour_shows_the_colour_in_use_or_with_none_the_leftmost_on_the_screen(int inUse, string shown)
    {
        using var sheet = new SheetFixture(firstStart: true);
        sheet.Host.RunFor(0.5f);
        var swatches = EngineObject.FindObjectsOfType<ColorPicker>().OrderBy(picker => picker.Name).ToList();
        // Switches the toggles off without raising their change event, so that no swatch counts as
        // picked before the case makes its own choice.
        foreach (var swatch in swatches) swatch.GetComponent<ToggleBase>()!.SetIsOnWithoutNotify(false);
        if (inUse > 0) swatches.Single(picker => picker.Name == $"ColorPicker{inUse}").Pick();

        Assert.True(sheet.RunUntil(() => Tutorial.ActiveStep is { IsWaitingForTap: true }, 20), "the colour step never came");
        Assert.Equal("TUTORIAL_PICK_COLOUR", Said);
        Assert.Equal(shown, EngineObject.FindObjectOfType<PointerFinger>()!.Followed?.Name);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("free play")]
    public void Going_on_or_free_play_never_start_the_tutorial(string mode)
    {
        using var sheet = new SheetFixture(firstStart: true, choosePlayMode: false);
        Assert.True(sheet.Host.RunUntil(() => sheet.PlayModePopUp.IsPopUpVisible, 5));
        var scene = EngineObject.FindObjectOfType<SheetScene>()!;
        sheet.PlayModePopUp.HidePopUp();
        // Runs the chosen mode's routine directly, in place of a tap on the pop-up hidden just
        // before.
        scene.StartRoutine(mode == "continue" ? scene.Continue() : scene.FreeMode());
        // The condition never holds, so the run uses up its whole limit of 12 and gives a tutorial
        // every chance to appear.
        sheet.RunUntil(() => false, 12);
        Assert.Equal((false, null), (Tutorial.IsTutorialActive, Tutorial.ActiveStep));
        Assert.Null(Fernquist.Game.HamsterGuide.Guide.Instance!.GuideSeries);
    }

    /// <summary>
    /// Zero actions is the edge case: the tap loop is skipped, and the step must be done on its own
    /// without a tap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_step_shows_its_first_action_at_once_the_next_on_each_tap_and_ends_on_the_tap_after_the_last(int actions)
    {
        using var sheet = new SheetFixture(firstStart: true);
        Assert.True(sheet.Host.RunUntil(() => Tutorial.IsTutorialActive, 5));
        var shown = new List<int>();
        var step = new GameObject("Step").AddComponent<TutorialStep>();
        for (var i = 0; i < actions; i++)
        {
            var action = new SceneEvent();
            // A for loop shares one variable among its lambdas, so without this copy each listener
            // would add the final value of i instead of its own number.
            var index = i;
            action.AddListener(() => shown.Add(index));
            step.stepActions.Add(action);
        }
        var done = 0;
        step.OnDone.AddListener(() => done++);
        Tutorial.Invoke(step);
        sheet.Host.RunFrames(2);
        for (var tap = 1; tap <= actions; tap++)
        {
            // With three actions the pairs before the taps are (1, 0), (2, 0) and (3, 0); the
            // third counted tap has no action left to show and gives (3, 1).
            Assert.Equal((tap, 0), (shown.Count, done));
            // A tap right after an action is not counted: the child has not seen it yet.
            sheet.Host.InputQueue.Tap(Away).Run();
            Assert.Equal(tap, shown.Count);
            // Waits until the action has been on screen long enough for the next tap to count.
            sheet.Host.RunFor(0.7f);
            sheet.Host.InputQueue.Tap(Away).Run();
        }
        sheet.Host.RunFrame();
        Assert.Equal((actions, 1), (shown.Count, done));
        Assert.False(Tutorial.touchInterceptor!.IsActive);
        // Once the step is over the interceptor is off, and a further tap must not report it done
        // a second time.
        sheet.Host.InputQueue.Tap(Away).Run();
        Assert.Equal(1, done);
    }
}
