using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// A meal of the items panel with its count: how many are left (an unlimited meal offers three per entry). From a
/// meal dropped until the hamster has finished eating every meal entry is greyed, so a fast second drop cannot use up
/// another; the count never goes below zero.
/// </summary>
public sealed class EatableItem : Item
{
    public new const string ITEM_PATH = "Prefabs/MenuElements/EatableItem";
    public const int UNLIMITED_PER_SESSION_COUNT = 3;

    public Text? countText;

    [NonSerialized] private int _consummedInThisSession;
    [NonSerialized] private bool _isWaiting;

    public int Count => _managementItem is not { } item ? 0
        : item.isUnlimited ? Math.Max(0, UNLIMITED_PER_SESSION_COUNT - _consummedInThisSession) : item.Quantity;

    protected override void OnEnable()
    {
        ManagementItem.OnConsumed += HandleConsumed;
        HungerSystem.OnHamsterAte += HandleHamsterAte;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ManagementItem.OnConsumed -= HandleConsumed;
        HungerSystem.OnHamsterAte -= HandleHamsterAte;
    }

    public override void Assign(ManagementItem managementItem, HamsterObject? hamsterObject, WearablePackage package)
    {
        _consummedInThisSession = 0;
        _isWaiting = hamsterObject?.IsEating ?? false;
        base.Assign(managementItem, hamsterObject, package);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (_isWaiting || Count <= 0)
        {
            IsInteractable = false;
            if (GetComponent<Image>() is { } image) image.Color = UNINTERACTABLE_COLOR;
        }
        if (countText is not null) countText.Value = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HandleConsumed(ManagementItem item)
    {
        _isWaiting = true;
        if (item.Name == _managementItem?.Name) _consummedInThisSession++;
        Refresh();
    }

    private void HandleHamsterAte()
    {
        _isWaiting = false;
        Refresh();
    }
}
