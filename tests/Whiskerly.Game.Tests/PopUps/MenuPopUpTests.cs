/*
 * Plays the quit question, the terms and the rating question in the pop-up demo scene. A test
 * finds a pop-up by its type, shows it, runs the host for a stretch of game time and taps a button
 * by its object's name. The outcome is read from the pop-up itself, from the static
 * PopUpManager.activePopUp and from the host. The terms and the rating tests start one run after
 * another on the same temporary folder, so what one run saves decides what the next one asks.
 */
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.PopUps;

/// <summary>The quit question, the terms for parents and the rating question, tapped as a child or a parent would.</summary>
public sealed class MenuPopUpTests
{
    /// <summary>
    /// Seconds to run after a show or a hide; longer than the 0.3 s switch-off, so a transition is
    /// over before the test taps or looks.
    /// </summary>
    private const float Settled = 0.5f;

    [Fact]
    public void The_quit_question_shown_again_during_its_switch_off_stays_on_and_yes_quits_a_tenth_of_a_second_later()
    {
        using var run = new PopUpDemoRun();
        var quit = PopUpDemoRun.Find<EndGamePopUp>();

        // The back key twice and once more, quicker than the 0.3 s switch-off.
        quit.ShowPopUp();
        run.Host.RunFor(0.1f);
        quit.HidePopUp();
        run.Host.RunFor(0.1f);
        quit.ShowPopUp();
        // The hide came at about 0.1 s and this show at 0.2 s, so a switch-off still pending from
        // the hide would strike at about 0.4 s. Running on to 0.7 s lets the checks below catch
        // it.
        run.Host.RunFor(Settled);

        Assert.True(quit.IsPopUpVisible);
        Assert.Same(quit, PopUpManager.activePopUp);
        Assert.True(quit.GetComponent<Canvas>()!.Enabled);
        Assert.True(quit.GetComponent<GraphicRaycaster>()!.Enabled);
        Assert.Equal(1, quit.GetComponent<CanvasGroup>()!.Alpha, 0.01f);

        // No settling time here: the next check must see the run still going, and only the 0.12 s
        // after it may end it.
        run.Tap(quit, "Confirm", settle: 0);
        Assert.False(run.Host.IsFinished);
        run.Host.RunFor(0.12f);
        Assert.True(run.Host.IsFinished);
    }

    [Fact]
    public void No_hides_the_quit_question_and_switches_it_off()
    {
        using var run = new PopUpDemoRun();
        var quit = PopUpDemoRun.Find<EndGamePopUp>();
        quit.ShowPopUp();
        run.Host.RunFor(Settled);

        // The default settling time of 0.1 s is shorter than the switch-off, so the canvas could
        // still be enabled when it is checked.
        run.Tap(quit, "Deny", settle: Settled);

        Assert.False(quit.IsPopUpVisible);
        Assert.Null(PopUpManager.activePopUp);
        Assert.False(quit.GetComponent<Canvas>()!.Enabled);
        Assert.False(run.Host.IsFinished);
    }

    [Fact]
    public void A_pop_up_left_open_when_its_scene_goes_leaves_the_register_empty_for_the_next_scene()
    {
        using var run = new PopUpDemoRun();
        PopUpDemoRun.Find<EndGamePopUp>().ShowPopUp();

        SceneManager.LoadScene(Whiskerly.Content.Scenes.StartScene.Name);
        run.Host.RunFrames(2);

        // The register is static and outlives the scene. Nothing here hid the pop-up, so a
        // reference to it would still be found if its going did not clear it.
        Assert.Null(PopUpManager.activePopUp);
    }

    [Fact]
    public void The_terms_show_at_every_start_until_a_grown_up_accepts_them()
    {
        // The three runs share this folder and follow each other, each disposed before the next
        // starts. The finally block removes the folder even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("whiskerly-terms-").FullName;
        try
        {
            using (var first = new PopUpDemoRun(folder))
            {
                var terms = PopUpDemoRun.Find<TermsPopUp>();
                Assert.NotNull(terms.GetComponent<InitPopUp>());
                terms.ShowPopUp();
                // This run ends without an answer, which is why the second one has to show the
                // terms again.
                Assert.True(terms.IsPopUpVisible);
            }
            using (var second = new PopUpDemoRun(folder))
            {
                var terms = PopUpDemoRun.Find<TermsPopUp>();
                terms.ShowPopUp();
                Assert.True(terms.IsPopUpVisible);
                second.Host.RunFor(Settled);
                second.Tap(terms, "Accept");
                Assert.False(terms.IsPopUpVisible);
                Assert.Equal(1, Prefs.GetInt(TermsPopUp.TERMS_ACCEPTED_KEY));
            }
            using (var third = new PopUpDemoRun(folder))
            {
                var terms = PopUpDemoRun.Find<TermsPopUp>();
                // The same call that showed the terms in the first two runs has no effect now,
                // because the acceptance was saved in the folder.
                terms.ShowPopUp();
                Assert.False(terms.IsPopUpVisible);
                Assert.Null(PopUpManager.activePopUp);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The flag tells whether a second run on the same folder asks again: yes and no are remembered
    /// there, while remind silences the question for the current run alone.
    /// </summary>
    [Theory]
    [InlineData("AnswerYes", false)]
    [InlineData("AnswerNo", false)]
    [InlineData("AnswerRemind", true)]
    public void The_rating_question_is_asked_once_per_run_and_never_again_after_yes_or_no(string answer, bool askedNextRun)
    {
        var folder = Directory.CreateTempSubdirectory("whiskerly-rate-").FullName;
        try
        {
            using (var first = new PopUpDemoRun(folder))
            {
                var rate = PopUpDemoRun.Find<RatePopUp>();
                rate.ShowPopUp();
                Assert.True(rate.IsPopUpVisible);
                first.Host.RunFor(Settled);
                first.Tap(rate, answer);
                Assert.False(rate.IsPopUpVisible);

                // Asked again within the same run, the question stays hidden after remind too, so
                // this checks the once-per-run rule apart from the saved answer.
                rate.ShowPopUp();
                Assert.False(rate.IsPopUpVisible);
                // The shipped store address is empty: yes opens nothing.
                Assert.Empty(first.Host.OpenedUrls);
            }
            using (var second = new PopUpDemoRun(folder))
            {
                var rate = PopUpDemoRun.Find<RatePopUp>();
                rate.ShowPopUp();
                Assert.Equal(askedNextRun, rate.IsPopUpVisible);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Yes_opens_the_store_page_once_there_is_one()
    {
        using var run = new PopUpDemoRun();
        var rate = PopUpDemoRun.Find<RatePopUp>();
        // The address must be there before the tap. With the empty one, the same yes opens
        // nothing, as the test above shows.
        Fernquist.Global.GetGlobalSettings!.StorePageAddress = "https://example.org/whiskerly";
        rate.ShowPopUp();
        run.Host.RunFor(Settled);

        run.Tap(rate, "AnswerYes");

        Assert.Equal(["https://example.org/whiskerly"], run.Host.OpenedUrls);
    }
}
