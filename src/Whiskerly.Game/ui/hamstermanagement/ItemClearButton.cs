using Fernquist.Game.HamsterManagement;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The remove button of the clear mode for one attachment point, with its line to the point: a tap takes the point's
/// item off and forgets it.
/// </summary>
public sealed class ItemClearButton : Behaviour, IPointerClickHandler
{
    [NonSerialized] private ClearModeCanvas? _canvas;
    [NonSerialized] private ItemRoot? bindedItemRoot;
    [NonSerialized] public RectTransform? line;

    public ItemRoot? BindedItemRoot => bindedItemRoot;

    public void Bind(ClearModeCanvas canvas, ItemRoot root, RectTransform pointLine)
    {
        _canvas = canvas;
        bindedItemRoot = root;
        line = pointLine;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        bindedItemRoot?.RemoveItem();
        _canvas?.Remove(this);
    }
}
