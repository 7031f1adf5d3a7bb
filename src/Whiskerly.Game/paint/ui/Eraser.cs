using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The eraser: <see cref="Erase"/> announces eraser mode on or off with the eraser's colour (alpha 0, so strokes take
/// coverage away). Picking any colour ends eraser mode, deselects the eraser button and, a moment later, makes the
/// first tool of its group (the colours) the active one again.
/// </summary>
public sealed class Eraser : Behaviour
{
    private const float DEFAULT_TOOL_DELAY = 0.1f;

    public static event Action<Color, bool> OnEraseMode
    {
        add => OnEraseModeHandlers.Value += value;
        remove => OnEraseModeHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<Color, bool>?> OnEraseModeHandlers = new();

    public Color color = new(1, 1, 1, 0);

    [NonSerialized] private ToggleOverlapButton? _overlapButton;

    public ToggleOverlapButton? GetOverlapButton => IsAlive(_overlapButton) ? _overlapButton : _overlapButton = GetComponent<ToggleOverlapButton>();

    protected override void OnEnable() => ColorPicker.OnColorChanged += HandleOnColorChanged;

    protected override void OnDisable() => ColorPicker.OnColorChanged -= HandleOnColorChanged;

    public void Erase(bool state) => OnEraseModeHandlers.Value?.Invoke(color, state);

    /// <summary>Eraser mode from elsewhere than the eraser button (the keyboard), heard by all the eraser's listeners.</summary>
    public static void RaiseEraseMode(Color color, bool state) => OnEraseModeHandlers.Value?.Invoke(color, state);

    public void HandleOnColorChanged(ShadeData shade)
    {
        Erase(false);
        if (GetOverlapButton is not { } button) return;
        button.Deselect();
        if (button.GetOverlapTogglesGroup is { } group) StartRoutine(ActivateDefaultLater(group));
    }

    private static IEnumerator ActivateDefaultLater(OverlapTogglesGroup group)
    {
        yield return new WaitForSeconds(DEFAULT_TOOL_DELAY);
        group.ActivateDefault();
    }
}
