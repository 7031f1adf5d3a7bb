using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The painting tools as a whole: it makes every tool panel available while the child may paint (while a figure of a sheet,
/// or of the edit mode, is being painted) and hides them otherwise, and turns the clear pop-up's confirmation into <see cref="OnClear"/>, which the canvas being painted
/// obeys.
/// </summary>
public sealed class UIBridge : Behaviour
{
    public static event Action OnClear
    {
        add => OnClearHandlers.Value += value;
        remove => OnClearHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnClearHandlers = new();

    [NonSerialized] private List<PaintUIPanel>? _panels;

    public IReadOnlyList<PaintUIPanel> Panels => _panels ??= GetComponentsInChildren<PaintUIPanel>(includeInactive: true);

    public static void RaiseClear() => OnClearHandlers.Value?.Invoke();

    protected override void OnEnable()
    {
        ClearPopUp.OnClearButtonClick += HandleOnClearButtonClick;
        SheetScene.OnIsDrawingSegment += HandleOnIsDrawingTime;
        EditModeScene.OnIsDrawingSegment += HandleOnIsDrawingTime;
    }

    protected override void OnDisable()
    {
        ClearPopUp.OnClearButtonClick -= HandleOnClearButtonClick;
        SheetScene.OnIsDrawingSegment -= HandleOnIsDrawingTime;
        EditModeScene.OnIsDrawingSegment -= HandleOnIsDrawingTime;
    }

    /// <summary>The drawing time of the sheet begins (true) or ends (false).</summary>
    public void HandleOnIsDrawingTime(bool state)
    {
        foreach (var panel in Panels) panel.MakeAvailable(state);
        if (GetComponent<GraphicRaycaster>() is { } raycaster) raycaster.Enabled = state;
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = state;
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.Enabled = state;
    }

    private static void HandleOnClearButtonClick() => OnClearHandlers.Value?.Invoke();
}
