/*
 * Plays the sheet that SheetFixture opens by default, mostly through the hamster figure, with
 * simulated frames and real input events. A typical test waits with RunUntilPaintable until the
 * camera has framed an element, fills it with PaintRows, and presses Enter to go on or Backspace
 * to go back. The outcome is read from the elements, the figure, the camera, and the fixture's
 * record of what Next and Previous were told. Painting before the element is ready would leave the
 * picture blank, so the waiting step has to come first.
 */
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Fernquist.SerializationSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public class SheetWalkTests
{
    /// <summary>
    /// The names stand in painting order, and the tests rely on it: an element's index here is its
    /// ActiveElementId, sets its sorting order, and makes the paws the last one before the figure
    /// is framed.
    /// </summary>
    private static readonly IReadOnlyList<string> HamsterElements = ["hamster-ears", "hamster-body", "hamster-head", "hamster-belly", "hamster-paws"];

    [Fact]
    public void The_camera_zooms_out_glides_and_zooms_in_on_the_first_element_and_painting_waits_for_it()
    {
        using var sheet = new SheetFixture();
        var ears = sheet.Element("hamster-ears");
        var states = new List<CameraState>();
        var focused = 0;
        // The painting tools wait through the story and come with the figure; the clear button with the framed element.
        var tools = EngineObject.FindObjectsOfType<Canvas>().Single(c => c.Name == Whiskerly.Content.PaintingUI.PaintingScreen.CanvasName);
        // The clear button is looked up before the camera moves, so the same object can be checked
        // first as hidden and later as shown.
        var clear = EngineObject.FindObjectOfType<Fernquist.Paint.UI.SheetManage.ClearButton>()!;
        sheet.Host.RunFor(2);
        Assert.False(tools.Enabled);
        Assert.True(sheet.RunUntil(() => sheet.Camera.state == CameraState.ZOOMING_OUT, 15), "the camera never moved to the ears");
        Assert.True(tools.Enabled);
        Assert.False(clear.IsShown);
        // Subscribing once the camera has begun to move means the count covers just this trip,
        // which must report its arrival a single time.
        sheet.Camera.OnFocused += () => focused++;
        while (!ears.IsFocused && states.Count < 1200)
        {
            // A state is noted only when it differs from the last one noted, so a phase lasting
            // many frames counts once. IDLE still appears twice in the expected list, because
            // MOVING lies between the two rests.
            if (states.Count == 0 || states[^1] != sheet.Camera.state) states.Add(sheet.Camera.state);
            sheet.Host.RunFrame();
        }

        Assert.Equal([CameraState.ZOOMING_OUT, CameraState.IDLE, CameraState.MOVING, CameraState.IDLE, CameraState.ZOOMING_IN], states);
        Assert.Equal(1, focused);
        Assert.True(clear.IsShown);
        // The hint reads the canvas picture, so it fades where the ears are painted.
        Assert.Same(ears.GetImage(), ears.GetCheckArea!.GetMeshRenderer.SharedMaterial!.GetTexture(Fernquist.Paint.Addons.CheckArea.PAINT_TEXTURE_SHADER_PROPERTY));
        var camera = sheet.Camera.GetCamera!;
        // The camera's position and size are compared with a small tolerance, since the glide and
        // the zoom need only come close to the element's values.
        Assert.Equal(ears.zoomMultiplier, camera.OrthographicSize, 0.03f);
        Assert.Equal(ears.Transform.Position.X, camera.Transform.Position.X, 0.02f);
        Assert.Equal(ears.Transform.Position.Y, camera.Transform.Position.Y, 0.02f);

        // Within the first 0.1 s after the camera is there the finger paints nothing; after it, it does.
        var picture = ears.GetImage()!;
        // The untouched pixels are the yardstick for both attempts: the early one must leave them
        // equal, the later one must change them.
        var blank = picture.GetRawTextureData();
        // Both attempts start from this same point, 0.85 left of the element's position, so that
        // timing rather than place decides whether paint appears.
        var ear = new Vector2(ears.Transform.Position.X - 0.85f, ears.Transform.Position.Y);
        sheet.Host.InputQueue.Press(sheet.ScreenOf(ear)).Run();
        sheet.Host.InputQueue.MoveTo(sheet.ScreenOf(ear + new Vector2(0.05f, 0))).Run();
        sheet.Host.InputQueue.Release().Run();
        Assert.Equal(blank, picture.GetRawTextureData());
        // Together with the frames used by the press, move and release above, this wait takes the
        // sheet past the 0.1 s in which painting is held back.
        sheet.Host.RunFor(0.1f);
        sheet.Stroke(ear, ear + new Vector2(0.1f, 0));
        Assert.NotEqual(blank, picture.GetRawTextureData());
        sheet.Host.RunFor(0.2f);
        Assert.Equal(1, tools.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_hint_covers_only_the_part_of_its_check_picture_that_can_glow()
    {
        using var sheet = new SheetFixture();
        var ears = sheet.Element("hamster-ears");
        Assert.True(sheet.RunUntil(() => ears.IsFocused, 30), "the ears were never framed");
        sheet.Host.RunFrame();
        var hint = ears.GetCheckArea!;
        var check = hint.Texture!;
        // Value throws if the check picture has no glowing texels at all, so an empty picture
        // fails here rather than passing the corner checks.
        var glowing = Fernquist.Paint.Addons.CheckArea.GlowingTexels(check)!.Value;
        var quad = hint.DrawnMesh!.Bounds;
        // A texel's centre in the quad's space, through the same tiling that gives the quad its picture coordinates.
        Vector2 Place(int x, int y) => new Vector2(((x + 0.5f) / check.Width - 0.5f) / hint.uvTiling.X,
            ((y + 0.5f) / check.Height - 0.5f) / hint.uvTiling.Y) * hint.meshScale;

        // XMax and YMax lie one past the glowing area, hence the minus one: with X at 10 and XMax
        // at 20, the last glowing column is 19. Two opposite corners are enough, because the
        // quad's bounds are an upright box.
        foreach (var corner in new[] { Place(glowing.X, glowing.Y), Place(glowing.XMax - 1, glowing.YMax - 1) })
        {
            Assert.InRange(corner.X, quad.Min.X, quad.Max.X);
            Assert.InRange(corner.Y, quad.Min.Y, quad.Max.Y);
        }
        // The picture's empty border is left out.
        var whole = ears.GetPaintableCanvas!.canvasExtends * 2 * hint.meshScale;
        // Both sides must be more than 3% shorter than the full canvas: if the canvas were 4 wide
        // after scaling, the quad would have to be narrower than 3.88.
        Assert.True(quad.Size.X < whole.X * 0.97f && quad.Size.Y < whole.Y * 0.97f, $"the hint's quad is {quad.Size} of {whole}");
    }

    [Fact]
    public void An_element_is_done_at_the_required_fill_falls_back_when_erased_and_next_and_previous_follow()
    {
        using var sheet = new SheetFixture();
        var ears = sheet.Element("hamster-ears");
        var done = new List<bool>();
        // OnDone carries a bool and also fires when the element stops being done, so the list ends
        // up as true from painting and then false from erasing.
        ears.OnDone += done.Add;
        sheet.RunUntilPaintable(ears);
        Assert.Equal([false], sheet.PreviousAnnouncements);
        Assert.Equal([false], sheet.NextAnnouncements);

        // Painting only the first 0.3 of the element leaves its fill above zero but under the 0.85
        // it needs, so neither IsDone nor the Next button may change yet.
        sheet.PaintRows(ears, 0, 0.3f);
        Assert.InRange(ears.CurrentFill, 0.01f, 0.84f);
        Assert.False(ears.IsDone);
        sheet.PaintRows(ears);
        Assert.True(ears.IsDone);
        Assert.True(ears.CurrentFill >= 0.85f);
        Assert.True(ears.ElementDrawn);
        Assert.Equal([false, true], sheet.NextAnnouncements);

        // After E the same PaintRows call takes paint away instead of adding it. Erasing up to a
        // share of 0.6 is enough to bring the fill back under the required value.
        sheet.Host.InputQueue.PressKey(Key.E).Run();
        sheet.PaintRows(ears, 0, 0.6f);
        Assert.False(ears.IsDone);
        Assert.True(ears.ElementDrawn, "the drawn flag stays once reached");
        Assert.Equal([true, false], done);
        Assert.Equal([false, true, false], sheet.NextAnnouncements);

        // Digit3 takes up a painting tool again, without which the next PaintRows would go on
        // erasing.
        sheet.Host.InputQueue.PressKey(Key.Digit3).Run();
        sheet.PaintRows(ears);
        Assert.True(ears.IsDone);
        // The listener is added just before Enter, so it records only sizes announced by the
        // change to the body.
        var sizes = new List<int>();
        Action<int> recordSize = sizes.Add;
        Fernquist.Paint.UI.BrushSizeSlider.OnBrushSizeChanged += recordSize;
        sheet.Host.InputQueue.PressKey(Key.Enter).Run();
        var body = sheet.Element("hamster-body");
        // The body's preset (MEDIUM) is announced through the size slider, so the slider's listeners follow it.
        var size = Fernquist.Global.GetGlobalSettings!.BrushSize;
        Assert.Equal([size], sizes);
        // The brush size in use is the slider's size plus three times the numeric value of the
        // preset, so the slider alone does not tell how wide a stroke is.
        Assert.Equal(size + 3 * (int)Fernquist.Paint.PencilCase.GlobalBrushSizeValue.MEDIUM, Fernquist.Paint.PencilCase.BrushSize);
        Assert.Equal(1, sheet.Entity("hamster").ActiveElementId);
        Assert.True(ears.ElementProgress >= 0.85f, "leaving an element stores its progress");
        // Saving goes through a queue of file writes, which must be emptied before the file can be
        // looked for on disk.
        Application.FileWrites.Flush();
        Assert.True(File.Exists(Serializer.GetPath(ears.saveKey)));
        Assert.Equal([false, true, true], sheet.PreviousAnnouncements);
        sheet.RunUntilPaintable(body);

        // Back to the finished ears: Next is offered again at once, Previous is not.
        sheet.Host.InputQueue.PressKey(Key.Backspace).Run();
        Assert.Equal(0, sheet.Entity("hamster").ActiveElementId);
        Assert.True(sheet.NextAnnouncements[^1]);
        // Only the last two entries matter here: Previous was offered on the body and is withdrawn
        // on arriving back at the first element.
        Assert.Equal([true, false], sheet.PreviousAnnouncements.TakeLast(2));
        Assert.False(body.IsActive);
        Assert.True(ears.IsActive);
    }

    [Fact]
    public void Next_and_previous_fade_and_do_nothing_where_they_lead_nowhere_and_light_up_where_they_lead_on()
    {
        using var sheet = new SheetFixture();
        var hamster = sheet.Entity("hamster");
        var (ears, body) = (sheet.Element("hamster-ears"), sheet.Element("hamster-body"));
        var next = EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.NextButton>()!;
        var previous = EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.PreviousButton>()!;
        // Taps the button where it stands on screen, as a finger would, instead of calling its
        // handler. The 0.6 s afterwards give a tap that wrongly led somewhere time to show in
        // ActiveElementId, and give the fade time to pass.
        void Tap(Component button)
        {
            sheet.Host.InputQueue.Tap(button.GetComponent<RectTransform>()!).Run();
            sheet.Host.RunFor(0.6f);
        }
        sheet.RunUntilPaintable(ears);
        sheet.Host.RunFor(0.5f);
        Assert.True(LooksFaded(previous) && LooksFaded(next), "the first element, unpainted, offers a way on or back");
        // Both taps land on faded buttons, so the figure must stay on element 0 with the ears
        // still active.
        Tap(previous);
        Tap(next);
        Assert.Equal(0, hamster.ActiveElementId);
        Assert.True(ears.IsActive);

        sheet.PaintRows(ears);
        Assert.False(LooksFaded(next), "Next stays faded on a painted element");
        Assert.True(LooksFaded(previous));
        Tap(next);
        Assert.Equal(1, hamster.ActiveElementId);
        sheet.RunUntilPaintable(body);
        Assert.True(LooksFaded(next));
        Assert.False(LooksFaded(previous), "Previous stays faded with the ears behind");

        Tap(previous);
        Assert.Equal(0, hamster.ActiveElementId);
        Assert.True(LooksFaded(previous));
        Assert.False(LooksFaded(next), "the painted ears lead on again");
    }

    /// <summary>
    /// Faded takes both signs together: the button refuses input and its group is less than half
    /// opaque. The limit of 0.5 lets a caller check without knowing the exact alpha of a faded
    /// button.
    /// </summary>
    private static bool LooksFaded(Fernquist.Utils.UI.ButtonExtensionBase button) =>
        !button.GetButton!.Interactable && button.GetComponent<CanvasGroup>()!.Alpha < 0.5f;

    /// <summary>
    /// Three fixtures in turn share one data folder: the first paints the figure, the second finds
    /// it painted, the third starts afresh. Each is disposed before the next opens, so a later one
    /// sees only what was stored.
    /// </summary>
    [Fact]
    public void After_the_last_element_the_camera_frames_the_figure_which_is_done_once_and_earns_one_sticker_only_the_first_time()
    {
        var data = Directory.CreateTempSubdirectory("whiskerly-sheet-").FullName;
        try
        {
            using (var sheet = new SheetFixture(data))
            {
                var hamster = sheet.Entity("hamster");
                var entityDone = 0;
                // OnDone is counted rather than just noted, because reporting the figure done
                // twice is the mistake to catch.
                hamster.OnDone += _ => entityDone++;
                foreach (var name in HamsterElements)
                {
                    var element = sheet.Element(name);
                    sheet.RunUntilPaintable(element);
                    sheet.PaintRows(element);
                    Assert.True(element.IsDone, $"{name} is not done at {element.CurrentFill}");
                    // Enter on the last element has no further element to go to and sends the
                    // camera to the whole figure instead.
                    sheet.Host.InputQueue.PressKey(Key.Enter).Run();
                }
                Assert.False(hamster.IsDone, "done only once the camera is there");
                // The tools step aside while the camera frames the figure.
                sheet.Host.RunFor(0.4f);
                Assert.Equal(0, EngineObject.FindObjectsOfType<Canvas>().Single(c => c.Name == Whiskerly.Content.PaintingUI.PaintingScreen.CanvasName)
                    .GetComponent<CanvasGroup>()!.Alpha);
                // The praise effects are collected and checked as silent before the figure is
                // done, so that particles found afterwards must come from its completion.
                var praises = HamsterElements.Select(name => sheet.Element(name).GetPraiseParticle!).ToList();
                Assert.All(praises, praise => Assert.False(praise.IsAlive()));
                Assert.True(sheet.Host.RunUntil(() => hamster.IsDone, 10));
                // Each element praises from its own shape: sparkles and stars are born on its canvas.
                sheet.Host.RunFrame();
                foreach (var name in HamsterElements)
                {
                    var praise = sheet.Element(name).GetPraiseParticle!;
                    var rect = sheet.Element(name).GetPaintableCanvas!.CanvasWorldRect;
                    var born = praise.GetComponentsInChildren<ParticleSystem>().SelectMany(system => system.Particles.ToArray()).ToList();
                    // Particles from the child systems are pooled per element. More than one
                    // distinct position shows that they spread over the shape, and the bounds
                    // check below, with 0.1 to spare on each side, shows that they stay on its own
                    // canvas.
                    Assert.True(born.Select(particle => particle.Position).Distinct().Count() > 1, $"{name} praises from one point, not its shape");
                    Assert.All(born, particle => Assert.True(
                        MathF.Abs(particle.Position.X - rect.center.X) <= rect.extends.X + 0.1f &&
                        MathF.Abs(particle.Position.Y - rect.center.Y) <= rect.extends.Y + 0.1f,
                        $"a praise particle of {name} is born at {particle.Position}, off its canvas {rect.center} ± {rect.extends}"));
                }
                var camera = sheet.Camera.GetCamera!;
                Assert.Equal(3, camera.OrthographicSize, 0.03f);
                Assert.Equal(hamster.Transform.Position.X, camera.Transform.Position.X, 0.02f);
                Assert.True(hamster.GetAnimator!.Enabled, "a finished figure comes alive");
                Assert.All(HamsterElements, name => Assert.True(sheet.Element(name).IsStrokeMerged));
                // Finishing the figure for the first time puts one sticker in the stored count of
                // those not yet revealed.
                Assert.Equal(1, Prefs.GetInt(ScenarioEntity.STICKERS_NOT_REVEALED_KEY));
                Assert.True(hamster.EntityDrawn);
                Assert.True(hamster.GetEntityProgress >= 0.85f);
                // The extra second would let a second done report arrive, and lets the scenario
                // move on from the figure to the story after it.
                sheet.Host.RunFor(1);
                Assert.Equal(1, entityDone);
                Assert.IsType<Story>(sheet.Scenario.GetActiveScenarioElement);
            }

            // The same folder brings the saved pictures back, so this round needs no painting:
            // waiting and pressing Enter is enough to walk through the figure.
            using (var again = new SheetFixture(data))
            {
                var hamster = again.Entity("hamster");
                foreach (var name in HamsterElements)
                {
                    var element = again.Element(name);
                    again.RunUntilPaintable(element);
                    Assert.True(again.NextAnnouncements[^1], $"{name} comes back painted, so Next is offered at once");
                    again.Host.InputQueue.PressKey(Key.Enter).Run();
                }
                Assert.True(again.Host.RunUntil(() => hamster.IsDone, 10));
                // The figure was finished again, yet the stored count is still 1.
                Assert.Equal(1, Prefs.GetInt(ScenarioEntity.STICKERS_NOT_REVEALED_KEY));
            }

            // A fresh start deletes the pictures before the figure begins: the ears start blank, their progress stays.
            using (var fresh = new SheetFixture(data, choosePlayMode: false))
            {
                var ears = fresh.Element(HamsterElements[0]);
                var picture = Path.Combine(data, "Paintables", ears.saveKey + ".nibbet");
                Assert.True(File.Exists(picture));
                fresh.ChooseToPlay("FreshStart");
                fresh.RunUntilPaintable(ears);
                Assert.False(File.Exists(picture));
                Assert.Equal([false], fresh.NextAnnouncements);
                Assert.Equal(0, ears.CurrentFill);
                // Deleting the pictures resets the element's CurrentFill but not the stored
                // progress of the figure, so the two values differ on purpose here.
                Assert.True(fresh.Entity("hamster").GetEntityProgress >= 0.85f, "the figure counts as painted until it is painted again");
            }
        }
        finally
        {
            // The fixtures have been disposed by the end of the try block, so the folder is
            // removed after they have let go of it, also when a check fails.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Stepping_back_while_the_finished_figure_is_framed_returns_to_its_last_element_for_good()
    {
        using var sheet = new SheetFixture();
        var hamster = sheet.Entity("hamster");
        foreach (var name in HamsterElements)
        {
            var element = sheet.Element(name);
            sheet.RunUntilPaintable(element);
            sheet.PaintRows(element);
            sheet.Host.InputQueue.PressKey(Key.Enter).Run();
        }
        // After 0.2 s the camera is still on its way to the figure, which is the moment when
        // stepping back has to call off the finish.
        sheet.Host.RunFor(0.2f);
        sheet.Host.InputQueue.PressKey(Key.Backspace).Run();

        var paws = sheet.Element(HamsterElements[^1]);
        sheet.RunUntilPaintable(paws);
        // These three seconds leave room for a finish still pending from the abandoned framing to
        // show itself.
        sheet.Host.RunFor(3);
        Assert.False(hamster.IsDone, "the camera framing the paws again must not finish the figure");
        Assert.Same(hamster, sheet.Scenario.GetActiveScenarioElement);
        Assert.Equal(HamsterElements.Count - 1, hamster.ActiveElementId);

        // Next from there frames the figure and finishes it, once.
        var done = 0;
        // Counting starts after the step back, so the figure's done report must come from the
        // second framing, and once.
        hamster.OnDone += _ => done++;
        sheet.Host.InputQueue.PressKey(Key.Enter).Run();
        Assert.True(sheet.Host.RunUntil(() => hamster.IsDone, 10));
        sheet.Host.RunFor(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Leaving_a_sheet_mid_element_lets_go_of_its_undo_copies()
    {
        using var sheet = new SheetFixture();
        var ears = sheet.Element(HamsterElements[0]);
        sheet.RunUntilPaintable(ears);
        // A share of 0.3 leaves the ears unfinished, so the sheet is left in the middle of an
        // element.
        sheet.PaintRows(ears, toShare: 0.3f);
        // Without undo copies at this point, the zero count at the end would prove nothing.
        Assert.True(Fernquist.Paint.Addons.Clipboard.UndoCount > 0);

        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        // A few frames are run so that the scene change can take effect before the copies are
        // counted.
        sheet.Host.RunFrames(3);
        Assert.Equal((0, 0), (Fernquist.Paint.Addons.Clipboard.UndoCount, Fernquist.Paint.Addons.Clipboard.RedoCount));
    }

    [Fact]
    public void Elements_sort_by_figure_and_painting_order()
    {
        using var sheet = new SheetFixture();
        var hamster = sheet.Entity("hamster");
        var house = sheet.Entity("house");
        // Each element has a block of five sorting orders: canvas at 0, stroke at 1, check area at
        // 2. For the head, index 2, they are the figure's order plus 10, 11 and 12.
        for (var i = 0; i < HamsterElements.Count; i++)
        {
            var element = sheet.Element(HamsterElements[i]);
            Assert.Equal(hamster.entitySortingOrder + 5 * i, element.GetPaintableCanvas!.SortingOrder);
            Assert.Equal(hamster.entitySortingOrder + 5 * i + 1, element.GetStroke!.SortingOrder);
            Assert.Equal(hamster.entitySortingOrder + 5 * i + 2, element.GetCheckArea!.SortingOrder);
        }
        // The hamster's five blocks take up 25 orders, and the house must begin above them so that
        // no part of the two figures interleaves.
        Assert.True(house.entitySortingOrder > hamster.entitySortingOrder + 5 * HamsterElements.Count);
        // The mask sits at place 3 of its block. The walls are the house's element 1, which gives
        // the house's order plus 8.
        Assert.Equal(house.entitySortingOrder + 5 * 1 + 3, sheet.Element("house-walls").GetComponentInChildren<Fernquist.Paint.PaintableCanvasModule.Mask>()!.SortingOrder);
    }
}
