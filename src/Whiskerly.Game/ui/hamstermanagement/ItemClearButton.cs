using Fernquist.Game.HamsterManagement;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>The remove button of the clear mode on one attachment point: a tap takes its item off and forgets it.</summary>
public sealed class ItemClearButton : Behaviour, IPointerClickHandler
{
    [NonSerialized] private ClearModeCanvas? _canvas;
    [NonSerialized] private ItemRoot? bindedItemRoot;

    public ItemRoot? BindedItemRoot => bindedItemRoot;

    public void Bind(ClearModeCanvas canvas, ItemRoot root)
    {
        _canvas = canvas;
        bindedItemRoot = root;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        bindedItemRoot?.RemoveItem();
        _canvas?.Remove(this);
    }
}
