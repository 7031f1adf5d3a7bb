using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.UI.HamsterManagementUI;
using Fernquist.Game.UI.Menu;
using Fernquist.Paint.UI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The hamster's care page, over its corner when "Food &amp; clothes" is tapped: at the left the packs, four to a
/// frame under three selectors (the favourite packs, food, things to wear) with the arrows below; at the right the
/// tray of the chosen pack's items, which the child drags onto the hamster in the middle (a meal shows how many are
/// left); at the bottom right the clear mode (a remove badge on everything worn) and the check that closes the page.
/// A drop back over the packs or the tray gives the item back. Dragged items follow the finger on a canvas over the
/// whole menu.
/// </summary>
public static class HamsterCare
{
    public const string NAME = "CarePage";
    public const string OPEN = "Care";
    public const string DONE = "CareDone";
    public const string CLEAR_MODE = "ClearMode";

    private static readonly Vector2 PackagesSize = new(540, 820);
    private static readonly Vector2 TraySize = new(280, 640);
    private const float Margin = 40;
    private const float SelectorSide = 112;
    private const float SelectorGap = 24;
    private const float DoneSide = 128;
    private const float TrayFromRight = 170;
    private const float ViewTop = 236;
    // Between frames, so that no edge of the next one shows beside the window.
    private const float FrameGap = 60;
    private const int DragSortingOrder = 50;

    /// <summary>The care page and the way to open and close it.</summary>
    public sealed record Page(GameObject Root, PackagesPanel Packages, Animator Animator);

    public static Page Build(Transform page, HamsterPlaceholder place, Action closed)
    {
        var root = RectTransform.Create(NAME, page);
        root.Stretch();
        root.GameObject.AddComponent<CanvasGroup>();
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create(NAME, ShowHideClips.ForFade());

        var hint = LocaleLabels.Add("Hint", root.Transform, MenuTexts.CARE_HINT, LocaleLabels.BodySize);
        hint.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(820, 140));
        var packages = BuildPackages(root.Transform);
        BuildTray(root.Transform, place);
        BuildClearMode(root.Transform, place);

        var done = UiParts.IconButton<MenuButton>(DONE, root.Transform, new Vector2(1, 0), new Vector2(-Margin, Margin), DoneSide, ToolIcons.Check(),
            ToolColors.Idle);
        done.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        done.OnButtonClickEvent.AddListener(() =>
        {
            ClearModeCanvas.RaiseCloseItemClearMode();
            packages.Clear();
            animator.SetTrigger(ShowHideController.HIDE_ANIM);
            closed();
        });

        UiParts.Canvas("DragCanvas", DragSortingOrder).AddComponent<DraggableCanvas>();
        return new Page(root.GameObject, packages, animator);
    }

    /// <summary>Shows the page: it fades in and its packs pop in a moment later.</summary>
    public static void Open(Page care)
    {
        care.Animator.SetTrigger(ShowHideController.SHOW_ANIM);
        care.Packages.OpenPanel();
    }

    /// <summary>The packs' card: the three selectors, the list's title, a window of frames and the arrows.</summary>
    private static PackagesPanel BuildPackages(Transform care)
    {
        var card = UiParts.Panel("Packages", care, PackagesSize);
        card.RectTransform.Place(new Vector2(0, 0), new Vector2(Margin, Margin), PackagesSize);
        card.GameObject.AddComponent<DropReturnArea>();
        card.GameObject.AddComponent<ToggleGroup>();
        var panel = card.GameObject.AddComponent<PackagesPanel>();
        panel.IsClearable = true;
        panel.featuredLabel = MenuTexts.CARE_FEATURED;
        panel.mealsLabel = MenuTexts.CARE_MEALS;
        panel.weareableLabel = MenuTexts.CARE_WEARABLES;
        panel.showFeatured = true;

        var row = RectTransform.Create("Categories", card.Transform);
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(PackagesSize.X, SelectorSide));
        var group = row.GameObject.AddComponent<OverlapTogglesGroup>();
        group.Enabled = false;
        panel.overlapTogglesGroup = group;
        (string Name, string Icon, PackageCategory Category, bool Featured)[] selectors =
        [
            ("Featured", HamsterUiArt.FEATURED, PackageCategory.WEREABLE, true),
            ("Meals", HamsterUiArt.MEAL, PackageCategory.CONSUMABLE, false),
            ("Wearables", HamsterUiArt.WEARABLE, PackageCategory.WEREABLE, false),
        ];
        for (var i = 0; i < selectors.Length; i++)
        {
            var (name, icon, category, featured) = selectors[i];
            var x = (i - 1) * (SelectorSide + SelectorGap);
            var button = UiParts.IconButton<ToggleOverlapButton>(name, row.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0), SelectorSide,
                HamsterUiArt.Load(icon)!, ToolColors.Idle);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            var selector = button.GameObject.AddComponent<PackageCategorySelector>();
            selector.category = category;
            selector.isFeatured = featured;
            button.OnOverlapClick.AddListener(selector.Select);
            group.overlapToggles.Add(button);
        }

        var title = LocaleLabels.Add("Title", card.Transform, "", LocaleLabels.BodySize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -156), new Vector2(PackagesSize.X - 40, 72));
        panel.labelText = title;

        var frame = HamsterCareElements.FrameSize;
        MenuPanelParts.ScrollView(panel, card.Transform, new Vector2(0, PackagesSize.Y / 2 - ViewTop - frame.Y / 2), frame, spacing: FrameGap);
        // The arrows under the window: the card is too narrow for them beside it.
        var arrowsAt = new Vector2(frame.X / 2 - MenuPanelParts.ArrowSide / 2, -PackagesSize.Y / 2 + 40 + MenuPanelParts.ArrowSide / 2);
        panel.leftButton!.GetComponent<RectTransform>()!.AnchoredPosition = arrowsAt with { X = -arrowsAt.X };
        panel.rightButton!.GetComponent<RectTransform>()!.AnchoredPosition = arrowsAt;
        return panel;
    }

    /// <summary>The tray of one pack's items at the right of the hamster: the pack's name, then its items one under another.</summary>
    private static void BuildTray(Transform care, HamsterPlaceholder place)
    {
        var tray = UiParts.Panel("ItemsTray", care, TraySize);
        var home = new Vector2(-TrayFromRight, 60);
        tray.RectTransform.Place(new Vector2(1, 0.5f), home, TraySize);
        tray.GameObject.AddComponent<DropReturnArea>();
        tray.GameObject.AddComponent<CanvasGroup>();
        var label = LocaleLabels.Add("PackName", tray.Transform, "", 36);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(TraySize.X - 30, 84));
        var content = RectTransform.Create("Items", tray.Transform);
        content.Place(new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(HamsterCareElements.EntrySide, TraySize.Y - 140));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 22;
        var items = tray.GameObject.AddComponent<ItemsPanel>();
        items.content = content.Transform;
        items.labelText = label;
        items.hamsterPlace = place;
        tray.GameObject.AddComponent<Animator>().Controller = TrayLook(home);
    }

    /// <summary>The tray glides in from the right on "Show", back out on "Hide", and gives a little bounce on "Switch" to another pack.</summary>
    private static AnimatorController TrayLook(Vector2 home)
    {
        var controller = ShowHideController.Create("ItemsTray", ShowHideClips.ForPanel(ScreenEdge.Right, home)).AddTrigger(ItemsPanel.SWITCH_ANIM);
        var bounce = new AnimationClip("Switch");
        bounce.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(0.1f, new Vector3(0.96f, 0.96f, 1), Ease.OutQuad)
            .Key(0.24f, new Vector3(1.02f, 1.02f, 1), Ease.InOutSine).Key(0.34f, Vector3.One, Ease.InOutSine);
        var layer = controller.BaseLayer;
        var shown = layer.States.First(state => state.Name == "Shown");
        var switching = layer.AddState(ItemsPanel.SWITCH_ANIM, bounce);
        shown.AddTransition(switching).WhenTrigger(ItemsPanel.SWITCH_ANIM);
        switching.AddTransition(shown).AfterExitTime();
        switching.AddTransition(layer.States.First(state => state.Name == ShowHideController.HIDE_ANIM)).WhenTrigger(ShowHideController.HIDE_ANIM);
        return controller;
    }

    /// <summary>The clear mode's button, and its layer over the page: a catch of taps elsewhere under the remove badges.</summary>
    private static void BuildClearMode(Transform care, HamsterPlaceholder place)
    {
        var button = UiParts.IconButton<MenuButton>(CLEAR_MODE, care, new Vector2(1, 0), new Vector2(-Margin - DoneSide - 32, Margin + 8),
            SelectorSide, HamsterUiArt.Load(HamsterUiArt.TAKE_OFF)!, ToolColors.Idle);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        button.GameObject.AddComponent<ClearModeButton>();

        var layer = RectTransform.Create("ClearModeLayer", care);
        layer.Stretch();
        var intercept = RectTransform.Create("TouchIntercept", layer.Transform);
        intercept.Stretch();
        var catcher = intercept.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.Enabled = false;
        intercept.GameObject.AddComponent<TouchInterceptPanel>().ShouldUnlockRaycaster = true;
        var clearMode = layer.GameObject.AddComponent<ClearModeCanvas>();
        clearMode.hamsterPlace = place;
        clearMode.clearIcon = HamsterUiArt.Load(HamsterUiArt.REMOVE);
    }
}
