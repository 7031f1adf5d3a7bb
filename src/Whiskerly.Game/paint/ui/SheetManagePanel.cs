namespace Fernquist.Paint.UI;

/// <summary>The panel of the undo, redo and clear buttons.</summary>
public sealed class SheetManagePanel : PaintUIPanel
{
    [NonSerialized] private bool _isExpanded;

    public bool IsExpanded => _isExpanded;

    public override void MakeAvailable(bool state)
    {
        base.MakeAvailable(state);
        _isExpanded = state;
    }
}
