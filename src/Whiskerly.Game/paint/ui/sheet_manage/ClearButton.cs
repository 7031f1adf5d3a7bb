using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI.SheetManage;

/// <summary>
/// Opens the clear pop-up, which asks before the picture is cleared; shown while an element is being painted.
/// A tap while the buttons are blocked (another button was tapped just before) opens nothing.
/// </summary>
public sealed class ClearButton : SheetManageButton
{
    [NonSerialized] private ClearPopUp? _clearPopUp;

    public ClearPopUp? GetClearPopUp => IsAlive(_clearPopUp) ? _clearPopUp : _clearPopUp = FindObjectOfType<ClearPopUp>(includeInactive: true);

    protected override void Start()
    {
        _ = GetClearPopUp;
        if (!IsShown) HideButton();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PaintableScenarioElement.OnReadyToPaint += HandleOnReadyToPaint;
        PaintableScenarioElement.OnEndBeingEditable += HandleOnEndBeingEditable;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PaintableScenarioElement.OnReadyToPaint -= HandleOnReadyToPaint;
        PaintableScenarioElement.OnEndBeingEditable -= HandleOnEndBeingEditable;
    }

    /// <summary>An element is ready to paint.</summary>
    public void HandleOnReadyToPaint() => ShowButton();

    /// <summary>The element stopped being painted.</summary>
    public void HandleOnEndBeingEditable() => HideButton();

    private void HandleOnReadyToPaint(PaintableScenarioElement element) => ShowButton();

    private void HandleOnEndBeingEditable(PaintableScenarioElement element) => HideButton();

    public override void OnButtonClick()
    {
        var blocked = _isClicked;
        base.OnButtonClick();
        if (!blocked) GetClearPopUp?.ShowPopUp();
    }
}
