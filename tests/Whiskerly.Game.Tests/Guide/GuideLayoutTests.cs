/*
 * Measures the guide, the finger and the buttons in screen pixels and checks that they neither
 * overlap nor leave the screen. Each test brings a menu or a sheet to one moment with timed runs
 * and taps, gathers named boxes through Named, Bubble and Extent, and hands them to AssertApart
 * and AssertOnScreen. The names go into the failure message. Boxes are read after a wait, since
 * panels and fingers move while they appear.
 */
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.TutorialSystem;
using Fernquist.Game.UI.ProgressBars;
using Fernquist.Paint.UI;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.HamsterGuide;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;
using Whiskerly.Game.Tests.Sheets;

namespace Whiskerly.Game.Tests.Guide;

/// <summary>Where the guide stands: clear of what it talks about and of what the finger shows, on screens of 4:3, 16:9 and 21:9.</summary>
public sealed class GuideLayoutTests
{
    /// <summary>
    /// Each pair is one run of each test. The two 16:9 sizes differ only in scale, so a layout that
    /// holds at 1280×720 but not when enlarged is caught too.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    private static Fernquist.Game.HamsterGuide.Guide TheGuide => Fernquist.Game.HamsterGuide.Guide.Instance!;

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hello_in_the_menu_leaves_lets_paint_its_word_and_the_corner_buttons_in_view(int width, int height)
    {
        using var menu = new MenuFixture(screen: (width, height), firstStart: true);
        // The greeting starts some time after the menu does, so the test waits for it and then
        // lets the bubble settle for a second before measuring.
        Assert.True(menu.Host.RunUntil(() => TheGuide.GuideSeries is not null, 5), "the hamster never said hello");
        menu.Host.RunFor(1);
        var panel = TheGuide.CurrentPanel!;
        var guide = new[] { ("bubble", Bubble(panel)), ("hamster", Extent(panel.Hamster!.GameObject)) };
        var paint = Named("Paint");
        // The word is listed apart from its button so that a failure says which of the two is
        // covered.
        var menuParts = new[]
        {
            ("Let's paint!", paint.ScreenRect), ("its word", paint.Transform.Find("Label")!.GetComponent<RectTransform>()!.ScreenRect),
            ("Settings", Named("Settings").ScreenRect), ("Stickers", Named("Stickers").ScreenRect), ("the hamster's corner", Named("HamsterCorner").ScreenRect),
        };
        AssertApart(guide, menuParts);
        AssertOnScreen(guide, width, height);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_the_way_to_the_first_sheet_the_fingers_hand_leaves_lets_paint_and_the_sheets_name_in_view(int width, int height)
    {
        using var menu = new MenuFixture(screen: (width, height), firstStart: true);
        Assert.True(menu.Host.RunUntil(() => TheGuide.GuideSeries is not null, 5), "the hamster never said hello");
        // The greeting has two lines, and each needs its own tap; the second before each tap makes
        // sure it is counted.
        for (var line = 0; line < 2; line++)
        {
            menu.Host.RunFor(1);
            // The tap point scales with the screen, for example (1152, 504) at 1280×720, so it
            // keeps its place on each size.
            menu.Host.InputQueue.Tap(new System.Numerics.Vector2(width * 0.9f, height * 0.7f)).Run();
        }
        menu.Host.RunFor(2);
        // The finger's own box marks the fingertip, while the image below it is the hand that may
        // cover a word.
        var finger = EngineObject.FindObjectOfType<PointerFinger>()!;
        var hand = finger.GetComponentInChildren<Image>()!;
        // Through a whole tap: the hand is lowest (or highest, from above) between presses.
        void AssertPointsAtAndLeavesClear(string word)
        {
            var target = finger.Followed!;
            var wordBox = target.Transform.Find(word)!.GetComponent<RectTransform>()!.ScreenRect;
            // Takes fourteen samples five frames apart, at frames 0 to 65, because the hand moves
            // and a single moment could miss an overlap.
            for (var frame = 0; frame < 70; frame += 5)
            {
                // Two demands at once: the tip has to stay on the target while the hand keeps off
                // the target's word.
                var tip = finger.GetComponent<RectTransform>()!.ScreenCenter;
                Assert.True(target.ScreenRect.Contains(tip), $"the fingertip {tip} is off {target.Name} {target.ScreenRect}");
                AssertApart([("the hand", hand.RectTransform.ScreenRect)], [(word, wordBox)]);
                menu.Host.RunFrames(5);
            }
        }

        // The finger leads on step by step: Paint, then the first sketchbook, then a sheet button,
        // whose title is checked the same way.
        Assert.Equal("Paint", finger.Followed?.Name);
        AssertPointsAtAndLeavesClear("Label");
        menu.Tap("Paint");
        menu.Host.RunFor(0.8f);
        menu.Tap(finger.Followed!);
        menu.Host.RunFor(2);
        Assert.NotNull(finger.Followed?.GetComponent<Fernquist.Game.UI.Menu.SheetButton>());
        AssertPointsAtAndLeavesClear("TitlePill");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_end_question_keeps_its_answers_apart_and_clear_of_the_bubble_the_hamster_and_the_end_buttons(int width, int height)
    {
        using var sheet = new SheetFixture(screen: (width, height));
        // The pop-up is still hidden at this point, so the search has to include inactive objects.
        var end = EngineObject.FindObjectOfType<ScenarioEndPopUp>(includeInactive: true)!;
        end.ShowPopUp();
        sheet.Host.RunFor(2);
        // Starts the closing series by hand instead of finishing a sheet; its question belongs to
        // the second line, hence the tap that follows.
        TheGuide.Invoke(GuideBook.Series("SheetEnd")!);
        sheet.Host.RunFor(1);
        sheet.Host.InputQueue.Tap(new System.Numerics.Vector2(width * 0.9f, height * 0.7f)).Run();
        sheet.Host.RunFor(1.5f);
        var panel = TheGuide.CurrentPanel!;
        Assert.NotNull(panel.CurrentElement?.question);
        var answers = panel.questionPanel!.Answers.Select(answer => ("answer " + answer.Name, answer.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.Equal(3, answers.Count);
        // Compares each answer only with those after it: 0 with 1 and 2, then 1 with 2. An answer
        // compared with itself would count as an overlap.
        for (var i = 0; i < answers.Count; i++) AssertApart([answers[i]], answers.Skip(i + 1));
        var guide = new[] { ("bubble", Bubble(panel)), ("hamster", Extent(panel.Hamster!.GameObject)) };
        AssertApart(answers, guide);
        // Uses Extent instead of the button's own rectangle, so that pictures and words reaching
        // beyond it are counted.
        var buttons = new[] { "GoBackToMenu", "Restart", "GoToNextSheet" }.Select(name => (name, Extent(Named(name).GameObject))).ToList();
        AssertApart([.. answers, .. guide], buttons);
        // The hamster stands beside the pop-up, its ears clear of the rim.
        AssertApart([guide[1]], [("the end pop-up", end.Transform.Find(Whiskerly.Content.PopUps.PopUpParts.DialogName)!.GetComponent<RectTransform>()!.ScreenRect)]);
        AssertOnScreen([.. answers, .. guide], width, height);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_tutorials_hamster_and_bubble_keep_clear_of_the_house_the_brush_the_bar_and_the_finger_on_the_bar(int width, int height)
    {
        using var sheet = new SheetFixture(firstStart: true, screen: (width, height));
        var tutorial = EngineObject.FindObjectOfType<InteractiveTutorial>()!;
        // Three quarters across and a little over half way, (960, 396) at 1280×720; used only to
        // dismiss the steps.
        var away = new System.Numerics.Vector2(width * 0.75f, height * 0.55f);
        void WaitForStep() => Assert.True(sheet.RunUntil(() => tutorial.ActiveStep is { IsWaitingForTap: true }, 20), "a step never came");
        WaitForStep();
        sheet.Host.RunFor(0.8f);
        sheet.Host.InputQueue.Tap(away).Run();
        sheet.Host.RunFor(0.8f);
        // Picking a new colour is what lets the second step come. It happens only after the first
        // step has been tapped away, since that tap does not choose a colour.
        var colour = EngineObject.FindObjectsOfType<ColorPicker>().First(picker => picker.GameObject.ActiveInHierarchy && !picker.IsPicked);
        sheet.Host.InputQueue.Tap(colour.GetComponent<RectTransform>()!).Run();
        WaitForStep();
        sheet.Host.RunFor(0.8f);
        sheet.Host.InputQueue.Tap(away).Run();
        sheet.Host.RunFor(0.8f);
        var ears = sheet.Element("hamster-ears");
        // Paints strip by strip and stops at the first strip that brings the bar step; painting on
        // would move past the moment to be measured.
        for (var share = 0f; share < 1 && tutorial.ActiveStep is null; share += 0.05f) sheet.PaintRows(ears, share, share + 0.05f);
        WaitForStep();
        sheet.Host.RunFor(1);

        var panel = TheGuide.CurrentPanel!;
        // Makes sure that the tutorial is at the bar, since the finger's box is only of interest
        // there.
        Assert.Equal("TUTORIAL_WATCH_BAR", panel.CurrentElement?.key);
        var guide = new[] { ("bubble", Bubble(panel)), ("hamster", Extent(panel.Hamster!.GameObject)) };
        // Single demands exactly one shown finger, so a second one left on screen fails the test
        // as well.
        var hand = EngineObject.FindObjectsOfType<PointerFinger>().Single(finger => finger.IsShown).GetComponentInChildren<Image>()!;
        var sheetParts = new[]
        {
            ("the house", Fernquist.Game.SceneSystem.SceneLoadingSystem.Instance!.GetBackToMenuButton!.GetComponent<RectTransform>()!.ScreenRect),
            ("the brush", Named("BrushTool").ScreenRect), ("the bar", EngineObject.FindObjectOfType<ScenarioElementProgressBar>()!.GetComponent<RectTransform>()!.ScreenRect),
            ("the finger", hand.RectTransform.ScreenRect),
        };
        AssertApart(guide, sheetParts);
        AssertOnScreen(guide, width, height);
    }

    /// <summary>
    /// Takes the first active object of that name and throws if there is none, so a renamed object
    /// fails here and not as a silent pass.
    /// </summary>
    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().First(rect => rect.Name == name && rect.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The paper image is the bubble's background, so its rectangle stands for the whole bubble,
    /// without the hamster beside it.
    /// </summary>
    private static Rect Bubble(GuidePanel panel) => panel.GetComponentInChildren<PaperImage>()!.RectTransform.ScreenRect;

    /// <summary>The box around every picture and word drawn at and below an object.</summary>
    private static Rect Extent(GameObject root)
    {
        // Hidden or disabled graphics are left out, as they cover nothing on screen.
        var boxes = root.GetComponentsInChildren<Graphic>().Where(graphic => graphic.GameObject.ActiveInHierarchy && graphic.Enabled)
            .Select(graphic => graphic.RectTransform.ScreenRect).ToList();
        // Joins the boxes by smallest and largest corner: (0, 0)–(10, 10) with (5, -5)–(20, 8)
        // gives (0, -5)–(20, 10). An object that draws nothing throws here, because Aggregate has
        // no start value.
        return Rect.FromMinMax(boxes.Select(box => box.Min).Aggregate(System.Numerics.Vector2.Min), boxes.Select(box => box.Max).Aggregate(System.Numerics.Vector2.Max));
    }

    /// <summary>
    /// Checks each box of the first list against each of the second, but not boxes within one list.
    /// </summary>
    private static void AssertApart(IEnumerable<(string Name, Rect Box)> these, IEnumerable<(string Name, Rect Box)> those)
    {
        // Boxes overlap only if they do so on both axes. The comparisons are strict, so a box
        // ending at x = 100 and another starting at 100 count as apart.
        foreach (var (name, box) in these)
        foreach (var (otherName, other) in those)
            Assert.False(box.Min.X < other.Max.X && other.Min.X < box.Max.X && box.Min.Y < other.Max.Y && other.Min.Y < box.Max.Y,
                $"{name} {box} overlaps {otherName} {other}");
    }

    private static void AssertOnScreen(IEnumerable<(string Name, Rect Box)> these, int width, int height)
    {
        // Allows one pixel above and below but none at the sides: on a 720-pixel screen, y may run
        // from -1 to 721.
        foreach (var (name, box) in these)
            Assert.True(box.Min.X >= 0 && box.Min.Y >= -1 && box.Max.X <= width && box.Max.Y <= height + 1, $"{name} {box} leaves the {width}×{height} screen");
    }
}
