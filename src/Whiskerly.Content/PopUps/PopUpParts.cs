using System.Numerics;
using Fernquist.Game.UI.Menu;
using Locale;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// What every pop-up of the game is made of: its own canvas over a soft dim (which also keeps taps from the picture),
/// a cream dialog in the middle that grows in on "Show", a title, and choice cards: big tappable cards with an icon,
/// a word and a short line under it.
/// </summary>
public static class PopUpParts
{
    public const int SortingOrder = PaintingScreen.PopUpSortingOrder;
    public const string DialogName = "Dialog";

    private static readonly Color PopUpDim = UiPalette.Veil;
    private static readonly Color InfoInk = UiPalette.InfoInk;
    private const float CloseSide = 104;
    private const float CloseInset = 28;

    /// <summary>
    /// The pop-up's root (built inactive: add the pop-up component, then <see cref="Finish"/>) and its dialog; under a
    /// parent when given (a service's template, for a pop-up that lives for the run).
    /// </summary>
    public static (GameObject Root, RectTransform Dialog) Build(string name, Vector2 dialogSize, Transform? parent = null)
    {
        var root = parent is { GameObject.IsTemplate: true } ? GameObject.CreateTemplate(name) : new GameObject(name);
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasGroup>().Alpha = 0;
        UiParts.Dim(root.Transform, PopUpDim);
        var dialog = UiParts.Panel(DialogName, root.Transform, dialogSize);
        return (root, dialog.RectTransform);
    }

    /// <summary>Gives the pop-up its show and hide motion and wakes it.</summary>
    public static void Finish(GameObject root)
    {
        root.AddComponent<Animator>().Controller = ToolAnimations.PopUp(DialogName);
        root.SetActive(true);
    }

    public static LocaleText Title(RectTransform dialog, string key, float top = 40)
    {
        var title = LocaleLabels.Add("Title", dialog.Transform, key, LocaleLabels.TitleSize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(dialog.SizeDelta.X - 80, 96));
        return title;
    }

    /// <summary>A line of softer text in the dialog (a hint under the title, a sentence for parents), centred in its rectangle.</summary>
    public static LocaleText Line(string name, Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36)
    {
        var line = LocaleLabels.Add(name, parent, key, fontSize);
        line.GetComponent<RectTransform>()!.Place(anchor, position, size);
        line.GetText!.Color = InfoInk;
        return line;
    }

    /// <summary>A round cross button in the dialog's top right corner: close without choosing.</summary>
    public static MenuButton CloseButton(RectTransform dialog)
    {
        return UiParts.IconButton<MenuButton>("Close", dialog.Transform, new Vector2(1, 1), new Vector2(-CloseInset, -CloseInset),
            CloseSide, ToolIcons.Cross(), ToolColors.Idle);
    }

    /// <summary>A choice card: icon on top, a word, a short line; returns the button and its two texts.</summary>
    public static (T Button, Text Label, Text Info) Card<T>(string name, Transform parent, Vector2 position, Vector2 size, Sprite icon,
        string labelKey, string infoKey) where T : MenuButton, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = PanelPictures.Panel(name + "Card", (int)size.X, (int)size.Y, radius: 32);
        face.Color = ToolColors.Idle;
        var iconSide = size.X * 0.5f;
        UiParts.Picture("Icon", rect.Transform, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(iconSide, iconSide), icon);
        var label = LocaleLabels.Add("Label", rect.Transform, labelKey, LocaleLabels.BodySize);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(size.X - 24, 64));
        var info = LocaleLabels.Add("Info", rect.Transform, infoKey, 28);
        info.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(size.X - 24, 48));
        info.GetText!.Color = InfoInk;
        var button = UiParts.GameButton<T>(rect.GameObject);
        return (button, label.GetText!, info.GetText!);
    }

    /// <summary>A round icon button with a word under it.</summary>
    public static MenuButton LabelledButton(string name, Transform parent, Vector2 position, Sprite icon, string labelKey, Color face)
    {
        var button = UiParts.IconButton<MenuButton>(name, parent, new Vector2(0.5f, 0), position, 144, icon, face);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        var label = LocaleLabels.Add("Label", button.Transform, labelKey, 36);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, -56), new Vector2(240, 48));
        label.GetText!.RaycastTarget = false;
        return button;
    }

    public static void Hook(MenuButton button, Action action) => button.OnButtonClickEvent.AddListener(action);
}
