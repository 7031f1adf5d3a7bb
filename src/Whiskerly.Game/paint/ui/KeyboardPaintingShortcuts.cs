using Fernquist.Paint.UI.SheetManage;
using Whiskerly.Engine;
using EngineInput = Whiskerly.Engine.Input;

namespace Fernquist.Paint.UI;

/// <summary>
/// Painting from the keyboard on a desktop: Ctrl+Z undoes, Ctrl+Y (or Ctrl+Shift+Z) redoes, the number keys pick the
/// palette's colours, B moves to the next brush, + and − change the size, E toggles the eraser and Delete clears.
/// Each key taps its tool's button (or moves the size slider one step), so it goes the button's way: the tools show
/// what paints, the sounds and the click block are the same, and a key does nothing where a tap could not reach the
/// button (a pop-up over it, the tools hidden). The brushes and the size wait in a drawer that is mostly closed:
/// their keys set the drawer's controls as a tap or a drag would.
/// </summary>
public sealed class KeyboardPaintingShortcuts : Behaviour
{
    private static readonly IReadOnlyList<Key> ColorKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    [NonSerialized] private ShadeData? _lastColor;

    protected override void OnEnable() => ColorPicker.OnColorChanged += RememberColor;

    protected override void OnDisable() => ColorPicker.OnColorChanged -= RememberColor;

    private void RememberColor(ShadeData shade) => _lastColor = shade;

    protected override void Update()
    {
        var control = EngineInput.GetKey(Key.LeftControl) || EngineInput.GetKey(Key.RightControl);
        var shift = EngineInput.GetKey(Key.LeftShift) || EngineInput.GetKey(Key.RightShift);
        if (control && (EngineInput.GetKeyDown(Key.Y) || shift && EngineInput.GetKeyDown(Key.Z))) Tap<RedoButton>();
        else if (control && EngineInput.GetKeyDown(Key.Z)) Tap<UndoButton>();
        if (control) return;

        // The palette is looked up only when a key wants it: a search every frame would be garbage every frame.
        for (var i = 0; i < ColorKeys.Count; i++)
            if (EngineInput.GetKeyDown(ColorKeys[i]) && FindObjectsOfType<ColorPicker>() is { } colors && i < colors.Count)
                EventSystem.Click(colors[i].GameObject);
        if (EngineInput.GetKeyDown(Key.B)) NextBrush();
        if (EngineInput.GetKeyDown(Key.Equal)) FindObjectOfType<BrushSizeSlider>(includeInactive: true)?.Step(+1);
        if (EngineInput.GetKeyDown(Key.Minus)) FindObjectOfType<BrushSizeSlider>(includeInactive: true)?.Step(-1);
        if (EngineInput.GetKeyDown(Key.E)) ToggleEraser(FindObjectsOfType<ColorPicker>());
        if (EngineInput.GetKeyDown(Key.Delete)) Tap<ClearButton>();
    }

    private static void Tap<T>() where T : Component
    {
        if (FindObjectOfType<T>() is { } button) EventSystem.Click(button.GameObject);
    }

    private static void NextBrush()
    {
        // The brushes wait in a drawer that is mostly closed: a brush out of reach is switched on as its tap would.
        var brushes = FindObjectsOfType<BrushPicker>(includeInactive: true).Where(brush => brush.GetToggle is not null).ToList();
        if (brushes.Count == 0) return;
        var current = brushes.FindIndex(brush => brush.GetToggle!.IsOn);
        var next = brushes[(current + 1) % brushes.Count];
        if (!EventSystem.Click(next.GameObject)) next.GetToggle!.SwitchOnAsTapped();
    }

    // The eraser's button switches eraser mode on; tapping the colour painted before switches it off again.
    private void ToggleEraser(List<ColorPicker> colors)
    {
        if (!PencilCase.Erase)
        {
            if (FindObjectOfType<Eraser>() is { } eraser) EventSystem.Click(eraser.GameObject);
        }
        else if ((colors.Find(color => color.shadeColor == _lastColor) ?? colors.FirstOrDefault()) is { } picked)
            EventSystem.Click(picked.GameObject);
    }
}
