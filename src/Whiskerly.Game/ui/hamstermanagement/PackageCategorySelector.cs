using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>A button over the packs that shows one list in its panel: the featured packs, or one kind of pack.</summary>
public sealed class PackageCategorySelector : Behaviour
{
    public PackageCategory category;
    public bool isFeatured;

    [NonSerialized] private PackagesPanel? _panel;

    public PackagesPanel? GetPackagesPanel => IsAlive(_panel) ? _panel : _panel = GameObject.GetComponentInParent<PackagesPanel>();

    public void Select() => GetPackagesPanel?.OnSelected(category, isFeatured);
}
