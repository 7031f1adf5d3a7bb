using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// What the menu's panels are made of: a panel object that can be switched on and off as a whole, a window onto its
/// frames that the child can drag, the arrows that step through the frames, and the panels that lie over the menu
/// on a dim with a close button.
/// </summary>
public static class MenuPanelParts
{
    public const float ArrowSide = 112;
    public const float CloseSide = 104;
    private const float ArrowGap = 22;

    private static readonly Color Dim = UiPalette.Veil;

    /// <summary>
    /// A panel on an object of its own under <paramref name="parent"/>, filling it: its own nested canvas and raycaster
    /// (so it can be switched off), a canvas group, and its activator (off until the menu first shows it).
    /// </summary>
    public static T Panel<T>(string name, Transform parent) where T : MenuPanel, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var gameObject = rect.GameObject;
        gameObject.SetActive(false);
        gameObject.AddComponent<Canvas>();
        gameObject.AddComponent<GraphicRaycaster>();
        gameObject.AddComponent<CanvasGroup>();
        var panel = gameObject.AddComponent<T>();
        gameObject.AddComponent<MenuPanelActivator>().Enabled = false;
        return panel;
    }

    /// <summary>
    /// A panel over the menu, on a root canvas of its own: a dim that closes it when tapped, a dialog in the middle and
    /// a close button at its corner. It grows in on "Show" and switches itself off after "Hide".
    /// </summary>
    public static (T Panel, RectTransform Dialog, Animator Animator) Overlay<T>(string name, int sortingOrder, Vector2 dialogSize, string titleKey)
        where T : MenuPanel, new()
    {
        var root = UiParts.Canvas(name, sortingOrder);
        root.SetActive(false);
        root.AddComponent<CanvasGroup>().Alpha = 0;
        var dim = UiParts.Dim(root.Transform, Dim);
        var dialog = UiParts.Panel(PopUps.PopUpParts.DialogName, root.Transform, dialogSize).RectTransform;
        var title = LocaleLabels.Add("Title", dialog.Transform, titleKey, LocaleLabels.TitleSize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(dialogSize.X - 2 * CloseSide - 80, 96));
        var panel = root.AddComponent<T>();
        root.AddComponent<MenuPanelActivator>().Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = MenuAnimations.Overlay(name, PopUps.PopUpParts.DialogName);

        var close = UiParts.IconButton<MenuButton>("Close", dialog.Transform, new Vector2(1, 1), new Vector2(-28, -28), CloseSide, MenuIcons.Close(), ToolColors.Idle);
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        var closeByDim = UiParts.GameButton<MenuButton>(dim.GameObject);
        foreach (var button in new[] { close, closeByDim })
            button.OnButtonClickEvent.AddListener(() => animator.SetTrigger(Animations.ShowHideController.HIDE_ANIM));
        return (panel, dialog, animator);
    }

    /// <summary>Shows an overlay made by <see cref="Overlay{T}"/>: it switches on and grows in.</summary>
    public static void Open(MenuPanel panel, Animator animator)
    {
        if (panel.GetComponent<MenuPanelActivator>() is { } activator) activator.Enabled = true;
        animator.SetTrigger(Animations.ShowHideController.SHOW_ANIM);
    }

    /// <summary>
    /// The window onto a scrolling panel's frames, centred at <paramref name="center"/> of <paramref name="parent"/>,
    /// with the arrows beside it: the frames lie side by side in its content, which the child drags or steps through.
    /// Returns the content, where the panel makes its buttons.
    /// </summary>
    public static Transform ScrollView(ScrollablePanel panel, Transform parent, Vector2 center, Vector2 frame, float padding = 0, float spacing = 0)
    {
        var viewport = RectTransform.Create("Viewport", parent);
        viewport.Place(new Vector2(0.5f, 0.5f), center, frame);
        viewport.Pivot = new Vector2(0.5f, 0.5f);
        // Drags that start between the buttons scroll too.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(frame.X, 0);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset { Left = (int)padding, Right = (int)padding };
        row.Spacing = spacing;
        row.ChildAlignment = new Vector2(0.5f, 0.5f);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // At least one frame wide: a few buttons gather in the middle of the window.
        content.GameObject.AddComponent<LayoutElement>().MinWidth = frame.X;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;

        var reach = frame.X / 2 + ArrowGap + ArrowSide / 2;
        panel.leftButton = Arrow("Left", parent, center + new Vector2(-reach, 0), MenuIcons.ChevronLeft());
        panel.rightButton = Arrow("Right", parent, center + new Vector2(reach, 0), MenuIcons.ChevronRight());
        panel.content = content.Transform;
        return content.Transform;
    }

    /// <summary>A title over a panel, in the words of a locale key.</summary>
    public static void Title(Transform parent, string key, Vector2 position, float width)
    {
        var title = LocaleLabels.Add("Title", parent, key, LocaleLabels.TitleSize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(width, 96));
    }

    // Arrows step at any speed and block no other button: a quick second step goes on from where the first one got.
    // They start pale: the panel lights an arrow once there is a frame on its side.
    private static MenuButton Arrow(string name, Transform parent, Vector2 position, Sprite icon)
    {
        var arrow = UiParts.IconButton<MenuButton>(name + "Arrow", parent, new Vector2(0.5f, 0.5f), position, ArrowSide, icon, MenuColors.ArrowInactive);
        arrow.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        arrow.blockUIOnClick = false;
        return arrow;
    }
}
