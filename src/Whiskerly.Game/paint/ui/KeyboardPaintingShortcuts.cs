using Fernquist.Paint.Addons;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;
using EngineInput = Whiskerly.Engine.Input;

namespace Fernquist.Paint.UI;

/// <summary>
/// Painting from the keyboard on a desktop: Ctrl+Z undoes, Ctrl+Y (or Ctrl+Shift+Z) redoes, the number keys pick the
/// palette's colours, B moves to the next brush, + and − change the size, E toggles the eraser and Delete clears.
/// </summary>
public sealed class KeyboardPaintingShortcuts : Behaviour
{
    private static readonly IReadOnlyList<Key> ColorKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    public List<ShadeData> palette = new();
    public List<Brush> brushes = new();

    /// <summary>The colour painted in eraser mode: alpha 0, so erasing removes coverage.</summary>
    public Color eraserColor = new(1, 1, 1, 0);

    [NonSerialized] private int _brushIndex;

    protected override void Start()
    {
        if (brushes.Count > 0) PencilCase.HandleOnBrushChanged(brushes[0]);
        if (palette.Count > 0) PickColor(0);
    }

    protected override void Update()
    {
        var control = EngineInput.GetKey(Key.LeftControl) || EngineInput.GetKey(Key.RightControl);
        var shift = EngineInput.GetKey(Key.LeftShift) || EngineInput.GetKey(Key.RightShift);
        if (control && (EngineInput.GetKeyDown(Key.Y) || shift && EngineInput.GetKeyDown(Key.Z))) Clipboard.Redo();
        else if (control && EngineInput.GetKeyDown(Key.Z)) Clipboard.Undo();
        if (control) return;

        for (var i = 0; i < ColorKeys.Count && i < palette.Count; i++)
            if (EngineInput.GetKeyDown(ColorKeys[i])) PickColor(i);
        if (EngineInput.GetKeyDown(Key.B) && brushes.Count > 0)
        {
            _brushIndex = (_brushIndex + 1) % brushes.Count;
            PencilCase.HandleOnBrushChanged(brushes[_brushIndex]);
        }
        if (EngineInput.GetKeyDown(Key.Equal)) ChangeSize(+1);
        if (EngineInput.GetKeyDown(Key.Minus)) ChangeSize(-1);
        if (EngineInput.GetKeyDown(Key.E)) Eraser.RaiseEraseMode(eraserColor, !PencilCase.Erase);
        if (EngineInput.GetKeyDown(Key.Delete))
            foreach (var canvas in FindObjectsOfType<PaintableCanvas>()) canvas.OnClear();
    }

    private void PickColor(int index)
    {
        Eraser.RaiseEraseMode(eraserColor, false);
        PencilCase.HandleOnColorChanged(palette[index]);
    }

    private static void ChangeSize(int step)
    {
        if (Global.GetGlobalSettings is not { } settings) return;
        settings.BrushSize = Math.Max(1, settings.BrushSize + step);
        PencilCase.HandleOnBrushSizeChanged(settings.BrushSize);
    }
}
