/*
 * Opens and closes the brush drawer through three states: MakeAvailable moves it between HIDDEN
 * and COLLAPSED, Expand and Collapse between COLLAPSED and EXPANDED. A tap on the tool button goes
 * through ToggleLater, while a touch on the intercept panel and the selection of another overlap
 * button lead straight to Collapse. Expand and Collapse are a pair: they keep the animator, the
 * button's selection, the intercept panel and its subscription in step with panelState.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The brush panel: its tool button opens it (a moment after the tap) and closes it again; a touch anywhere outside,
/// or another tool being selected, closes it too. While it is open painting is blocked.
/// </summary>
public sealed class BrushSettingsPanel : PaintUIPanel
{
    public const string SHOW_PANEL_ANIM = "ShowPanel";
    public const string HIDE_PANEL_ANIM = "HidePanel";
    private const float TOGGLE_DELAY = 0.2f;

    public OverlapButton? overlapButton;
    public TouchInterceptPanel? interceptPanel;
    public PanelState panelState = PanelState.HIDDEN;

    protected override void OnEnable()
    {
        overlapButton?.OnButtonClickEvent.AddListener(OnOverlapButtonClick);
        OverlapButton.OnGlobalOverlapButtonClick += HandleOnGlobalOverlapButtonClick;
    }

    protected override void OnDisable()
    {
        overlapButton?.OnButtonClickEvent.RemoveListener(OnOverlapButtonClick);
        OverlapButton.OnGlobalOverlapButtonClick -= HandleOnGlobalOverlapButtonClick;
        // The drawer can be disabled while still expanded, when Collapse has not yet removed this
        // handler.
        if (interceptPanel is not null) interceptPanel.OnTouchIntercepted -= Collapse;
    }

    public override void MakeAvailable(bool state)
    {
        base.MakeAvailable(state);
        panelState = state ? PanelState.COLLAPSED : PanelState.HIDDEN;
    }

    public void OnOverlapButtonClick()
    {
        StartRoutine(ToggleLater());
        ResetTriggers();
    }

    public void Expand()
    {
        panelState = PanelState.EXPANDED;
        GetAnimator?.SetTrigger(SHOW_PANEL_ANIM);
        // Selecting raises the global click event, which makes another open panel collapse; this
        // panel hears it too but skips its own button.
        overlapButton?.Select();
        if (interceptPanel is null) return;
        interceptPanel.OnTouchIntercepted += Collapse;
        interceptPanel.Activate(true);
    }

    public void Collapse()
    {
        interceptPanel?.Activate(false);
        panelState = PanelState.COLLAPSED;
        GetAnimator?.SetTrigger(HIDE_PANEL_ANIM);
        overlapButton?.Deselect();
        if (interceptPanel is not null) interceptPanel.OnTouchIntercepted -= Collapse;
    }

    public void ForceCollapse()
    {
        if (panelState == PanelState.EXPANDED) Collapse();
    }

    public override void ResetTriggers()
    {
        base.ResetTriggers();
        GetAnimator?.ResetTrigger(SHOW_PANEL_ANIM);
        GetAnimator?.ResetTrigger(HIDE_PANEL_ANIM);
    }

    private IEnumerator ToggleLater()
    {
        yield return new WaitForSeconds(TOGGLE_DELAY);
        // The state is read after the wait, so a panel hidden within those 0.2 seconds stays
        // hidden: neither branch matches HIDDEN.
        if (panelState == PanelState.COLLAPSED) Expand();
        else if (panelState == PanelState.EXPANDED) Collapse();
    }

    private void HandleOnGlobalOverlapButtonClick(OverlapButton button, bool selected)
    {
        if (selected && button != overlapButton && panelState == PanelState.EXPANDED) Collapse();
    }
}
