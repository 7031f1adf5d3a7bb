using Fernquist.Paint;

namespace Fernquist.Game.HamsterManagement.Packages;

/// <summary>Every pack of hamster items, reached through the global settings.</summary>
public sealed class PackagesContainer
{
    public List<WearablePackage> packages = new();

    public static PackagesContainer? GetPackagesContainer => Global.GetGlobalSettings?.PackagesContainer;

    public List<WearablePackage> GetWearablePackages => packages;

    /// <summary>Every item of every pack, each once, in pack order.</summary>
    public IEnumerable<ManagementItem> AllItems => packages.SelectMany(package => package.items).Distinct();

    /// <summary>Writes the stock of every item not stored yet (its default), so the save holds the whole stock.</summary>
    public void StoreStock()
    {
        foreach (var item in AllItems)
            if (!Whiskerly.Engine.Prefs.HasKey(item.SaveKey))
                item.Quantity = item.defaultQuantity;
    }
}
