using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Items;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The hamster's items and the packs a food pack can bring: four packs of food and six of things to wear (hats,
/// glasses, cosy things, things to hold in a paw, a belt and a tutu, shoes). A new hamster comes with three sunflower
/// seeds and a party hat; the seeds lead the favourites, so the first pack a child sees has something to give. Each item
/// is a template named as its stock is stored ("SunflowerSeeds" keeps "SunflowerSeeds_QUANTITY"); a meal fills the
/// share of a full tummy written beside it. Each item's picture is its group of assets/hamster/items.svg, drawn at the
/// hamster's size (see <see cref="HamsterItemArt"/>).
/// </summary>
public static class HamsterItemCatalogue
{
    public static PackagesContainer Build()
    {
        var container = new PackagesContainer();
        container.packages.Add(Food("PACKAGE_SEEDS", featured: true,
            Meal("SunflowerSeeds", 0.25f, defaultQuantity: 3), Meal("PumpkinSeeds", 0.25f), Meal("Oats", 0.2f)));
        container.packages.Add(Food("PACKAGE_FRUIT", featured: false,
            Meal("AppleSlice", 0.3f), Meal("Blueberries", 0.2f), Meal("Strawberry", 0.3f)));
        container.packages.Add(Food("PACKAGE_VEGETABLES", featured: false,
            Meal("Carrot", 0.4f), Meal("Broccoli", 0.3f), Meal("Cucumber", 0.2f)));
        container.packages.Add(Food("PACKAGE_TREATS", featured: true,
            Meal("Corn", 0.35f), Meal("Peanut", 0.3f), Meal("HoneyBiscuit", 0.5f)));
        container.packages.Add(Wear("PACKAGE_HATS", featured: true,
            Item<Hat>("PartyHat", defaultQuantity: 1), Item<Hat>("StrawHat"), Item<Hat>("Crown")));
        container.packages.Add(Wear("PACKAGE_GLASSES", featured: false,
            Item<Glasses>("RoundGlasses"), Item<Glasses>("StarGlasses"), Item<Glasses>("Sunglasses")));
        container.packages.Add(Wear("PACKAGE_COSY", featured: false,
            Item<Neck>("Scarf"), Item<Neck>("BowTie"), Item<Back>("Backpack")));
        container.packages.Add(Wear("PACKAGE_HANDS", featured: false,
            Sided<HoldableStuff>("Lollipop"), Sided<HoldableStuff>("Flower"), Sided<HoldableStuff>("Paintbrush")));
        container.packages.Add(Wear("PACKAGE_BELTS", featured: false, Item<Belt>("Belt"), Item<Belt>("Tutu")));
        container.packages.Add(Wear("PACKAGE_SHOES", featured: false,
            Sided<Shoe>("Sneakers"), Sided<Shoe>("Boots"), Sided<Shoe>("Slippers")));
        return container;
    }

    /// <summary>The locale key of an item's name: "SunflowerSeeds" is "ITEM_SUNFLOWER_SEEDS".</summary>
    public static string LabelOf(string itemName) =>
        "ITEM_" + string.Concat(itemName.Select((c, i) => i > 0 && char.IsUpper(c) ? "_" + c : char.ToUpperInvariant(c).ToString()));

    private static WearablePackage Food(string label, bool featured, params ManagementItem[] items) =>
        Package(PackageCategory.CONSUMABLE, label, featured, items);

    private static WearablePackage Wear(string label, bool featured, params ManagementItem[] items) =>
        Package(PackageCategory.WEREABLE, label, featured, items);

    private static WearablePackage Package(PackageCategory category, string label, bool featured, ManagementItem[] items) => new()
    {
        packageCategory = category,
        Label = label,
        IsFeatured = featured,
        items = [.. items],
        // A pack shows its first item.
        icon = items[0].icon,
    };

    /// <summary>A meal, with the crumbs it leaves when it is eaten.</summary>
    private static Meal Meal(string name, float share, int defaultQuantity = 0)
    {
        var meal = Item<Meal>(name, defaultQuantity);
        meal.hungerReductionValue = share;
        if (Resources.Load<GameObject>(Effects.EffectTemplates.MEAL_CRUMBS) is { } crumbs)
            EngineObject.Instantiate(crumbs, meal.Transform).Name = "Crumbs";
        return meal;
    }

    /// <summary>A thing of a left and right pair: drawn for the left, mirrored for the right.</summary>
    private static T Sided<T>(string name) where T : SidedWearable, new()
    {
        var item = Item<T>(name);
        item.sides = [item.icon!, HamsterItemArt.Mirrored(name)];
        return item;
    }

    private static T Item<T>(string name, int defaultQuantity = 0) where T : ManagementItem, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        var picture = root.AddComponent<Image>();
        picture.RaycastTarget = false;
        var item = root.AddComponent<T>();
        item.icon = picture.Sprite = HamsterItemArt.Picture(name);
        item.label = LabelOf(name);
        item.defaultQuantity = defaultQuantity;
        return item;
    }
}
