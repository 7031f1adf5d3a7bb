/*
 * Runs the real menu scene headlessly and checks which of its pop-ups shows, when, and what closes
 * it. Each test builds a MenuFixture, feeds input or scene changes to its host, then lets time
 * pass, since pop-ups need frames to open, close or accept a tap. The rating test takes the
 * longest path: menu, sheet, finished or unfinished scenario, menu again, parental question,
 * rating. Stored preferences carry state between menus, so a test that spans two runs hands both
 * the same data folder.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The menu's questions: leave the game on the back key, the terms until accepted, the rating after a sheet.</summary>
public sealed class MenuPopUpTests
{
    /// <summary>
    /// Includes inactive objects so that a pop-up can be found while it is hidden. A missing one
    /// comes back as null despite the return type and fails at its first use.
    /// </summary>
    private static T Find<T>() where T : PopUp => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    private static void PressBack(MenuFixture menu)
    {
        menu.Host.InputQueue.PressKey(Key.Escape).Run();
    }

    [Fact]
    public void The_back_key_opens_the_question_whether_to_leave_and_closes_it_again()
    {
        using var menu = new MenuFixture();
        var quit = Find<EndGamePopUp>();
        Assert.Same(quit, menu.Menu.gameQuitPopUp);

        PressBack(menu);
        Assert.True(quit.IsPopUpVisible);
        PressBack(menu);
        Assert.False(quit.IsPopUpVisible);
        // The visible flag drops as soon as back is pressed, while the canvas is checked only
        // after half a second, once the closing has had time to play out.
        menu.Host.RunFor(0.5f);
        Assert.False(quit.GetComponent<Canvas>()!.Enabled);
        Assert.False(menu.Host.IsFinished, "closing the question leaves the game running");
    }

    [Fact]
    public void The_terms_greet_every_start_until_a_parent_accepts_them()
    {
        // Both fixtures below share this folder, so the second start reads the acceptance that the
        // first one stored.
        var data = Directory.CreateTempSubdirectory("whiskerly-terms-").FullName;
        try
        {
            using (var menu = new MenuFixture(dataFolder: data, termsAccepted: false))
            {
                var terms = Find<TermsPopUp>();
                Assert.True(terms.IsPopUpVisible);
                Assert.False(menu.Menu.AreTermsAccepted);
                menu.Host.RunFor(0.5f);
                menu.Tap(terms.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "Accept"));
                Assert.True(menu.Menu.AreTermsAccepted);
                Assert.Equal(1, Prefs.GetInt(MenuScene.TERMS_ACCEPTED_KEY));
                // Loading the menu again within one run checks the stored answer without a
                // restart; the second fixture then checks it across runs.
                menu.LoadMenu();
                Assert.False(Find<TermsPopUp>().IsPopUpVisible);
            }
            using (new MenuFixture(dataFolder: data, termsAccepted: false))
                Assert.False(Find<TermsPopUp>().IsPopUpVisible, "accepted terms are not asked again in a later run");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Any non-empty address will do here: the test never answers the rating itself, so no page is
    /// opened.
    /// </summary>
    private const string StorePage = "https://example.org/whiskerly";

    // The rating is a grown-up's question whose yes leaves the game: only with a store page to open, only after a
    // finished sheet, only when no other question is shown, and behind the parental question.
    [Theory]
    [InlineData("", true, true, false)]
    [InlineData(StorePage, false, true, false)]
    [InlineData(StorePage, true, false, false)]
    [InlineData(StorePage, true, true, true)]
    public void Back_from_a_sheet_the_rating_is_asked_only_after_a_finished_one_and_behind_the_parental_question(
        string storePage, bool finished, bool termsAccepted, bool asked)
    {
        using var menu = new MenuFixture(termsAccepted: termsAccepted);
        Fernquist.Global.GetGlobalSettings!.StorePageAddress = storePage;
        SceneManager.LoadScene("SunnyMeadow");
        menu.Host.RunFrame();
        var question = Find<PlayModePopUp>();
        Assert.True(menu.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        menu.Host.RunFor(0.5f);
        if (finished)
        {
            var scenario = EngineObject.FindObjectOfType<Scenario>()!;
            // Jumps to the last element so that a single OnNext ends the whole scenario, without
            // painting the elements before it.
            scenario.activeScenarioElementId = scenario.scenarioElements.Count - 1;
            scenario.OnNext();
            menu.Host.RunFor(1.5f);
        }
        SceneLoadingSystem.Instance!.LoadScene(Fernquist.Global.MENU_SCENE_NAME, false);
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, 3));
        menu.Host.RunFor(0.5f);

        var gate = Find<ParentalProtectionPopUp>();
        Assert.False(Find<RatePopUp>().IsPopUpVisible, "never before the parental question");
        Assert.Equal(asked, gate.IsPopUpVisible);
        // In the case with unaccepted terms, the terms pop-up is the question on screen, which is
        // why the parental one must stay away even after a finished sheet.
        Assert.Equal(!termsAccepted, Find<TermsPopUp>().IsPopUpVisible);
        if (!asked) return;

        // The loader's paper slides away, then the parent answers.
        menu.Host.RunFor(1);
        // Single also demands that exactly one of the offered answers is valid.
        var right = gate.possibilityContent!.Children.Select(child => child.GetComponent<ParentalPossibilityButton>()!).Single(answer => answer.IsValid);
        menu.Host.InputQueue.Tap(right.GetComponent<RectTransform>()!).Run();
        menu.Host.RunFor(0.5f);
        Assert.True(Find<RatePopUp>().IsPopUpVisible);
    }
}
