using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// An item of the items panel: its picture, dragged onto the hamster. Dropping it (after a real drag) tells every
/// attachment point where, in screen pixels; so does each move while dragging. An item with none in stock is greyed.
/// </summary>
public class Item : DraggableElement
{
    public const string ITEM_PATH = "Prefabs/MenuElements/Item";
    public const string SHOW_ANIM = "Show";
    public static readonly Color INTERACTABLE_COLOR = new(1, 1, 1, 1);
    public static readonly Color UNINTERACTABLE_COLOR = new(1, 1, 1, 0.4f);

    public static event Action<ManagementItem, Vector2> OnDropped
    {
        add => OnDroppedHandlers.Value += value;
        remove => OnDroppedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<ManagementItem, Vector2>?> OnDroppedHandlers = new();

    public static event Action<ManagementItem, Vector2> OnDrgging
    {
        add => OnDraggingHandlers.Value += value;
        remove => OnDraggingHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<ManagementItem, Vector2>?> OnDraggingHandlers = new();

    [NonSerialized] protected ManagementItem? _managementItem;
    [NonSerialized] protected HamsterObject? _hamsterObject;
    [NonSerialized] private WearablePackage? _package;

    public ManagementItem? ManagementItem => _managementItem;

    public virtual void Assign(ManagementItem managementItem, HamsterObject? hamsterObject, WearablePackage package)
    {
        _managementItem = managementItem;
        _hamsterObject = hamsterObject;
        _package = package;
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = managementItem.icon;
            image.PreserveAspect = true;
        }
        Refresh();
        GetComponent<Animator>()?.SetTrigger(SHOW_ANIM);
    }

    /// <summary>Greys the entry when it cannot be used now.</summary>
    public virtual void Refresh()
    {
        IsInteractable = _managementItem is { } item && (item.isUnlimited || item.Quantity > 0);
        if (GetComponent<Image>() is { } image) image.Color = IsInteractable ? INTERACTABLE_COLOR : UNINTERACTABLE_COLOR;
    }

    protected override void ElementDropped(PointerEventData eventData)
    {
        if (_managementItem is { } item) OnDroppedHandlers.Value?.Invoke(item, eventData.Position);
    }

    protected override void ElementDragging(PointerEventData eventData)
    {
        if (_managementItem is { } item) OnDraggingHandlers.Value?.Invoke(item, eventData.Position);
    }
}
