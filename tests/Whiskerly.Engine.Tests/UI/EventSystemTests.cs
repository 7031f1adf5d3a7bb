/*
 * Drives simulated pointer input through a headless host and checks which UI controls react. A
 * test builds its controls on the scene's canvas, runs a frame, then queues presses, moves or taps
 * and runs them before asserting. Button listeners write names into a list, so one comparison
 * checks which buttons fired, how often and in what order. Controls are laid out in reference
 * units while the pointer moves in screen pixels; at 1280 against 1920 wide, one pixel is 1.5
 * units.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.UI;

/// <summary>How the pointer reaches the UI: presses, clicks, drags with a threshold, hover, and what blocks it.</summary>
public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no controls or pointer state
    /// carry over between cases.
    /// </summary>
    private readonly UiScene _ui = new();

    /// <summary>
    /// The name serves both as the object's name and as the entry added to the log on a click. The
    /// 120 unit square covers 80 screen pixels a side.
    /// </summary>
    private Button NewButton(string name, Transform parent, Vector2 position, List<string> log)
    {
        var button = UiScene.Control<Button>(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(120, 120));
        button.Clicked.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_and_the_press_belongs_to_the_ui()
    {
        var clicks = new List<string>();
        var button = NewButton("Play", _ui.Canvas.Transform, Vector2.Zero, clicks);
        _ui.Host.RunFrame();

        _ui.Host.InputQueue.Press(button.RectTransform.ScreenCenter).Run();
        Assert.True(EventSystem.PressIsOnUI);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        _ui.Host.InputQueue.Release().Run();

        Assert.Equal(["Play"], clicks);
        Assert.False(EventSystem.PressIsOnUI);

        // The button covers only 40 pixels either way from the screen centre (640, 360), so a
        // press at (5, 5) lands on bare canvas and must not count as UI.
        _ui.Host.InputQueue.Press(new Vector2(5, 5)).Run();
        Assert.False(EventSystem.PressIsOnUI);
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_or_on_a_disabled_one_is_no_click()
    {
        var clicks = new List<string>();
        var play = NewButton("Play", _ui.Canvas.Transform, Vector2.Zero, clicks);
        var stop = NewButton("Stop", _ui.Canvas.Transform, new Vector2(300, 0), clicks);
        stop.Interactable = false;
        _ui.Host.RunFrame();

        // Stop sits 300 units, or 200 pixels, to the right of Play. The drag presses one button
        // and releases over the other, so neither may report a click; the tap after it tests the
        // disabled button alone.
        _ui.Host.InputQueue.Drag(play.RectTransform.ScreenCenter, stop.RectTransform.ScreenCenter, steps: 10).Run();
        _ui.Host.InputQueue.Tap(stop.RectTransform).Run();

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, stop.CurrentSelectionState);
    }

    [Fact]
    public void The_top_canvas_takes_the_pointer_and_a_group_that_does_not_block_lets_it_through()
    {
        var clicks = new List<string>();
        NewButton("Below", _ui.Canvas.Transform, Vector2.Zero, clicks);
        var popUp = UiScene.NewCanvas("PopUp", 5);
        // The cover fills the whole reference area on a canvas of order 5, above the scene's
        // canvas of order 0. It has no click handler, yet it must still swallow the tap.
        var cover = UiScene.Box("Cover", popUp.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        _ui.Host.RunFrame();

        _ui.Host.InputQueue.Tap(new Vector2(640, 360)).Run();
        Assert.Empty(clicks);

        // The cover stays visible and in place; only its group stops catching rays, so the same
        // tap now reaches the button beneath.
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        _ui.Host.InputQueue.Tap(new Vector2(640, 360)).Run();
        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void A_drag_past_the_threshold_scrolls_and_releases_the_button_it_started_on()
    {
        var clicks = new List<string>();
        var view = RectTransform.Create("View", _ui.Canvas.Transform);
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // Without inertia the content stays where the drag leaves it, so the position can be
        // compared as soon as the release has run.
        scroll.Inertia = false;
        var content = RectTransform.Create("Content", view.Transform);
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1800, 200));
        scroll.Content = content;
        // The offset counts from the content's middle: 900 - 600 = 300 units from its left edge,
        // which is the centre of the 600 unit view while the scroll position is 0.
        var button = NewButton("Sheet", content.Transform, new Vector2(-600, 0), clicks);
        var moves = new List<Vector2>();
        scroll.ValueChanged.AddListener(moves.Add);
        _ui.Host.RunFrame();
        Assert.Equal(0, scroll.HorizontalNormalizedPosition, 3);

        var start = button.RectTransform.ScreenCenter;
        var threshold = EventSystem.Current!.PixelDragThreshold;
        // One pixel short of the threshold is still a click, which puts the single "Sheet" entry
        // in the list. The longer drag that follows must add no second one.
        _ui.Host.InputQueue.Drag(start, start + new Vector2(threshold - 1, 0), steps: 3).Run();
        Assert.Equal(["Sheet"], clicks);

        _ui.Host.InputQueue.Drag(start, start - new Vector2(400, 0), steps: 10).Run();

        Assert.Equal(["Sheet"], clicks);
        // 400 screen pixels are 600 reference units; the content can move 1200.
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 2);
        Assert.NotEmpty(moves);

        scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Hover_enters_and_exits_each_element_of_the_chain()
    {
        var panel = UiScene.Box("Panel", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var hover = panel.GameObject.AddComponent<HoverLog>();
        var inner = UiScene.Box("Inner", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var innerHover = inner.GameObject.AddComponent<HoverLog>();
        _ui.Host.RunFrame();

        _ui.Host.InputQueue.MoveTo(inner.RectTransform.ScreenCenter).Run();
        // The inner box reaches about 33 pixels from the centre and the panel 200, so 150 pixels
        // to the right leaves the inner box but not the panel. The panel must therefore log no
        // second enter; its exit comes only with the move to the corner.
        _ui.Host.InputQueue.MoveTo(panel.RectTransform.ScreenCenter + new Vector2(150, 0)).Run();
        _ui.Host.InputQueue.MoveTo(Vector2.One).Run();

        Assert.Equal(["enter", "exit"], hover.Events);
        Assert.Equal(["enter", "exit"], innerHover.Events);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_one_on_stays_on_when_tapped()
    {
        var group = _ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = UiScene.Control<Toggle>($"Toggle{i}", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(i * 200, 0), new Vector2(120, 120));
            toggle.Group = group;
            return toggle;
        }).ToList();
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one shared variable, so listeners that captured i itself would all
            // report 3. The copy gives each listener its own index.
            var index = i;
            toggles[i].ValueChanged.AddListener(on => changes.Add((index, on)));
        }
        _ui.Host.RunFrame();

        _ui.Host.InputQueue.Tap(toggles[0].RectTransform).Run();
        _ui.Host.InputQueue.Tap(toggles[2].RectTransform).Run();
        // The second tap on the toggle that is already on must leave it on and raise no event. The
        // list of changes also fixes the order: the old toggle reports off before the new one
        // reports on.
        _ui.Host.InputQueue.Tap(toggles[2].RectTransform).Run();

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([(0, true), (0, false), (2, true)], changes);
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_press_at_once_in_whole_numbers()
    {
        var slider = UiScene.Control<Slider>("Size", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 88));
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers) = (1, 5, true);
        var fill = RectTransform.Create("Fill", slider.Transform);
        fill.Stretch();
        slider.FillRect = fill;
        _ui.Host.RunFrame();
        var track = slider.RectTransform.ScreenRect;

        // 74% along a range of 1 to 5 is 1 + 0.74 * 4 = 3.96, which rounds to 4. No release is
        // needed for the value to change.
        _ui.Host.InputQueue.Press(new Vector2(track.X + track.Width * 0.74f, track.Center.Y)).Run();
        Assert.Equal(4, slider.Value);
        // The pointer goes 50 pixels past the left end while still held, so the value must clamp
        // to the minimum, where the fill has no width.
        _ui.Host.InputQueue.MoveTo(new Vector2(track.X - 50, track.Center.Y)).Run();
        _ui.Host.InputQueue.Release().Run();

        Assert.Equal(1, slider.Value);
        Assert.Equal(0, fill.AnchorMax.X);
    }

    [Fact]
    public void A_script_clicks_a_ui_element_by_name()
    {
        var clicks = new List<string>();
        NewButton("UndoButton", _ui.Canvas.Transform, new Vector2(400, -300), clicks);
        // The script finds the button by its object name, so no coordinates are given. The ten
        // frames below leave it time to wait one frame and then finish the click.
        _ui.Host.RunScript(InputScript.Parse("frames 1\nclick UndoButton"));

        _ui.Host.RunFrames(10);

        Assert.Null(_ui.Host.ScriptError);
        Assert.Equal(["UndoButton"], clicks);
    }

    /// <summary>
    /// Keeps its own list per component, so the enters and exits of a parent and its child can be
    /// told apart.
    /// </summary>
    private sealed class HoverLog : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }

    public void Dispose() => _ui.Dispose();
}
