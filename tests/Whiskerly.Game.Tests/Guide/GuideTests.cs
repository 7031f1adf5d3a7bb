/*
 * Drives the hamster's guide in the menu with taps and measured waits. A series is invoked, its
 * lines are stepped through by taps, and OnGuideIsDone reports the end after the bubble has
 * closed; many checks sit on either side of such a delay. Other tests cover questions, missing
 * voices, broken entries and leaving mid-series. What has been seen is kept in GuideMemory, so
 * tests about a second visit reuse the data folder or reload the menu.
 */
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.HamsterGuide;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Guide;

/// <summary>The hamster's guide: its hello on the first start, its series line by line, its questions, and what breaks it.</summary>
public sealed class GuideTests
{
    /// <summary>
    /// A tap here is meant for the guide's touch interceptor and not for a menu button.
    /// </summary>
    private static readonly Vector2 Away = new(1100, 600);

    private static Fernquist.Game.HamsterGuide.Guide TheGuide => Fernquist.Game.HamsterGuide.Guide.Instance!;

    /// <summary>
    /// Leaves the seen marks unset, so that the greeting comes by itself; a folder passed in lets a
    /// second run find what the first one stored.
    /// </summary>
    private static MenuFixture FirstStart(string? dataFolder = null) => new(dataFolder: dataFolder, firstStart: true);

    private static void TapAway(HeadlessHost host) => host.InputQueue.Tap(Away).Run();

    [Fact]
    public void On_the_first_start_the_hamster_says_hello_line_by_line_then_the_finger_shows_the_way_to_the_first_sheet_and_never_again()
    {
        using var folder = new Whiskerly.Testing.TemporaryFolder("whiskerly-guide-");
        using (var menu = FirstStart(folder.Path))
        {
            var done = 0;
            Fernquist.Game.HamsterGuide.Guide.OnGuideIsDone += () => done++;
            Assert.True(menu.Host.RunUntil(() => TheGuide.GuideSeries is not null, 5), "the hamster never said hello");
            var panel = TheGuide.CurrentPanel!;
            Assert.Equal(GuidePanel.Direction.BOTTOM_LEFT, panel.panelDirection);
            // Lets the bubble finish opening, so that the text, the talking and the Shown state
            // can be checked together.
            menu.Host.RunFor(0.7f);
            Assert.Equal("Hello! I'm your hamster.\nLet's paint together!", panel.textField!.Value);
            var hamster = panel.Hamster!;
            // Finds the layer by its talking state instead of by a fixed number, so that
            // reordering the animator's layers does not break the test.
            var talkLayer = hamster.GetAnimator!.Controller!.Layers.ToList().FindIndex(layer => layer.States.Any(state => state.Name == HamsterMotion.TALKING));
            Assert.Equal(HamsterMotion.TALKING, hamster.GetAnimator!.GetCurrentStateInfo(talkLayer).Name);
            Assert.Equal("Shown", panel.GetAnimator!.GetCurrentStateInfo().Name);

            // Two quick taps move on one line; the hamster stays and the bubble bounces to the next line.
            TapAway(menu.Host);
            menu.Host.RunFrames(2);
            Assert.Equal(GuidePanel.SWITCH_ANIM, panel.GetAnimator!.GetCurrentStateInfo().Name);
            menu.Host.RunFor(0.3f);
            // Only about 0.3 seconds after the last line change, so this tap is ignored and the
            // index stays at 1, the second line.
            TapAway(menu.Host);
            Assert.Equal(1, TheGuide.CurrentElement);
            Assert.Same(hamster, panel.Hamster);
            Assert.False(EngineObject.FindObjectOfType<MenuGreeting>()!.IsShowingTheWay);

            // Now the line has stood long enough. As it was the last, the tap ends the series at
            // once, but the done event follows only within the next 0.6 seconds.
            menu.Host.RunFor(0.6f);
            TapAway(menu.Host);
            Assert.Null(TheGuide.GuideSeries);
            Assert.Equal(0, done);
            menu.Host.RunFor(0.6f);
            Assert.Equal(1, done);
            // The house to leave a sheet stays away in the menu: the guide gives back what it found.
            Assert.False(SceneLoadingSystem.Instance!.GetBackToMenuButton!.SetVisibility);
            menu.Host.RunFor(1.5f);
            // The hamster is handed back only after the panel has closed, and the event must not
            // have come a second time by then.
            Assert.Null(panel.Hamster);
            Assert.Equal(1, done);

            var finger = EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.PointerFinger>()!;
            Assert.Equal("Paint", finger.Followed?.Name);
            menu.Tap("Paint");
            menu.Host.RunFor(0.8f);
            // Index 0 is the first sketchbook; opening it moves the finger on to the first sheet.
            Assert.Equal(0, finger.Followed?.GetComponent<SketchbookButton>()?.index);
            menu.Tap(finger.Followed!);
            menu.Host.RunFor(0.8f);
            Assert.Equal("SunnyMeadow", finger.Followed?.GetComponent<SheetButton>()?.GetSheet?.SceneName);
            Assert.True(GuideMemory.IsShown(GuideMemory.GREETING_KEY));
        }

        using var again = FirstStart(folder.Path);
        // Long enough for a greeting to have come, as it did in the first run, so finding none
        // shows that the mark was read from the folder.
        again.Host.RunFor(4);
        Assert.Null(TheGuide.GuideSeries);
        Assert.False(EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.PointerFinger>()!.IsShown);
    }

    [Fact]
    public void After_the_hello_the_finger_shows_the_way_home_from_the_hamsters_corner_and_then_lets_paint()
    {
        using var menu = FirstStart();
        Assert.True(menu.Host.RunUntil(() => TheGuide.GuideSeries is not null, 5), "the hamster never said hello");
        // Two lines, two taps; the second of waiting before each lets it count.
        for (var line = 0; line < 2; line++)
        {
            menu.Host.RunFor(1);
            TapAway(menu.Host);
        }
        menu.Host.RunFor(2);
        var finger = EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.PointerFinger>()!;
        Assert.Equal("Paint", finger.Followed?.Name);

        menu.Tap("HamsterCorner");
        menu.Host.RunFor(2);
        Assert.Equal("Home", finger.Followed?.Name);
        Assert.True(finger.IsShown);
        // The centre of Home has to lie within the screen's width, so the finger points at
        // something the child can really see.
        Assert.InRange(finger.Followed!.ScreenCenter.X, 0, Screen.Width);
        menu.Tap(finger.Followed!);
        menu.Host.RunFor(2);
        // Back on the start page the finger returns to Paint, since the way to the first sheet has
        // not been taken yet.
        Assert.Equal("Paint", finger.Followed?.Name);
    }

    [Fact]
    public void A_question_takes_wrong_answers_as_tries_reports_the_right_one_and_a_tap_goes_on_whether_or_not_it_was_answered()
    {
        using var menu = new MenuFixture();
        var end = GuideBook.Series("SheetEnd")!;
        TheGuide.Invoke(end);
        menu.Host.RunFor(0.8f);
        // The first line of the series is plain talk; this tap leads to the second, index 1, which
        // holds the question.
        TapAway(menu.Host);
        menu.Host.RunFor(0.9f);
        var question = TheGuide.CurrentPanel!.questionPanel!;
        Assert.True(question.IsActivated);
        var valid = 0;
        // Counts right answers apart from the series' progress, as an answer alone does not move
        // to the next line.
        question.OnValidAnswerEvent.AddListener(() => valid++);
        var answers = question.Answers.ToList();
        Assert.Equal(["Blue", "Yellow", "Green"], answers.Select(answer => answer.answerText!.Value));
        Assert.All(answers, answer => Assert.NotNull(answer.icon!.Sprite));

        // Blue is wrong: it plays the false animation, while the question stays open and nothing
        // is reported.
        menu.Tap(answers[0]);
        menu.Host.RunFrames(2);
        Assert.Equal(AnswerButton.FALSE_ANIM, answers[0].GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        menu.Host.RunFor(0.7f);
        Assert.Equal((0, true, 1), (valid, question.IsActivated, TheGuide.CurrentElement));

        // Yellow is right. The event comes between 0.4 and 0.6 seconds after the tap and closes
        // the question, but the line stays at index 1.
        menu.Tap(answers[1]);
        menu.Host.RunFor(0.4f);
        Assert.Equal(0, valid);
        menu.Host.RunFor(0.2f);
        Assert.Equal((1, false, 1), (valid, question.IsActivated, TheGuide.CurrentElement));
        menu.Host.RunFor(1.1f);
        // The answers disappear on their own a little later, with the line still on screen.
        Assert.All(answers, answer => Assert.False(answer.GameObject.ActiveInHierarchy));

        TapAway(menu.Host);
        Assert.Equal(2, TheGuide.CurrentElement);
        menu.Host.RunFor(0.8f);
        // Index 2 was the last of three lines, so this tap ends the series.
        TapAway(menu.Host);
        Assert.Null(TheGuide.GuideSeries);
    }

    [Fact]
    public void A_line_left_on_screen_is_read_again_every_fifteen_seconds_and_shows_the_hint_hand_after_seven()
    {
        using var menu = new MenuFixture();
        TheGuide.Invoke(GuideBook.Series("SheetEnd")!);
        var panel = TheGuide.CurrentPanel!;
        // The waits add up: at 0.6 seconds one reading and no hand, at 7.6 the hand is shown, at
        // 15.6 the second reading has begun.
        menu.Host.RunFor(0.6f);
        Assert.Equal((1, false), (panel.VoicePlays, panel.skipHand!.ActiveSelf));
        menu.Host.RunFor(7);
        Assert.True(panel.skipHand.ActiveSelf);
        menu.Host.RunFor(8);
        Assert.Equal(2, panel.VoicePlays);
        // A tap puts the hint hand away at once, so that the next line starts without it.
        TapAway(menu.Host);
        Assert.False(panel.skipHand.ActiveSelf);
    }

    [Fact]
    public void A_line_the_game_has_no_voice_for_shows_its_text_says_so_once_and_a_tap_still_goes_on()
    {
        using var menu = new MenuFixture();
        using var log = new LogCapture();
        var series = new GuideSeries { name = "Unvoiced", guideElements = [new GuideElement { key = "PRAISE_1" }] };
        TheGuide.Invoke(series);
        // Passes the fifteen seconds after which a line is read again, so a warning logged for
        // each reading would show up twice.
        menu.Host.RunFor(16);
        Assert.Equal("Well done!", TheGuide.CurrentPanel!.textField!.Value);
        Assert.Single(log.Warnings, line => line.Contains("No voice!"));
        TapAway(menu.Host);
        Assert.Null(TheGuide.GuideSeries);
    }

    [Fact]
    public void A_series_with_nothing_to_say_or_an_invoker_without_one_never_leaves_a_tap_waiting()
    {
        using var menu = new MenuFixture();
        using var log = new LogCapture();
        var done = 0;
        Fernquist.Game.HamsterGuide.Guide.OnGuideIsDone += () => done++;
        // An empty series reports done inside Invoke itself, with no frame run in between.
        TheGuide.Invoke(new GuideSeries { name = "Empty" });
        Assert.Equal(1, done);
        var invoker = new GameObject("Invoker").AddComponent<GuideInvoker>();
        // An invoker without a series logs an error and starts nothing; the interceptor checked
        // below must be off, or it would go on catching taps.
        invoker.InvokeGuide();
        Assert.Contains(log.Errors, line => line.Contains("Series not specified!"));
        Assert.Null(GuideBook.Series("NoSuchSeries"));
        menu.Host.RunFrame();
        Assert.Null(TheGuide.GuideSeries);
        Assert.False(TheGuide.touchInterceptor!.IsActive);
    }

    [Fact]
    public void A_line_without_a_text_is_left_out_and_a_question_that_is_not_three_answers_with_one_right_is_dropped_from_its_line()
    {
        using var menu = new MenuFixture();
        using var log = new LogCapture();
        // Three things are wrong and each costs one error: the corner is unknown and falls back to
        // BOTTOM_LEFT, the question has one answer instead of three, and NO_SUCH_LINE has no text.
        // The line with the bad question is kept without it.
        var series = GuideBook.FromEntry(new GuideFile.Series
        {
            Name = "Broken", Corner = "NOWHERE",
            Lines =
            [
                new() { Key = "PRAISE_1", Question = new() { Answers = [new() { Text = "ANSWER_BLUE", Picture = "guide/pictures/paint-blue.svg" }], Right = 1 } },
                new() { Key = "NO_SUCH_LINE" },
                new() { Key = "GUIDE_HELLO" },
            ],
        });
        Assert.Equal(["PRAISE_1", "GUIDE_HELLO"], series.guideElements.Select(line => line.key));
        Assert.Null(series.guideElements[0].question);
        Assert.Equal(GuidePanel.Direction.BOTTOM_LEFT, series.direction);
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, line => line.Contains("NO_SUCH_LINE"));
    }

    [Fact]
    public void Leaving_for_a_sheet_mid_series_hides_the_hamster_frees_the_taps_and_reports_nothing()
    {
        using var menu = new MenuFixture();
        var done = 0;
        Fernquist.Game.HamsterGuide.Guide.OnGuideIsDone += () => done++;
        TheGuide.Invoke(GuideBook.Series(GuideBook.GREETING)!);
        menu.Host.RunFor(0.6f);
        var panel = TheGuide.CurrentPanel!;
        // Leaves while the first line is still up. Unlike a finished series, an interrupted one
        // must not raise the done event.
        SceneLoadingSystem.Instance!.LoadScene("SunnyMeadow", false);
        menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == "SunnyMeadow", 5);
        menu.Host.RunFor(2);
        Assert.Equal((false, false, 0), (panel.IsVisible, TheGuide.touchInterceptor!.IsActive, done));
        Assert.Null(panel.Hamster);
    }

    [Fact]
    public void The_first_opening_of_the_care_page_shows_how_to_feed_the_hamster_after_its_hello_until_a_tap_and_the_next_opening_does_not()
    {
        // Only the feeding mark is removed, so the greeting stays away and the feeding card is the
        // one thing left to show.
        using var menu = new MenuFixture(beforeMenu: () => Prefs.DeleteKey(GuideMemory.FEEDING_TUTORIAL_KEY));
        var tutorial = EngineObject.FindObjectOfType<Tutorial>()!;
        var closed = 0;
        EngineObject.FindObjectOfType<TutorialInvoker>()!.GuidieDoneEvent.AddListener(() => closed++);
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1.5f);
        // Opening the corner alone is not enough; the card waits for the Care page.
        Assert.Null(tutorial.ActivePanel);
        menu.Tap("Care");
        // The card waits until the hamster has finished talking, hence the long limit; the voices
        // are checked as soon as it is shown.
        Assert.True(menu.Host.RunUntil(() => tutorial.ActivePanel is { IsShown: true }, 8), "the picture never came");
        Assert.False(EngineObject.FindObjectsOfType<HamsterVoice>().Any(voice => voice.IsTalking), "the hamster's hello comes first");

        // The tap that closes the card plays with nobody.
        var hamster = EngineObject.FindObjectOfType<HamsterPlaceholder>()!.Hamster!;
        var played = 0;
        HamsterObject.OnHamsterPlay += () => played++;
        // Aims at the hamster itself, the worst case: the card has to take the tap, and
        // OnHamsterPlay must not be raised.
        menu.Host.InputQueue.Tap(hamster.GetComponent<RectTransform>()!).Run();
        Assert.Null(tutorial.ActivePanel);
        menu.Host.RunFor(0.4f);
        Assert.Equal(0, closed);
        // The panel is given up at once, but the closed event comes only between 0.4 and 0.6
        // seconds after the tap.
        menu.Host.RunFor(0.2f);
        Assert.Equal((1, 0), (closed, played));
        Assert.True(GuideMemory.IsShown(GuideMemory.FEEDING_TUTORIAL_KEY));

        // A fresh menu scene looks for the mark again; the same way to the Care page must now show
        // no card.
        menu.LoadMenu();
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1.5f);
        menu.Tap("Care");
        menu.Host.RunFor(5);
        Assert.Null(EngineObject.FindObjectOfType<Tutorial>()!.ActivePanel);
    }

    /// <summary>
    /// The two cases share one path and expect opposite ends, so the checks below compare with
    /// right or its negation.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parent_has_the_hamsters_help_come_again_from_the_settings_only_with_the_right_answer(bool right)
    {
        using var menu = new MenuFixture();
        menu.Tap("Settings");
        menu.Host.RunFor(1);
        menu.Tap("GuideAgain");
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.ParentalProtectionPopUp>()!;
        Assert.True(question.IsPopUpVisible, "the tap asks the parental question");
        menu.Host.RunFor(0.5f);
        var answers = question.possibilityContent!.GetComponentsInChildren<Fernquist.Game.UI.PopUps.ParentalPossibilityButton>();
        // Picks a button by its validity and not by its text, so the test does not depend on which
        // question is asked.
        menu.Tap(answers.First(button => button.IsValid == right));
        menu.Host.RunFor(0.5f);
        // The fixture had set the marks. The right answer clears the whole list, a wrong one
        // leaves it as it was.
        Assert.All(GuideMemory.AllKeys, key => Assert.Equal(!right, GuideMemory.IsShown(key)));

        // The hello comes at the next visit of the menu.
        menu.LoadMenu();
        // With the marks cleared the greeting starts by itself; after a wrong answer the menu must
        // stay silent for the same three seconds.
        menu.Host.RunFor(3);
        Assert.Equal(right, TheGuide.GuideSeries is not null);
    }
}
