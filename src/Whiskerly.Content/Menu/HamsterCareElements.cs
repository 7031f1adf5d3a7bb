/*
 * Builds the care page's list pieces in code and offers them through the resource registry, so the
 * panels load them by path like any other asset. Register ties each path to a builder method, and
 * has to run before a panel asks for one of those paths. Each builder makes a template object,
 * adds its components and hands the parts that change to the component that fills them. Meal
 * starts from the same entry as a plain item and adds a count badge.
 */
using System.Numerics;
using Fernquist.Game.UI.HamsterManagementUI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The pieces the care page makes its lists of: a frame of four packs, a pack's toggle (its picture on a card with its
/// name, lit while chosen, popping in), and the entries of the items tray (an item's picture, a meal's with its count
/// on a badge at its corner).
/// </summary>
public static class HamsterCareElements
{
    public const float EntrySide = 150;
    public static readonly Vector2 PackageCell = new(196, 196);
    public const float PackageGap = 16;

    private const float PackagePicture = 116;
    private const float BadgeSide = 64;

    /// <summary>
    /// Two cells and the one gap between them, each way: 2 * 196 + 16 = 408. Frame's grid fits
    /// exactly only while both use the same cell and gap.
    /// </summary>
    public static Vector2 FrameSize => 2 * PackageCell + new Vector2(PackageGap, PackageGap);

    public static void Register()
    {
        Resources.Register(PackagesPanel.PACKAGES_FRAME_PANEL_ELEMENT_PATH, Frame);
        Resources.Register(PackagesPanel.PACKAGE_ELEMENT_PATH, Package);
        Resources.Register(Item.ITEM_PATH, () => Entry<Item>("Item"));
        Resources.Register(EatableItem.ITEM_PATH, Meal);
    }

    /// <summary>One frame of the packs: two rows of two.</summary>
    private static GameObject Frame()
    {
        var root = GameObject.CreateTemplate("PackagesFrame");
        root.AddComponent<RectTransform>().SizeDelta = FrameSize;
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredWidth = FrameSize.X;
        layout.PreferredHeight = FrameSize.Y;
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = PackageCell;
        grid.Spacing = new Vector2(PackageGap, PackageGap);
        // Two fixed columns put four packs in two rows; a fifth would start a third row, below the
        // frame's 408 units.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        return root;
    }

    private static GameObject Package()
    {
        var root = GameObject.CreateTemplate("PackageElement");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = PackageCell;
        // The animation scales this child and not the root, so the root keeps its full size in the
        // grid while the pack hops in.
        var pop = RectTransform.Create("Pop", root.Transform);
        pop.Stretch();
        var card = pop.GameObject.AddComponent<Image>();
        card.Sprite = PanelPictures.Panel("PackageCard", (int)PackageCell.X, (int)PackageCell.Y, radius: 30);
        card.Color = UiPalette.Named("band");
        // The lit card covers the plain one at full size, so it is added before the icon and
        // label, which have to stay visible over it.
        var lit = UiParts.Picture("Lit", pop.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PackageCell,
            PanelPictures.Panel("PackageCardLit", (int)PackageCell.X, (int)PackageCell.Y, radius: 30));
        lit.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        lit.Color = UiPalette.Butter;
        var icon = UiParts.Picture("Icon", pop.Transform, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(PackagePicture, PackagePicture), null);
        icon.PreserveAspect = true;
        var label = LocaleLabels.Add("Label", pop.Transform, "", 28);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(PackageCell.X - 12, 52));

        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = card;
        toggle.Graphic = lit;
        var element = root.AddComponent<PackageElement>();
        element.labelText = label;
        element.iconImage = icon;
        element.clickSound = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        // "Pop" must match the child's name above. The controller rests at scale zero, so the pack
        // stays unseen until its show trigger fires, then grows to full size in 0.35 seconds.
        root.AddComponent<Animator>().Controller = MenuAnimations.HopIn("PackageElement", ["Pop"]);
        return root;
    }

    private static GameObject Meal()
    {
        var entry = Entry<EatableItem>("EatableItem");
        // A radius of half the side (32 of 64) rounds the square into a circle. The offset pushes
        // it slightly past the entry's lower right corner.
        var badge = UiParts.Picture("Counter", entry.Transform, new Vector2(1, 0), new Vector2(6, -4), new Vector2(BadgeSide, BadgeSide),
            PanelPictures.Panel("CountBadge", (int)BadgeSide, (int)BadgeSide, radius: BadgeSide / 2));
        badge.Color = UiPalette.Butter;
        var rect = RectTransform.Create("Count", badge.Transform);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(BadgeSide, BadgeSide));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 36;
        text.Color = LocaleLabels.Ink;
        text.RaycastTarget = false;
        entry.GetComponent<EatableItem>()!.countText = text;
        return entry;
    }

    /// <summary>
    /// The type argument decides which item component the entry carries; Meal relies on this to
    /// find its EatableItem afterwards. The picture keeps its proportions, so one twice as wide as
    /// high shows at 150 by 75.
    /// </summary>
    private static GameObject Entry<T>(string name) where T : Item, new()
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(EntrySide, EntrySide);
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredWidth = layout.PreferredHeight = EntrySide;
        root.AddComponent<Image>().PreserveAspect = true;
        root.AddComponent<T>();
        return root;
    }
}
