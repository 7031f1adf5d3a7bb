using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The colour panel: its tool button opens it to show every colour's shades; a touch outside closes it. The eraser
/// button switches every colour off and shows the panel in eraser mode ("OnErase").
/// </summary>
public sealed class ColorPickerPanel : PaintUIPanel
{
    public const string SHOW_PANEL_ANIM = "ShowPanel";
    public const string HIDE_PANEL_ANIM = "HidePanel";
    public const string ON_ERASE_ANIM = "OnErase";

    public OverlapButton? eraserButton;
    public TouchInterceptPanel? interceptPanel;
    public PanelState panelState = PanelState.HIDDEN;

    [NonSerialized] private ToggleGroup? _toggleGroup;

    private ToggleGroup? GetToggleGroup => IsAlive(_toggleGroup) ? _toggleGroup : _toggleGroup = GetComponent<ToggleGroup>();

    protected override void OnDisable()
    {
        if (interceptPanel is not null) interceptPanel.OnTouchIntercepted -= HandleOnTouchIntercepted;
    }

    public override void MakeAvailable(bool state)
    {
        base.MakeAvailable(state);
        panelState = state ? PanelState.COLLAPSED : PanelState.HIDDEN;
    }

    public void OnOverlapButtonClick()
    {
        if (panelState == PanelState.COLLAPSED) Expand();
        ResetTriggers();
        GetAnimator?.SetBool(ON_ERASE_ANIM, false);
    }

    public void Expand()
    {
        panelState = PanelState.EXPANDED;
        GetAnimator?.SetTrigger(SHOW_PANEL_ANIM);
        if (interceptPanel is null) return;
        interceptPanel.OnTouchIntercepted += HandleOnTouchIntercepted;
        interceptPanel.Activate(true);
    }

    public void Collapse()
    {
        panelState = PanelState.COLLAPSED;
        interceptPanel?.Activate(false);
        GetAnimator?.SetTrigger(HIDE_PANEL_ANIM);
        if (interceptPanel is not null) interceptPanel.OnTouchIntercepted -= HandleOnTouchIntercepted;
    }

    public void ForceCollapse()
    {
        if (panelState == PanelState.EXPANDED) Collapse();
    }

    public void OnEraserButtonClick()
    {
        GetToggleGroup?.SetAllTogglesOff();
        GetAnimator?.SetBool(ON_ERASE_ANIM, true);
        // An open panel closes properly, or its intercept panel would stay on and keep painting blocked.
        if (panelState == PanelState.EXPANDED) Collapse();
        panelState = PanelState.COLLAPSED;
    }

    // The colour toggles stay as they are: switching them off here, each time the palette opens, would show no colour
    // while the last one still paints. The tools show what paints; the eraser alone switches them off.
    public override void ResetTriggers()
    {
        base.ResetTriggers();
        GetAnimator?.ResetTrigger(HIDE_PANEL_ANIM);
        GetAnimator?.SetBool(ON_ERASE_ANIM, false);
    }

    private void HandleOnTouchIntercepted()
    {
        if (panelState != PanelState.COLLAPSED) Collapse();
    }
}
