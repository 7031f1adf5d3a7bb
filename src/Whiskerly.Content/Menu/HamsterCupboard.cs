using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.UI.HamsterManagementUI;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The hamster's cupboard on its page, at the right beside it: one pack of items at a time under the pack's name, the
/// arrows below turning the packs. The child drags an item onto the hamster; a meal's count sits at its corner. A drop
/// back over the cupboard gives the item back. The cross between the arrows opens the clear mode, which puts a remove
/// button on everything the hamster wears. Dragged items follow the finger on a canvas over the whole menu.
/// </summary>
public static class HamsterCupboard
{
    private static readonly Vector2 PanelSize = new(300, 640);
    private const float EntrySide = 120;
    private const float ArrowSide = 80;
    private const int DragSortingOrder = 50;

    public static void Register()
    {
        Resources.Register(ItemsPanel.ITEM_PATH, () => Entry<Item>("Item"));
        Resources.Register(ItemsPanel.EATABLE_ITEM_PATH, () =>
        {
            var entry = Entry<EatableItem>("EatableItem");
            var badge = RectTransform.Create("Count", entry.Transform);
            badge.Place(new Vector2(1, 0), new Vector2(10, -6), new Vector2(64, 52));
            badge.Pivot = new Vector2(1, 0);
            var text = badge.GameObject.AddComponent<Text>();
            text.FontSize = LocaleLabels.BodySize;
            text.Color = LocaleLabels.Ink;
            text.Alignment = TextAnchor.MiddleRight;
            text.RaycastTarget = false;
            entry.GetComponent<EatableItem>()!.countText = text;
            return entry;
        });
    }

    public static void Build(Transform page, HamsterPlaceholder place, Vector2 anchoredAt)
    {
        var panel = UiParts.Panel("Cupboard", page, PanelSize);
        panel.RectTransform.Place(new Vector2(1, 0.5f), anchoredAt, PanelSize);
        panel.GameObject.AddComponent<DropReturnArea>();
        var label = LocaleLabels.Add("PackName", panel.Transform, "", 34);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(PanelSize.X - 30, 80));
        var content = RectTransform.Create("Items", panel.Transform);
        content.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(EntrySide, 3 * EntrySide + 20));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        var items = panel.GameObject.AddComponent<ItemsPanel>();
        items.content = content.Transform;
        items.labelText = label;
        items.hamsterPlace = place;
        var previous = UiParts.IconButton<MenuButton>("PreviousPack", panel.Transform, new Vector2(0, 0), new Vector2(24, 20), ArrowSide,
            MenuIcons.ChevronLeft(), ToolColors.Idle);
        previous.OnButtonClickEvent.AddListener(items.Previous);
        var next = UiParts.IconButton<MenuButton>("NextPack", panel.Transform, new Vector2(1, 0), new Vector2(-24, 20), ArrowSide,
            MenuIcons.ChevronRight(), ToolColors.Idle);
        next.OnButtonClickEvent.AddListener(items.Next);
        var clearMode = panel.GameObject.AddComponent<ClearModeCanvas>();
        clearMode.hamsterPlace = place;
        clearMode.clearIcon = MenuIcons.Close();
        var clear = UiParts.IconButton<MenuButton>("ClearMode", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 20), ArrowSide,
            MenuIcons.Close(), ToolColors.Idle);
        clear.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        clear.OnButtonClickEvent.AddListener(clearMode.Toggle);

        UiParts.Canvas("DragCanvas", DragSortingOrder).AddComponent<DraggableCanvas>();
    }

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
