/*
 * Walks the game's screens at a given window size and checks their layout through ScreenFit, which
 * records what is on screen at the moment it is taken. Most layout tests hand a walk to Compare,
 * which runs it at the reference size and again at the tested size, then matches the shots by
 * position. Others look at the world instead: whether figures are cut by the window, and whether
 * the camera's view stays within the scenery. Each walk opens its own fixtures and disposes them,
 * and it lets time run before a shot so that moving parts have settled.
 */
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;
using Whiskerly.Game.Tests.PopUps;
using Whiskerly.Game.Tests.Scenery;
using Whiskerly.Game.Tests.Sheets;

namespace Whiskerly.Game.Tests.UI;

/// <summary>
/// Every screen in windows of every common shape: each button and text in view lies wholly inside the window, each
/// picture keeps the proportions it has at 1920×1080, and the trailer's figures stay on screen.
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// Pictures are compared with their proportions at this size. It is not among the tested
    /// shapes, so no case compares a screen with itself.
    /// </summary>
    private static readonly (int Width, int Height) Reference = (1920, 1080);

    /// <summary>
    /// The last two repeat 4:3 and 16:9 at another size, which catches layouts that depend on the
    /// pixel count and not only on the proportions.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1024, 768 },  // 4:3
        { 1680, 1050 }, // 16:10
        { 1280, 720 },  // 16:9
        { 2560, 1080 }, // 21:9
        { 800, 600 },
        { 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_menu_its_pages_and_overlays_fit(int width, int height) => Compare(width, height, MenuScreens);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_menus_meadow_keeps_its_whole_sky(int width, int height)
    {
        using var menu = new MenuFixture(screen: (width, height));
        menu.Host.RunFor(1);
        var backdrop = EngineObject.FindObjectsOfType<Image>().Single(image => image.Name == "Backdrop");
        // Covering its strip unstretched, the picture is cut at the top and bottom only where the strip is wider than it.
        var strip = backdrop.RectTransform.Rect;
        var picture = backdrop.Sprite!.Rect;
        // A 16:9 picture covering a 4:3 strip is scaled to the strip's height and loses only its
        // sides, which passes. Covering a 21:9 strip it would be scaled to the width and lose sky,
        // which fails. The 0.001 absorbs rounding.
        Assert.True(strip.Width / strip.Height <= picture.Width / picture.Height + 0.001f,
            $"a strip of {strip.Width}×{strip.Height} cuts the sky of a {picture.Width}×{picture.Height} picture");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pop_up_fits(int width, int height) => Compare(width, height, PopUpScreens);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_sheet_its_question_its_tools_and_its_end_fit(int width, int height) => Compare(width, height, SheetScreens);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Free_play_fits_and_opens_on_every_figure_whole(int width, int height)
    {
        Compare(width, height, screen =>
        {
            // Compare calls this twice, so the figures are checked at the reference size too. Both
            // checks read the live objects and must run before the fixture is disposed at the end
            // of the call.
            using var play = new FreePlayFixture(screen: screen);
            play.Host.RunFor(2);
            ScreenFit.AssertFiguresWhole("free play", screen.Item1, screen.Item2);
            return [ScreenFit.Take("free play")];
        });
    }

    /// <summary>
    /// Pairs each shipped sheet with the two extremes of Shapes, 1024×768 (about 1.33) and
    /// 2560×1080 (about 2.37), and leaves out the shapes between them.
    /// </summary>
    public static TheoryData<string, int, int> SheetsAtTheNarrowestAndWidestShapes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var name in ShippedSheetsTests.Shipped)
        {
            cases.Add(name, 1024, 768);
            cases.Add(name, 2560, 1080);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(SheetsAtTheNarrowestAndWidestShapes))]
    public void Every_sheet_shows_its_figures_whole_at_its_end_and_in_free_play(string name, int width, int height)
    {
        // The block disposes the sheet's game before free play starts its own, so the searches for
        // live objects below don't meet two games at once.
        using (var sheet = new SheetFixture(sheet: name, choosePlayMode: false, screen: (width, height)))
        {
            Assert.True(sheet.Host.RunUntil(() => sheet.PlayModePopUp.IsPopUpVisible, 5));
            AssertViewInsideScenery($"the question on {name}");
            sheet.ChooseToPlay("FreshStart");
            EndNow(sheet);
            ScreenFit.AssertFiguresWhole($"the end of {name}", width, height);
            AssertViewInsideScenery($"the end of {name}");
        }
        using var play = new FreePlayFixture(name, (width, height));
        play.Host.RunFor(2);
        ScreenFit.AssertFiguresWhole($"free play on {name}", width, height);
    }

    /// <summary>
    /// The sheets whose figures stand nearest their scenery's edges, walked to their last story at the narrowest and
    /// the widest shape (every element painted as it comes, Next pressed, the story's buttons tapped): wherever the
    /// camera glides, zooms out or follows, it never sees the bare paper past the scenery.
    /// </summary>
    [Theory]
    [InlineData("LittleBoat", 1024, 768)]
    [InlineData("LittleBoat", 2560, 1080)]
    [InlineData("PondDay", 1024, 768)]
    [InlineData("PondDay", 2560, 1080)]
    public void Walking_a_sheet_the_camera_never_looks_past_its_scenery(string name, int width, int height)
    {
        using var game = new GameFixture(name, screen: (width, height));
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        var maker = Fernquist.Game.GifMakerUtility.GifMaker.Instance!;
        // The limit is 5400 frames, 90 seconds at 60 a second, so a sheet that gets stuck ends the
        // loop instead of hanging the run. The view is checked after each of these frames, not
        // just at the stops, because the camera could stray in the middle of a glide.
        for (var frame = 0; frame < 60 * 90 && !maker.IsOpen; frame++)
        {
            game.Host.RunFrame();
            AssertViewInsideScenery($"{name} at frame {frame}");
            foreach (var element in EngineObject.FindObjectsOfType<PaintableScenarioElement>().Where(e => e.IsFocused && !e.IsDone))
            {
                element.GetImage()!.Fill(new Color32(230, 50, 50, 255));
                element.GetImage()!.Apply();
            }
            // Buttons are tried only on every thirtieth frame, about twice a second, and only when
            // they are present and ready: Next must be interactable, the story's button activated.
            if (frame % 30 != 0) continue;
            if (EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.NextButton>() is { GetButton: { } next } && next.IsInteractable())
                game.Host.InputQueue.PressKey(Key.Enter).Run();
            if (EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.InteractiveElementButton>() is { isActivated: true } tap)
                game.Host.InputQueue.Tap(tap.GetComponent<RectTransform>()!).Run();
        }
        // The loop also ends when its frames run out; without this check a stuck sheet would pass
        // on the part it did show.
        Assert.True(maker.IsOpen, $"{name} never reached its last story");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_trailer_keeps_the_page_the_hamster_and_the_name_on_screen(int width, int height)
    {
        using var game = new GameFixture(Trailer.Name, screen: (width, height));
        game.Host.RunFor(11f);
        var film = GameObject.Find("Trailer")!;
        var shown = film.GetComponentsInChildren<Renderer>().Where(renderer => renderer.Enabled && renderer.GameObject.ActiveInHierarchy).ToList();
        // Without a visible renderer the loop below would check nothing and still pass.
        Assert.NotEmpty(shown);
        foreach (var renderer in shown)
        {
            var box = ScreenFit.OnScreen(renderer.Bounds);
            // The brush flies off at the end of its work: out of view is fine, half out is not.
            Assert.True(!ScreenFit.Overlaps(box, width, height) || ScreenFit.Inside(box, width, height),
                $"{renderer.GameObject.Name} at {box} is cut by {width}×{height}");
        }
        ScreenFit.Take("trailer").AssertInside(width, height);
    }

    /// <summary>
    /// The walk must return the same screens in the same order at both sizes, because the shots are
    /// paired by index; the names are compared first so that a missing or swapped screen fails
    /// clearly. A shot without controls would pass AssertInside unnoticed, hence the NotEmpty. The
    /// reference run only supplies picture proportions: its own controls are not checked against
    /// its window.
    /// </summary>
    private static void Compare(int width, int height, Func<(int, int), List<ScreenFit>> walk)
    {
        var reference = walk(Reference);
        var screens = walk((width, height));
        Assert.Equal(reference.Select(screen => screen.Screen), screens.Select(screen => screen.Screen));
        for (var i = 0; i < screens.Count; i++)
        {
            Assert.NotEmpty(screens[i].Controls);
            screens[i].AssertInside(width, height);
            screens[i].AssertSameProportionsAs(reference[i], width, height);
        }
    }

    /// <summary>
    /// The terms are shot in a game of their own, disposed before the main menu's game starts.
    /// LoadMenu comes between the branches so that a page left open by one does not show in the
    /// next shot. The sketchbooks are reached backwards, by tapping Back on the sheets page.
    /// </summary>
    private static List<ScreenFit> MenuScreens((int, int) screen)
    {
        var shots = new List<ScreenFit>();
        using (var terms = new MenuFixture(termsAccepted: false, screen: screen))
        {
            terms.Host.RunFor(1);
            shots.Add(ScreenFit.Take("terms"));
        }
        using var menu = new MenuFixture(screen: screen);
        menu.Host.RunFor(1);
        shots.Add(ScreenFit.Take("home"));
        menu.Tap("HamsterCorner");
        menu.Host.RunFor(1);
        shots.Add(ScreenFit.Take("hamster corner"));
        menu.LoadMenu();
        menu.OpenSheets(0);
        shots.Add(ScreenFit.Take("sheets"));
        // This has to run while the sheets page is still up, before Back is tapped.
        AssertClearOf("HungerDisplay", menu.Back.GetComponent<RectTransform>()!);
        menu.Tap(menu.Back);
        menu.Host.RunFor(0.8f);
        shots.Add(ScreenFit.Take("sketchbooks"));
        menu.LoadMenu();
        menu.Tap(EngineObject.FindObjectOfType<StickersButton>()!);
        menu.Host.RunFor(1);
        shots.Add(ScreenFit.Take("stickers"));
        menu.LoadMenu();
        menu.Tap("Settings");
        menu.Host.RunFor(1);
        shots.Add(ScreenFit.Take("settings"));
        menu.LoadMenu();
        menu.Host.InputQueue.PressKey(Key.Escape).Run();
        menu.Host.RunFor(1);
        shots.Add(ScreenFit.Take("quit"));
        return shots;
    }

    private static List<ScreenFit> PopUpScreens((int, int) screen)
    {
        var shots = new List<ScreenFit>();
        // A new demo for each button keeps one pop-up from lying under the next; the button's name
        // also serves as the screen's name in Compare.
        foreach (var button in new[] { "ShowQuit", "ShowTerms", "ShowRate", "ShowParental", "ShowTap" })
        {
            using var demo = new PopUpDemoRun(screen: screen);
            demo.Tap(GameObject.Find(PopUpDemo.Name)!.Transform, button, settle: 1);
            shots.Add(ScreenFit.Take(button));
        }
        return shots;
    }

    private static List<ScreenFit> SheetScreens((int, int) screen)
    {
        var shots = new List<ScreenFit>();
        using var sheet = new SheetFixture(choosePlayMode: false, screen: screen);
        Assert.True(sheet.Host.RunUntil(() => sheet.PlayModePopUp.IsPopUpVisible, 5));
        sheet.Host.RunFor(0.5f);
        shots.Add(ScreenFit.Take("play mode"));
        sheet.ChooseToPlay("FreshStart");
        sheet.Host.RunFor(2);
        shots.Add(ScreenFit.Take("painting"));

        EndNow(sheet);
        shots.Add(ScreenFit.Take("end"));
        ScreenFit.AssertFiguresWhole("the end", screen.Item1, screen.Item2);
        // What the camera frames for a 16:9 screen stays in view: a narrower window shows more above and below.
        var camera = Camera.Main!;
        // The test is on half sizes: for an orthographic size of 5 the camera must see at least 5
        // × 16 / 9, about 8.89, to either side, less 0.001 for rounding.
        Assert.True(camera.VisibleHalfWidth >= camera.OrthographicSize * 16 / 9f - 0.001f, $"the view is {camera.VisibleHalfWidth} wide for a frame of {camera.OrthographicSize}");
        return shots;
    }

    /// <summary>The camera sees only the sheet's scenery, never the bare paper past its edge.</summary>
    private static void AssertViewInsideScenery(string screen)
    {
        var camera = Camera.Main!;
        var scenery = EngineObject.FindObjectOfType<Fernquist.Game.Level.Background>()!;
        var centre = scenery.Transform.Position + scenery.backgroundBounds.Center;
        var reach = scenery.backgroundBounds.Extents;
        // The gap is how far the camera may stand from the scenery's centre on each axis. With a
        // scenery reaching 10 and a view reaching 8, it may be 2 off to either side, plus 0.01 of
        // tolerance. A view larger than the scenery by more than that tolerance makes the gap
        // negative enough to fail even when centred.
        var gap = new System.Numerics.Vector2(reach.X - camera.VisibleHalfWidth, reach.Y - camera.VisibleHalfHeight);
        var offset = camera.Transform.Position - centre;
        Assert.True(MathF.Abs(offset.X) <= gap.X + 0.01f && MathF.Abs(offset.Y) <= gap.Y + 0.01f,
            $"{screen} looks past the scenery: the view reaches {camera.VisibleHalfWidth:0.00}×{camera.VisibleHalfHeight:0.00} from {offset.X:0.00}, {offset.Y:0.00} off the centre of a scenery reaching {reach.X:0.00}×{reach.Y:0.00}");
    }

    /// <summary>An overlay shown over the page (the hamster's tummy on every menu page) leaves the control uncovered.</summary>
    private static void AssertClearOf(string overlay, RectTransform control)
    {
        // Single demands exactly one active overlay of this name, so a missing or doubled one
        // fails here instead of counting as clear. The comparisons below are strict: boxes that
        // only share an edge do not overlap.
        var cover = EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.Name == overlay && rect.GameObject.ActiveInHierarchy).ScreenRect;
        var box = control.ScreenRect;
        var overlaps = box.X < cover.Max.X && cover.X < box.Max.X && box.Y < cover.Max.Y && cover.Y < box.Max.Y;
        Assert.False(overlaps, $"{control.Name} at {box} lies under {overlay} at {cover}");
    }

    /// <summary>Jumps to the last step of the sheet, finishes it and lets the end pop-up show its stars.</summary>
    private static void EndNow(SheetFixture sheet)
    {
        var scenario = sheet.Scenario;
        // With five steps the id becomes 4, and OnNext then finishes that step, skipping the ones
        // between. The pop-up gets up to 3 seconds to appear and 3 more to play out, so that
        // callers measure it at rest.
        scenario.activeScenarioElementId = scenario.scenarioElements.Count - 1;
        scenario.OnNext();
        var end = EngineObject.FindObjectOfType<ScenarioEndPopUp>()!;
        Assert.True(sheet.Host.RunUntil(() => end.IsPopUpVisible, 3));
        sheet.Host.RunFor(3);
    }
}
