using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The hamster's cupboard beside it: one pack of items at a time, its name above, the arrows turning to the
/// previous or next pack. Meals show how many are left; an item with none in stock is greyed. Each entry is a copy
/// of the item or meal entry template.
/// </summary>
public sealed class ItemsPanel : Behaviour
{
    public const string ITEM_PATH = "Prefabs/MenuElements/Item";
    public const string EATABLE_ITEM_PATH = "Prefabs/MenuElements/EatableItem";

    public Transform? content;
    public global::Locale.LocaleText? labelText;
    public HamsterPlaceholder? hamsterPlace;

    [NonSerialized] private int _packageIndex;

    public int PackageIndex => _packageIndex;

    public WearablePackage? CurrentPackage => Packages is { Count: > 0 } packages ? packages[_packageIndex] : null;

    private static List<WearablePackage>? Packages => PackagesContainer.GetPackagesContainer?.packages;

    public IEnumerable<Item> Entries => content?.Children.Select(child => child.GetComponent<Item>()).OfType<Item>() ?? [];

    protected override void Start() => ShowPackage(0);

    public void Next() => ShowPackage(_packageIndex + 1);

    public void Previous() => ShowPackage(_packageIndex - 1);

    public void ShowPackage(int index)
    {
        if (Packages is not { Count: > 0 } packages || content is null) return;
        _packageIndex = (index % packages.Count + packages.Count) % packages.Count;
        var package = packages[_packageIndex];
        foreach (var child in content.Children.ToList()) EngineObject.Destroy(child.GameObject);
        foreach (var item in package.items)
        {
            var path = item is Consumable ? EATABLE_ITEM_PATH : ITEM_PATH;
            if (Resources.Load<GameObject>(path) is not { } template) continue;
            var entry = EngineObject.Instantiate(template, content);
            entry.Name = item.Name;
            entry.SetActive(true);
            entry.GetComponent<Item>()?.Assign(item, hamsterPlace?.Hamster, package);
        }
        if (labelText is not null)
        {
            labelText.key = package.Label;
            labelText.OnKeyChanged();
        }
    }
}
