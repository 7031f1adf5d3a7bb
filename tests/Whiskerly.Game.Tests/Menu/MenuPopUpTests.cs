using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The menu's questions: leave the game on the back key, the terms until accepted, the rating after a sheet.</summary>
public sealed class MenuPopUpTests
{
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
        menu.Host.RunFor(0.5f);
        Assert.False(quit.GetComponent<Canvas>()!.Enabled);
        Assert.False(menu.Host.IsFinished, "closing the question leaves the game running");
    }

    [Fact]
    public void The_terms_greet_every_start_until_a_parent_accepts_them()
    {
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

    // Back from a sheet the rating is offered, unless the terms are being shown.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Back_from_a_sheet_the_rating_is_offered_only_when_no_other_question_is_shown(bool termsAccepted, bool offered)
    {
        using var menu = new MenuFixture(termsAccepted: termsAccepted);
        SceneManager.LoadScene("SunnyMeadow");
        menu.Host.RunFrames(2);
        SceneLoadingSystem.Instance!.LoadScene(Fernquist.Global.MENU_SCENE_NAME, false, null, false);
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, 3));
        menu.Host.RunFor(0.5f);

        Assert.Equal(offered, Find<RatePopUp>().IsPopUpVisible);
        Assert.Equal(!termsAccepted, Find<TermsPopUp>().IsPopUpVisible);
    }
}
