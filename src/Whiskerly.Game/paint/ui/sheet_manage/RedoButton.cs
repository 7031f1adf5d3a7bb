/*
 * While enabled, follows the clipboard's redo events to show or hide itself, and hands a tap
 * straight to Clipboard.Redo.
 */
using Fernquist.Paint.Addons;

namespace Fernquist.Paint.UI.SheetManage;

/// <summary>Redoes the last undone stroke; shown while there is something to redo.</summary>
public sealed class RedoButton : SheetManageButton
{
    protected override void Start() => HideButton();

    protected override void OnEnable()
    {
        base.OnEnable();
        Clipboard.OnRedoStackAvailable += ShowButton;
        Clipboard.OnRedoEmptyStack += HideButton;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clipboard.OnRedoStackAvailable -= ShowButton;
        Clipboard.OnRedoEmptyStack -= HideButton;
    }

    /// <summary>
    /// The base click handling is not called, so whatever it does on a tap does not happen here.
    /// </summary>
    public override void OnButtonClick() => Clipboard.Redo();
}
