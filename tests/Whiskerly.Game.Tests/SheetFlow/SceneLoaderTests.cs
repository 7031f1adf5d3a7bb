/*
 * Checks how the loading system changes scenes: the order of its events, the panel that covers the
 * change, the progress bar, and the home button that leads back to the menu. The constructor hooks
 * recorders to the loader's static events, and they append to one list that the tests compare as
 * an ordered log. Tests that care about a later change clear or filter that list first, because
 * starting the fixture raises events too. The longer tests run frame by frame and collect what the
 * panel, the bar or the render passes show, then judge the collected values.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Holds the events as text in the order they were raised, so a single comparison checks order,
    /// number and content together.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty, and the handlers
    /// are in place before the test body starts a game and its first scene is announced.
    /// </summary>
    public SceneLoaderTests()
    {
        SceneLoadingSystem.OnPrepareToLoadScene += RecordPrepare;
        SceneLoadingSystem.OnWillLoadScene += RecordWill;
        SceneLoadingSystem.OnSceneLoaded += RecordLoaded;
        SceneLoadingSystem.OnSceneProgressUpdate += RecordProgress;
    }

    private void RecordPrepare() => _events.Add("prepare");

    /// <summary>
    /// The active scene's name is read while the event is raised. "will Start" followed by "loaded
    /// Menu" therefore proves that the switch happens between the two events.
    /// </summary>
    private void RecordWill() => _events.Add($"will {SceneManager.ActiveScene.Name}");

    private void RecordLoaded() => _events.Add($"loaded {SceneManager.ActiveScene.Name}");

    private void RecordProgress(float progress) => _events.Add($"progress {progress}");

    [Fact]
    public void The_first_scene_is_announced_once_after_fifteen_frames_and_a_change_raises_its_three_events_in_order()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(15);
        Assert.Empty(_events);
        game.Host.RunFrames(2);
        // The whole list is compared, so a second announcement within these 17 frames would fail
        // as well.
        Assert.Equal(["loaded Start"], _events);

        // Drops the announcement of the first scene, so that the list below holds just what the
        // change to the menu raises.
        _events.Clear();
        var loader = SceneLoadingSystem.Instance!;
        loader.LoadScene("Menu", false);
        game.Host.RunFor(2);
        Assert.Equal(["prepare", "will Start", "progress 0", "progress 1", "loaded Menu"], _events);
        Assert.Equal("Start", loader.LastSceneName);
        Assert.False(loader.slideCanvas!.Enabled, "the panel is away");
    }

    // Frames of 1/60 s: the sheet is there long before half a second and no bar flashes. Frames of 0.1 s (a slow
    // machine): the wait passes half a second, so the bar shows and fills before the panel goes.
    [Theory]
    [InlineData(1f / 60, false)]
    [InlineData(0.1f, true)]
    public void While_a_sheet_opens_the_loading_look_moves_every_frame_and_the_bar_shows_only_after_half_a_second_and_fills(
        float frameSeconds, bool barShows)
    {
        using var game = new GameFixture();
        game.Host.RunFrames(20);
        var loader = SceneLoadingSystem.Instance!;
        var look = loader.lookGroup!.Transform;
        var slider = loader.progressBar!.GetComponent<Slider>()!;
        // Stays null until the loader says it will load; the wait for the bar is counted from that
        // moment and not from the call of LoadScene.
        float? coveredAt = null;
        SceneLoadingSystem.OnWillLoadScene += () => coveredAt = Time.UnscaledTimeSinceStart;
        var loaded = false;
        SceneLoadingSystem.OnSceneLoaded += () => loaded = true;

        loader.LoadScene("SunnyMeadow", false);
        var lastLook = (look.LocalRotation, look.LocalScale);
        var barSeen = false;
        var shownFull = false;
        var frames = 0;
        // The limit of 200 frames ends a load that does not finish, so the test fails at the
        // assertion below instead of hanging.
        while (!loaded && frames++ < 200)
        {
            game.Host.RunFrame(frameSeconds);
            var nowLook = (look.LocalRotation, look.LocalScale);
            // Rotation and scale are compared as a pair, so a change in either one is enough to
            // count as movement.
            Assert.NotEqual(lastLook, nowLook);
            lastLook = nowLook;
            var waited = coveredAt is { } at ? Time.UnscaledTimeSinceStart - at : 0;
            var barAlpha = loader.barGroup!.Alpha;
            // One frame of slack is left because the bar may appear in the frame that crosses the
            // limit. With half a second and frames of 0.1 s, the bar must be invisible while the
            // wait is under 0.4 s.
            if (waited < SceneLoadingSystem.BAR_AFTER_SECONDS - frameSeconds) Assert.Equal(0, barAlpha);
            barSeen |= barAlpha == 1;
            // Full opacity and a full slider must meet in the same frame; a bar that fills after
            // it has faded does not count.
            shownFull |= barAlpha == 1 && slider.Value > 0.99f;
        }

        Assert.True(loaded, "the sheet opened");
        Assert.Equal("SunnyMeadow", SceneManager.ActiveScene.Name);
        Assert.Equal(barShows, barSeen);
        Assert.Equal(barShows, shownFull);
        Assert.Equal(0, loader.barGroup!.Alpha);
        Assert.Equal(0, loader.lookGroup.Alpha);
    }

    // As the menu opens a sheet. While the panel lies over the screen only the panel is drawn, but in the last frames
    // before it slides away, so the sheet's first drawing is done behind the panel and not in the slide nor in the
    // frames the batcher counts; every frame of the slide away draws the sheet. The sheet is ready three frame ends and one second after its first frame and asks how
    // to play 0.6 s after that, the panel long gone.
    [Fact]
    public void While_the_panel_covers_the_screen_only_the_panel_is_drawn_but_just_before_it_slides_away_and_the_sheet_keeps_its_times()
    {
        using var game = new GameFixture("Menu");
        game.Host.RunFor(1);
        var loader = SceneLoadingSystem.Instance!;
        var panelCanvas = loader.slideCanvas!.Transform;
        // One entry per frame: Resting means the panel stands exactly at its expanded position,
        // Covering that it spans the screen's width, UnderDrawn that something was drawn to the
        // screen before it, and SheetBuilt that the sheet had been found before this frame ran.
        var frames = new List<(bool Resting, bool Covering, bool UnderDrawn, bool SheetBuilt)>();
        float? firstSheetFrame = null, ready = null, asked = null, away = null;
        SheetScene? sheet = null;
        Fernquist.Game.UI.PopUps.PlayModePopUp? question = null;
        using var log = new LogCapture();

        loader.LoadScene("SunnyMeadow", true);
        for (var frame = 0; frame < 300 && asked is null; frame++)
        {
            // Read before the frame runs, so the frame in which the sheet becomes the active scene
            // does not yet count as built.
            var built = sheet is not null;
            // The frame has not run yet, so its time is the present time plus one frame; the
            // assignment takes effect once and keeps the first value.
            if (built) firstSheetFrame ??= Time.TimeSinceStart + game.Host.FrameTime;
            game.Host.RunFrame();
            var passes = game.Host.LastFrame.Passes;
            // The panel's pass is the one without a camera that draws something below the panel's
            // canvas; the index is -1 when the panel is not drawn.
            var panelPass = passes.ToList().FindIndex(pass => pass.Camera is null && pass.Draws.Any(draw => draw.Renderer.Transform.IsChildOf(panelCanvas)));
            // What is drawn before the panel's pass lies under it. Without such a pass, all passes
            // are looked at, and those with a target of their own are left out.
            var under = passes.Take(panelPass < 0 ? passes.Count : panelPass).Any(pass => pass.Target is null);
            var area = loader.loadingSlider!.ScreenRect;
            var covering = area.X <= 0 && area.X + area.Width >= Screen.Width;
            frames.Add((loader.loadingSlider.AnchoredPosition == loader.sliderExpandedPos, covering, under, built));
            if (sheet is null && SceneManager.ActiveScene.Name == "SunnyMeadow")
            {
                sheet = EngineObject.FindObjectOfType<SheetScene>()!;
                // Attached in the first frame that has the sheet as active scene, which is early
                // enough because readiness comes about a second later.
                sheet.OnSceneIsReady += () => ready = Time.TimeSinceStart;
                question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
            }
            if (away is null && log.Lines.Any(line => line.Message == "The panel is away")) away = Time.TimeSinceStart;
            if (question?.IsPopUpVisible == true) asked = Time.TimeSinceStart;
        }

        var covered = frames.Where(f => f.Resting).ToList();
        // Makes sure there were enough covered frames to judge; with hardly any, the checks below
        // would say little.
        Assert.True(covered.Count > 15, $"the panel rested over the screen for only {covered.Count} frames");
        var lastResting = frames.FindLastIndex(f => f.Resting);
        var drawnUnder = Enumerable.Range(0, frames.Count).Where(i => frames[i].Resting && frames[i].UnderDrawn).ToList();
        Assert.InRange(drawnUnder.Count, 1, 3);
        // The drawn frames must be the very last resting ones without a gap: with the last resting
        // frame at 40 and two drawn, they have to be 39 and 40.
        Assert.Equal(Enumerable.Range(lastResting - drawnUnder.Count + 1, drawnUnder.Count), drawnUnder);
        Assert.All(drawnUnder, i => Assert.True(frames[i].SheetBuilt));
        Assert.All(frames.Where(f => !f.Covering), f => Assert.True(f.UnderDrawn, "a frame of a slide left the screen under the panel undrawn"));
        Assert.NotNull(ready);
        // The range allows for where in a frame the times are read. With frames of 1/60 s it runs
        // from about 1.032 to 1.083 s, around the expected second and three frames.
        Assert.InRange(ready!.Value - firstSheetFrame!.Value, 1 + 2 * game.Host.FrameTime - 0.001f, 1 + 5 * game.Host.FrameTime);
        Assert.Equal(0.6f, asked!.Value - ready.Value, 0.02f);
        // A comparison with null is false in C#, so this also fails when the panel's message was
        // not logged.
        Assert.True(away < asked, "the question came before the panel was away");
    }

    [Fact]
    public void A_background_load_reports_nothing_twice_in_a_row_from_0_to_1()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(20);
        _events.Clear();
        SceneLoadingSystem.Instance!.LoadScene("Menu", true);
        game.Host.RunFor(2);
        var progress = _events.Where(e => e.StartsWith("progress")).ToList();
        Assert.Equal("progress 0", progress[0]);
        Assert.Equal("progress 1", progress[^1]);
        // Pairs each report with the next one: 0, 0.5, 1 gives (0, 0.5) and (0.5, 1), and a pair
        // of equal texts fails.
        Assert.All(progress.Zip(progress.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal("loaded Menu", _events[^1]);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: on a screen 1000 pixels wide the finger stops
    /// at 240 and the sheet stays, or at 250 and the menu opens.
    /// </summary>
    [Theory]
    [InlineData(0.24f, "SunnyMeadow")]
    [InlineData(0.25f, "Menu")]
    public void Dragging_the_home_button_past_a_quarter_of_the_width_goes_back_to_the_menu(float share, string scene)
    {
        using var game = new GameFixture("SunnyMeadow");
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        // The question has to be answered first; half a second later the home button is expected
        // to be visible.
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var loader = SceneLoadingSystem.Instance!;
        var button = loader.GetBackToMenuButton!;
        Assert.True(button.SetVisibility);
        var start = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var end = new Vector2(share * Screen.Width, start.Y);
        game.Host.InputQueue.Press(start).MoveAlong(start, end, steps: 10).Run();
        Assert.True(loader.slideCanvas!.Enabled, "the panel comes out with the finger");
        game.Host.InputQueue.Release();
        game.Host.RunFor(2);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.False(loader.slideCanvas.Enabled);
        // Opening the fixture on the sheet has already logged its own "loaded SunnyMeadow", which
        // is filtered out. A drag that is too short must leave nothing else behind.
        Assert.Equal(scene == "Menu" ? ["prepare", "will SunnyMeadow", "progress 0", "progress 1", "loaded Menu"] : [], _events.Where(e => !e.StartsWith("loaded Sunny")).ToList());
    }

    [Fact]
    public void A_tap_on_the_home_button_nudges_the_panel_out_and_back_while_a_hand_points_the_way_and_stays_on_the_sheet()
    {
        using var game = new GameFixture("SunnyMeadow");
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var loader = SceneLoadingSystem.Instance!;

        var house = loader.GetBackToMenuButton!.GetComponent<RectTransform>()!;
        var hand = loader.pointingHand!.GetComponent<RectTransform>()!;
        var handLook = hand.GetComponent<CanvasGroup>()!;
        Assert.Equal(0, handLook.Alpha);
        game.Host.InputQueue.Tap(house).Run();
        // The three maxima are gathered over 80 frames, since the nudge and the hand come and go
        // in between; handFrom keeps the hand's place right after the tap.
        var (furthest, handShown, handFrom, handTo) = (0f, 0f, hand.ScreenRect.X, hand.ScreenRect.X);
        for (var frame = 0; frame < 80; frame++)
        {
            game.Host.RunFrame();
            furthest = MathF.Max(furthest, loader.SliderDistance);
            handShown = MathF.Max(handShown, handLook.Alpha);
            handTo = MathF.Max(handTo, hand.ScreenRect.X);
        }

        Assert.InRange(furthest, 0.05f, 0.2f);
        // A hand beside the house points the way: it shows, travels right and goes.
        Assert.True(handShown > 0.9f, "no hand showed the way");
        Assert.True(handFrom > house.ScreenRect.Max.X, "the hand covers the house");
        Assert.True(handTo - handFrom > 0.1f * Screen.Width, $"the hand moved only from {handFrom} to {handTo}");
        Assert.Equal(0, handLook.Alpha);
        Assert.True(loader.SliderDistance < 0.02f, "the panel goes back");
        Assert.False(loader.slideCanvas!.Enabled);
        Assert.Equal("SunnyMeadow", SceneManager.ActiveScene.Name);
        // Goes further than the scene's name: not even the first step of a change was taken.
        Assert.DoesNotContain("prepare", _events);
    }

    public void Dispose()
    {
    }
}
