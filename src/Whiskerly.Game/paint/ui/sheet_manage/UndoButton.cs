using Fernquist.Paint.Addons;

namespace Fernquist.Paint.UI.SheetManage;

/// <summary>Undoes the last stroke; shown while there is something to undo. Not rate-limited: each tap undoes.</summary>
public sealed class UndoButton : SheetManageButton
{
    protected override void Start() => HideButton();

    protected override void OnEnable()
    {
        base.OnEnable();
        Clipboard.OnUndoStackAvailable += ShowButton;
        Clipboard.OnUndoEmptyStack += HideButton;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clipboard.OnUndoStackAvailable -= ShowButton;
        Clipboard.OnUndoEmptyStack -= HideButton;
    }

    public override void OnButtonClick() => Clipboard.Undo();
}
