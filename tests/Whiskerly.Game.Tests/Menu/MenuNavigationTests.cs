/*
 * Walks through the menu with taps on a MenuFixture and checks where it stands after each step, by
 * the back stack, the panel state and the animator state of the inner panel. Taps start
 * transitions, so the host runs for a while before the result is read. The last test leaves the
 * menu for another scene and returns through SceneLoadingSystem, which has to bring back the
 * sketchbook that scene belongs to.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Menu;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The menu's pages and its way back, and the menu coming back after a sheet.</summary>
public sealed class MenuNavigationTests
{
    /// <summary>
    /// Yields "Sketchbooks" or "Sheets" once the page has turned; read it only after the turn has
    /// had time to finish.
    /// </summary>
    private static string TurnState(MenuFixture menu) =>
        menu.SketchbooksPanel.GetInnerPanelAnimator!.GetCurrentStateInfo().Name;

    [Fact]
    public void Back_steps_from_the_sheets_to_the_sketchbooks_then_home_and_stays_home()
    {
        using var menu = new MenuFixture([2, 3]);
        var steps = new List<string>();
        // Three sources write to one list, so it also fixes their order: the click event comes
        // before the event that names the destination.
        void Count() => steps.Add("back");
        BackButton.OnBackButtonClick += Count;
        menu.Back.OnBackToSketchbookEvent.AddListener(() => steps.Add("sketchbooks"));
        menu.Back.OnBackToMainEvent.AddListener(() => steps.Add("home"));
        menu.OpenSheets(1);
        Assert.Equal((BackStack.SHEETS, MenuPanelState.MENU_PANEL_RIGHT, "Sheets"), (menu.Back.backStack, menu.Panels.currentPanelState, TurnState(menu)));
        Assert.Equal(3, menu.SheetButtons.Count);

        menu.Tap(menu.Back);
        menu.Host.RunFor(0.6f);
        Assert.Equal((BackStack.RIGHT, "Sketchbooks"), (menu.Back.backStack, TurnState(menu)));
        Assert.Empty(menu.SheetButtons);
        Assert.NotEmpty(menu.SketchbookButtons);

        menu.Tap(menu.Back);
        menu.Host.RunFor(0.6f);
        Assert.Equal((BackStack.MAIN, MenuPanelState.MENU_PANEL_MAIN), (menu.Back.backStack, menu.Panels.currentPanelState));

        // Called while already at home: the stack stays at MAIN, and the list below has no fifth
        // entry, so not even the click event is raised.
        menu.Back.OnBack();
        Assert.Equal(BackStack.MAIN, menu.Back.backStack);
        Assert.Equal(["back", "sketchbooks", "back", "home"], steps);
    }

    // A deliberate change from the design's button base: under the shared click block a sheet button drops its whole
    // click, the loading of its sheet too, not only its authored event.
    [Fact]
    public void A_sheet_tapped_right_after_another_button_opens_nothing()
    {
        using var menu = new MenuFixture();
        menu.OpenSheets(0);
        var sheet = menu.SheetButtons[0];

        // Another button's click, then the sheet's in the same moment (a child's two fingers).
        menu.Host.InputQueue.Tap(EngineObject.FindObjectOfType<StickersButton>()!.GetComponent<RectTransform>()!).Run();
        // Called directly, with no time run after the tap, so that it falls within the click
        // block. The first sheet is not locked, so a lock cannot be what stops it.
        sheet.OnButtonClick();
        // Long enough for a scene to open if the click had got through.
        menu.Host.RunFor(2);

        Assert.Equal(Fernquist.Global.MENU_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void After_a_step_back_another_sketchbook_fills_the_sheets_anew_and_its_button_answers_again()
    {
        using var menu = new MenuFixture([2, 5]);
        menu.OpenSheets(0);
        var first = menu.SketchbookButtons[0];
        // A sketchbook's button is switched off while its sheets are open, and the step back has
        // to switch it on again.
        Assert.False(first.GetButton!.Interactable);

        menu.Tap(menu.Back);
        menu.Host.RunFor(0.6f);
        Assert.True(first.GetButton!.Interactable);
        menu.Tap(menu.SketchbookButtons[1]);
        menu.Host.RunFor(0.6f);

        // Exactly five buttons, all of the second sketchbook: leftovers from the first would show
        // up as extra entries with index 0.
        Assert.Equal(Enumerable.Repeat(1, 5), menu.SheetButtons.Select(button => button.sketchbookIndex));
    }

    [Fact]
    public void The_pages_glide_to_the_hamsters_corner_and_home_again()
    {
        using var menu = new MenuFixture();
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(0.8f);
        var pages = EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.Name == MenuSceneBuilder.PAGES_NAME);
        // Anchors are fractions of the parent, so 1 means the pages have moved right by a full
        // width, which brings the page on the left into view. The comparison is exact: the glide
        // must end on its target.
        Assert.Equal((MenuPanelState.MENU_PANEL_LEFT, 1f), (menu.Panels.currentPanelState, pages.AnchorMin.X));

        menu.Tap("Home");
        menu.Host.RunFor(0.8f);
        Assert.Equal((MenuPanelState.MENU_PANEL_MAIN, 0f), (menu.Panels.currentPanelState, pages.AnchorMin.X));
    }

    // The third sketchbook's second sheet is the meadow; a scene of no sketchbook reopens only the sketchbooks.
    [Theory]
    [InlineData("SunnyMeadow", 2, BackStack.SHEETS)]
    [InlineData("PaintPlayground", -1, BackStack.RIGHT)]
    public void Back_from_a_sheet_the_menu_opens_that_sheets_sketchbook(string leftScene, int sketchbook, BackStack backStack)
    {
        using var menu = new MenuFixture([1, 1, 3]);
        // Made-up sheets have scene names such as TestSheet_2_1, so one is replaced by a sheet
        // whose scene can be loaded and then found again. Indices start at zero.
        menu.Container.sketchbooks[2].sheets[1] = new Sheet("SunnyMeadow") { sheetName = "SHEET_SUNNY_MEADOW" };
        SceneManager.LoadScene(leftScene);
        menu.Host.RunFrames(2);
        var loader = SceneLoadingSystem.Instance!;
        // Set by hand, because the scene was loaded directly and not through a sheet button; the
        // return to the menu has to clear it.
        loader.IsSheetOpen = true;

        loader.LoadScene(Fernquist.Global.MENU_SCENE_NAME, false);
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, 3));
        menu.Host.RunFor(1);

        Assert.False(loader.IsSheetOpen);
        // An index of -1 stands for a scene that no sketchbook contains; then no sheet buttons are
        // expected either.
        Assert.Equal(sketchbook, menu.Menu.GetLastSketchbookIndex);
        Assert.Equal((backStack, MenuPanelState.MENU_PANEL_RIGHT), (menu.Back.backStack, menu.Panels.currentPanelState));
        Assert.Equal(sketchbook < 0 ? 0 : 3, menu.SheetButtons.Count);
        Assert.Equal(sketchbook < 0 ? "Sketchbooks" : "Sheets", TurnState(menu));
    }
}
