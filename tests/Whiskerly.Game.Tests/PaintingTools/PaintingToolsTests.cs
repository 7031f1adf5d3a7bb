/*
 * Drives the playground's painting tools with taps, drags and keys, then checks three things
 * against each other: what the tools show, what PencilCase and the global settings hold, and which
 * pixels change. Each test gets a fresh playground, run until the tools have slid in. Click and
 * Press act on the input queue and then let time pass, since a second tap within half a second is
 * ignored. Strokes go through PlaygroundFixture in world units, while UI objects are found by name
 * or path.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint;
using Fernquist.Paint.UI;
using Fernquist.Paint.UI.SheetManage;
using Whiskerly.Content.Palette;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Paint;

namespace Whiskerly.Game.Tests.PaintingTools;

/// <summary>The painting tools of the playground, driven with the pointer as a child would.</summary>
public sealed class PaintingToolsTests : IDisposable
{
    /// <summary>
    /// A world point on the apple. The strokes start here and run 0.3 units to the right, and their
    /// paint is read at the halfway point, 0.15 along.
    /// </summary>
    private static readonly Vector2 AppleMiddle = new(0.1f, -0.2f);
    private readonly PlaygroundFixture _playground = new();

    public PaintingToolsTests()
    {
        // The tools slide in when the scene is ready; the first colour and brush are picked by then.
        _playground.Host.RunFor(0.6f);
    }

    private HeadlessHost Host => _playground.Host;

    /// <summary>
    /// Splits at the first slash only: "ColorPicker2/Shades/ColorShadePicker1" finds ColorPicker2
    /// in the scene and then looks for "Shades/ColorShadePicker1" below it. A missing object, or
    /// one without a RectTransform, throws with the name in the message.
    /// </summary>
    private static RectTransform Named(string path)
    {
        var parts = path.Split('/', 2);
        var root = GameObject.Find(parts[0]) ?? throw new InvalidOperationException($"no object {parts[0]}");
        var target = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
        return target?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no UI object {path}");
    }

    /// <summary>
    /// A missing object throws in Named, but the ! checks nothing at run time, so a missing
    /// component comes back as null.
    /// </summary>
    private static T Component<T>(string path) where T : class => Named(path).GetComponent<T>()!;

    /// <summary>Taps a UI object by name (or path below a named object), then lets its click settle.</summary>
    private void Click(string path, float settle = 0.6f)
    {
        Host.InputQueue.Tap(Named(path)).Run();
        // The default of 0.6 seconds outlasts the half second in which a further tap is ignored. A
        // shorter settle makes the next Click fall inside it.
        Host.RunFor(settle);
    }

    private static void AssertNear(Color expected, Color32 actual)
    {
        // The conversion brings the expected colour to bytes, so that the channels can be compared
        // with a tolerance of 6 steps each. Alpha is not compared.
        Color32 want = expected;
        Assert.InRange(Math.Abs(want.R - actual.R), 0, 6);
        Assert.InRange(Math.Abs(want.G - actual.G), 0, 6);
        Assert.InRange(Math.Abs(want.B - actual.B), 0, 6);
    }

    [Fact]
    public void Picking_a_shade_swaps_it_with_its_colour_and_paints_with_it_and_a_tap_outside_closes_the_panel_without_paint()
    {
        var orange = Component<ColorPicker>("ColorPicker2");
        // The pickers are numbered from 1 and the palette rows from 0, so ColorPicker2 belongs to
        // Rows[1]. Shades[0] is the base colour and Shades[1] the first shade.
        var lightOrange = Color.FromHex(BasePalette.Rows[1].Shades[1]);
        // Held before the swap, so that the test can show the very same object moved into the
        // shade's place.
        var baseOrange = orange.shadeColor;

        Click("ColorTool");
        var panel = Component<ColorPickerPanel>(nameof(ColorPickerPanel));
        Assert.Equal(PanelState.EXPANDED, panel.panelState);
        Click("ColorPicker2/Shades/ColorShadePicker1");

        Assert.Equal(lightOrange, orange.shadeColor.paintColor);
        Assert.Same(baseOrange, Component<ColorShadePicker>("ColorPicker2/Shades/ColorShadePicker1").ShadeColor);
        Assert.True(orange.IsPicked);
        Assert.Equal(lightOrange, PencilCase.BrushColor);

        // The panel is still open: a tap on the apple closes it and leaves the apple unpainted.
        _playground.Press(AppleMiddle);
        // Resting on the canvas normally paints, so holding for five frames shows that the whole
        // press is swallowed, not just its first frame.
        _playground.Host.RunFrames(5);
        _playground.Lift();
        Assert.Equal(PanelState.COLLAPSED, panel.panelState);
        Assert.Equal(0, _playground.PixelAt(AppleMiddle).A);

        // The panel is closed now, so the same spot takes paint again, in the shade just picked.
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        AssertNear(lightOrange, _playground.PixelAt(AppleMiddle + new Vector2(0.15f, 0)));
    }

    [Fact]
    public void Tapping_a_shade_twice_swaps_back_and_the_picked_colour_stays_picked_when_tapped_again()
    {
        var red = Component<ColorPicker>("ColorPicker1");
        var announced = new List<ShadeData>();
        void Listen(ShadeData shade) => announced.Add(shade);
        ColorPicker.OnColorChanged += Listen;
        var baseRed = red.shadeColor;
        Click("ColorTool");
        Click("ColorPicker1/Shades/ColorShadePicker2");
        // The first tap put the base red into this shade picker, so tapping it again brings the
        // red back.
        Click("ColorPicker1/Shades/ColorShadePicker2");
        Assert.Same(baseRed, red.shadeColor);

        // Drops the announcements of the swaps, leaving only those caused by tapping the picked
        // colour again.
        announced.Clear();
        Click("ColorPicker1");
        Assert.True(red.IsPicked);
        Assert.All(announced, shade => Assert.Same(baseRed, shade));
        // Needed beside Assert.All, which also passes on an empty list.
        Assert.NotEmpty(announced);
    }

    [Fact]
    public void Brush_and_size_from_the_brush_drawer_change_the_stamp()
    {
        // The stamp's width at the starting size, compared at the end with the width after the
        // slider has moved.
        var before = PencilCase.SelectedBrush!.BrushTexture!.Width;
        Click("BrushTool");
        Assert.Equal(PanelState.EXPANDED, Component<BrushSettingsPanel>(nameof(BrushSettingsPanel)).panelState);

        var announced = new List<string>();
        void Listen(Brush brush) => announced.Add(brush.name);
        BrushPicker.OnBrushChanged += Listen;
        Click("BrushPicker3");
        // The old brush's toggle going off announces it, then the new one's going on: the last wins.
        Assert.Equal(["SoftRound", "Crayon"], announced);
        Assert.Equal("Crayon", PencilCase.SelectedBrush!.name);
        Assert.True(Component<ToggleBase>("BrushPicker3").IsOn);
        Assert.False(Component<ToggleBase>("BrushPicker1").IsOn);

        // Dragging the knob changes nothing until it is let go at the big end.
        var slider = Named(nameof(BrushSizeSlider));
        var track = slider.ScreenRect;
        Host.InputQueue.Press(track.Center).Run();
        // Stops 2 pixels inside the track's right end, so the pointer is still over the slider.
        Host.InputQueue.MoveTo(new Vector2(track.Max.X - 2, track.Center.Y)).Run();
        // The finger is still down, so the setting must keep its starting value; the release below
        // is what applies the new size.
        Assert.Equal(Whiskerly.Content.Settings.GlobalSettingsAsset.StartingBrushSize, Fernquist.Global.GetGlobalSettings!.BrushSize);
        Host.InputQueue.Release().Run();

        Assert.Equal(Whiskerly.Content.PaintingUI.PaintingScreen.BrushSizeMax, Fernquist.Global.GetGlobalSettings!.BrushSize);
        Assert.True(PencilCase.SelectedBrush!.BrushTexture!.Width > 2 * before);
        // Dragging over the slider must not leave paint on the canvas.
        Assert.Equal(0, _playground.PixelAt(new Vector2(-0.9f, 0)).A);
    }

    [Fact]
    public void The_eraser_takes_paint_away_and_picking_a_colour_ends_it()
    {
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        var painted = AppleMiddle + new Vector2(0.15f, 0);
        // The threshold is below 255 because the stroke need not be fully opaque to count as
        // painted.
        Assert.True(_playground.PixelAt(painted).A > 200);

        Click(nameof(Eraser));
        Assert.True(PencilCase.Erase);
        Assert.True(Component<ToggleOverlapButton>(nameof(Eraser)).IsSelected);
        Assert.False(Component<ToggleOverlapButton>("ColorTool").IsSelected);
        // None of the ten colours may look picked while the eraser is in use.
        Assert.DoesNotContain(Enumerable.Range(1, 10), i => Component<ColorPicker>($"ColorPicker{i}").IsPicked);
        // Follows the same path as the painted stroke, so the eraser passes over the point that is
        // read.
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        Assert.Equal(0, _playground.PixelAt(painted).A);

        // Picking a colour is enough to leave the eraser; the eraser button is not tapped again.
        Click("ColorPicker3");
        Assert.False(PencilCase.Erase);
        Assert.Equal(Color.FromHex(BasePalette.Rows[2].Shades[0]), PencilCase.BrushColor);
        Assert.False(Component<ToggleOverlapButton>(nameof(Eraser)).IsSelected);
        Assert.True(Component<ToggleOverlapButton>("ColorTool").IsSelected);
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        Assert.True(_playground.PixelAt(painted).A > 200);
    }

    [Fact]
    public void Undo_redo_and_clear_show_themselves_when_they_can_act_and_act()
    {
        var undo = Component<UndoButton>(nameof(UndoButton));
        var redo = Component<RedoButton>(nameof(RedoButton));
        Assert.False(undo.IsShown);
        Assert.False(redo.IsShown);
        Assert.True(Component<ClearButton>(nameof(ClearButton)).IsShown);
        // A hidden button is scaled to zero, so its scale is checked together with IsShown.
        Assert.Equal(Vector3.Zero, undo.Transform.LocalScale);

        var painted = AppleMiddle + new Vector2(0.15f, 0);
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        // Gives the button time to grow to full scale before it is checked and tapped.
        Host.RunFor(0.5f);
        Assert.True(undo.IsShown);
        Assert.Equal(Vector3.One, undo.Transform.LocalScale);

        Click(nameof(UndoButton));
        Assert.Equal(0, _playground.PixelAt(painted).A);
        // The single stroke was the only step to undo, so undo hides and redo takes its turn.
        Assert.False(undo.IsShown);
        Assert.True(redo.IsShown);

        Click(nameof(RedoButton));
        Assert.True(_playground.PixelAt(painted).A > 200);
        Assert.True(undo.IsShown);
        Assert.False(redo.IsShown);

        Click(nameof(ClearButton));
        var popUp = EngineObject.FindObjectOfType<ClearPopUp>()!;
        Assert.True(popUp.IsPopUpVisible);
        Assert.Same(popUp, PopUpManager.activePopUp);
        // Denying closes the dialog and must leave the paint as it was.
        Click("Dialog/Deny");
        Assert.False(popUp.IsPopUpVisible);
        Assert.True(_playground.PixelAt(painted).A > 200);

        Click(nameof(ClearButton));
        Click("Dialog/Confirm");
        Assert.Equal(0, _playground.PixelAt(painted).A);
        // Painting again shows that the canvas still takes strokes after being cleared.
        _playground.Stroke(AppleMiddle, AppleMiddle + new Vector2(0.3f, 0));
        Assert.True(_playground.PixelAt(painted).A > 200);
    }

    [Fact]
    public void Two_buttons_tapped_within_half_a_second_act_once()
    {
        // Only about 0.1 seconds pass before the next tap, which puts the clear button inside the
        // half second and keeps its dialog closed.
        Click("BrushTool", settle: 0.1f);
        Click(nameof(ClearButton), settle: 0.6f);

        Assert.False(EngineObject.FindObjectOfType<ClearPopUp>()!.IsPopUpVisible);
        Assert.Equal(PanelState.EXPANDED, Component<BrushSettingsPanel>(nameof(BrushSettingsPanel)).panelState);

        // With the default settle between them, the same two taps both count and the dialog opens.
        Click("BrushTool");
        Click(nameof(ClearButton));
        Assert.True(EngineObject.FindObjectOfType<ClearPopUp>()!.IsPopUpVisible);
    }

    /// <summary>Presses a key and lets it settle past the click block, as a child pressing keys one by one.</summary>
    private void Press(Key key, float settle = 0.6f)
    {
        // Goes through the input queue like a real key press, so the shortcut handling itself is
        // under test.
        Host.InputQueue.PressKey(key).Run();
        Host.RunFor(settle);
    }

    [Fact]
    public void Every_key_acts_through_its_tool_so_what_the_tools_show_is_what_paints()
    {
        var announced = new List<ShadeData>();
        void Listen(ShadeData shade) => announced.Add(shade);
        ColorPicker.OnColorChanged += Listen;

        // After the eraser button, a colour key ends erasing and the colour's toggle shows it.
        Click(nameof(Eraser));
        // The digit matches the picker's number, so 3 stands for ColorPicker3 and palette row 2.
        Press(Key.Digit3);
        Assert.False(PencilCase.Erase);
        Assert.Equal(Color.FromHex(BasePalette.Rows[2].Shades[0]), PencilCase.BrushColor);
        Assert.True(Component<ColorPicker>("ColorPicker3").IsPicked);
        Assert.False(Component<ToggleOverlapButton>(nameof(Eraser)).IsSelected);
        Assert.True(Component<ToggleOverlapButton>("ColorTool").IsSelected);
        // The tool must also announce the change; setting the pencil's colour alone would not be
        // enough.
        Assert.Contains(announced, shade => shade.visibleColor == PencilCase.BrushColor);

        // E and E again: eraser on with its button, then off on the colour in use.
        Press(Key.E);
        Assert.True(PencilCase.Erase);
        Assert.True(Component<ToggleOverlapButton>(nameof(Eraser)).IsSelected);
        // The second press returns to the colour chosen before erasing, with its picker shown as
        // picked again.
        Press(Key.E);
        Assert.False(PencilCase.Erase);
        Assert.True(Component<ColorPicker>("ColorPicker3").IsPicked);

        // B moves the brush toggles with the brush.
        Press(Key.B);
        // Inactive pickers are included, because the brush drawer has not been opened in this
        // test.
        var on = EngineObject.FindObjectsOfType<BrushPicker>(includeInactive: true).Where(brush => brush.GetToggle!.IsOn).ToList();
        Assert.Single(on);
        // Being different from the first picker shows that the key moved the selection on.
        Assert.NotSame(on[0], EngineObject.FindObjectsOfType<BrushPicker>(includeInactive: true)[0]);
        Assert.Same(on[0].brush, PencilCase.SelectedBrush);

        // Twelve presses of + end at the slider's top, the slider and the pencil agreeing.
        for (var i = 0; i < 12; i++) Press(Key.Equal, settle: 0.05f);
        var max = Whiskerly.Content.PaintingUI.PaintingScreen.BrushSizeMax;
        // The pair checks the stored setting and the slider's value in one go; the pencil's own
        // size follows below.
        Assert.Equal((max, (float)max), (Fernquist.Global.GetGlobalSettings!.BrushSize, Component<BrushSizeSlider>(nameof(BrushSizeSlider)).Value));
        Assert.Equal(max, PencilCase.BrushSize);
    }

    [Fact]
    public void Opening_the_colour_panel_keeps_the_colour_in_use_shown()
    {
        // Picks the colour while the panel is still closed, so that opening it afterwards could
        // disturb the choice.
        Click("ColorPicker4");
        Click("ColorTool");
        Assert.Equal(PanelState.EXPANDED, Component<ColorPickerPanel>(nameof(ColorPickerPanel)).panelState);
        Assert.True(Component<ColorPicker>("ColorPicker4").IsPicked);
        Assert.Equal(Color.FromHex(BasePalette.Rows[3].Shades[0]), PencilCase.BrushColor);
    }

    [Fact]
    public void A_stroke_that_starts_on_the_tools_never_paints()
    {
        var start = Named("ColorPicker5").ScreenCenter;
        // The press lands on a colour picker and the finger then slides to the apple in 20 steps
        // without lifting.
        Host.InputQueue.Press(start).MoveAlong(start, _playground.ScreenOf(AppleMiddle), steps: 20).Run();
        // Resting on the apple would paint if the press had begun there, so the wait gives a wrong
        // stroke time to show.
        Host.RunFrames(10);
        Host.InputQueue.Release().Run();

        Assert.Equal(0, _playground.PixelAt(AppleMiddle).A);
    }

    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, which ends that
    /// test's game.
    /// </summary>
    public void Dispose() => _playground.Dispose();
}
