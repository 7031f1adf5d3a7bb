/*
 * Builds the settings dialog as a tree of engine objects and hands the caller the panel with its
 * two animators. Build makes the overlay, then the band for parents, the row of four switch cards,
 * the guide button and the two language buttons, and switches the panel on after all of them. The
 * names of the cards travel from Card through a list into the hop animation, so object names and
 * animation targets stay the same strings. Nothing is kept between calls: the static fields hold
 * only measures and a colour.
 */
using System.Numerics;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Locale;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The settings over the menu: the switches for music and sounds, and for parents the GIF and reminder switches
/// (behind the parental question), which hop in a moment after the panel opens; under them the language of the words
/// and of the hamster's voice.
/// </summary>
public static class SettingsOverlay
{
    public const string SWITCHES_NAME = "Switches";

    private static readonly Vector2 DialogSize = new(1500, 860);
    /// <summary>
    /// A card is 280 wide in a step of 320, so neighbours stand 40 apart. Four steps make a row of
    /// 1280, which fits the dialog's 1500.
    /// </summary>
    private static readonly Vector2 CardSize = new(280, 300);
    private const float CardStep = 320;
    private static readonly Vector2 SwitchSize = new(176, 92);
    private const float RowTop = 150;
    private static readonly Color Band = UiPalette.Named("band");

    /// <summary>
    /// Of the two animators, the first comes with the overlay and the second is added here to the
    /// row of cards.
    /// </summary>
    public static (SettingsPanel Panel, Animator Animator, Animator Switches) Build(int sortingOrder)
    {
        var (panel, dialog, animator) = MenuPanelParts.Overlay<SettingsPanel>("SettingsPanel", sortingOrder, DialogSize, MenuTexts.SETTINGS);

        // The band is made before the row of switches, so it is the earlier child of the dialog
        // and lies behind the cards.
        ParentsBand(dialog.Transform);
        var switches = RectTransform.Create(SWITCHES_NAME, dialog.Transform);
        switches.Place(new Vector2(0.5f, 1), new Vector2(0, -RowTop), new Vector2(4 * CardStep, CardSize.Y + 60));
        switches.Pivot = new Vector2(0.5f, 1);
        var cards = new List<string>
        {
            Card<MusicToggle>(switches.Transform, "Music", 0, MenuIcons.Music(), MenuTexts.MUSIC),
            Card<SoundToggle>(switches.Transform, "Sounds", 1, MenuIcons.Sound(), MenuTexts.SOUNDS),
            Card<GifToggle>(switches.Transform, "Gifs", 2, MenuIcons.Gif(), MenuTexts.GIFS),
            Card<NotificationsToggle>(switches.Transform, "Reminders", 3, MenuIcons.Bell(), MenuTexts.NOTIFICATIONS),
        };
        // The animator sits on the row, so the names that Card returns, such as "Music", are paths
        // counted from it. Moving a card deeper into the tree means changing the path as well.
        var hop = switches.GameObject.AddComponent<Animator>();
        hop.Controller = MenuAnimations.HopIn("SettingsSwitches", cards);
        panel.canvasContent = switches.GameObject;
        panel.IsClearable = true;

        GuideAgain(dialog.Transform);
        LanguageButton(dialog.Transform, "Language", new Vector2(-300, 110), MenuIcons.Language(), MenuTexts.LANGUAGE, LocaleChangeButton.ButtonType.TEXTS);
        LanguageButton(dialog.Transform, "Voice", new Vector2(300, 110), MenuIcons.Voice(), MenuTexts.VOICE, LocaleChangeButton.ButtonType.VOICES);
        // Comes last, when the switches, the content reference and the buttons are in place.
        panel.GameObject.SetActive(true);
        return (panel, animator, hop);
    }

    /// <summary>
    /// In the corner across from the close button, for parents (behind the question): the hamster's face in a turning
    /// arrow has its first-time help come again; a happy squeak says it is done.
    /// </summary>
    private static void GuideAgain(Transform dialog)
    {
        var button = UiParts.IconButton<GuideAgainButton>("GuideAgain", dialog, new Vector2(0, 1), new Vector2(28, -28), MenuPanelParts.CloseSide,
            IconPicture.Load("menu/guide-again"), ToolColors.Idle);
        // With the pivot in the button's own top-left corner, the offset of 28 is the gap to the
        // dialog's left and top edges.
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        var squeak = button.GameObject.AddComponent<AudioSource>();
        squeak.Clip = Resources.Load<AudioClip>(Audio.AudioContent.HAMSTER_SQUEAK);
        // The squeak hangs on the reset event and not on the tap, so it sounds when the help has
        // been reset.
        button.OnResetEvent.AddListener(squeak.Play);
    }

    /// <summary>Behind the two switches for grown-ups, a band that says so, with a padlock: a tap on them asks a question first.</summary>
    private static void ParentsBand(Transform dialog)
    {
        // Two steps less 16 is 624. Centred 320 right of the middle, the band runs from 8 to 632,
        // inside the 0 to 640 of slots 2 and 3. It starts 12 above the cards and ends 84 below
        // them, which leaves room for the padlock and the caption.
        var size = new Vector2(2 * CardStep - 16, CardSize.Y + 96);
        var band = UiParts.Picture("ParentsBand", dialog, new Vector2(0.5f, 1), new Vector2(CardStep, -RowTop + 12), size,
            PanelPictures.Panel("ParentsBand", (int)size.X, (int)size.Y, radius: 40));
        band.RectTransform.Pivot = new Vector2(0.5f, 1);
        band.Color = Band;
        UiParts.Picture("Padlock", band.Transform, new Vector2(0.5f, 0), new Vector2(-150, 14), new Vector2(52, 52), MenuIcons.Padlock());
        var caption = LocaleLabels.Add("Caption", band.Transform, MenuTexts.FOR_PARENTS, 34);
        caption.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(30, 14), new Vector2(size.X - 180, 52));
        caption.GetText!.Color = MenuColors.Hint;
    }

    /// <summary>A card with the setting's picture and word over its switch; returns the card's path under the row.</summary>
    private static string Card<T>(Transform row, string name, int slot, Sprite icon, string key) where T : MenuToggle, new()
    {
        var card = RectTransform.Create(name, row);
        // Half of the 40 left over in a step goes on each side of the card: slot 2 starts at 2 *
        // 320 + 20 = 660 and ends at 940.
        card.Place(new Vector2(0, 1), new Vector2(slot * CardStep + (CardStep - CardSize.X) / 2, 0), CardSize);
        card.Pivot = new Vector2(0, 1);
        UiParts.Picture("Icon", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(120, 120), icon);
        var label = LocaleLabels.Add("Label", card.Transform, key, 40);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -136), new Vector2(CardSize.X, 56));

        var switchRect = RectTransform.Create(name + "Switch", card.Transform);
        switchRect.Place(new Vector2(0.5f, 0), new Vector2(0, 8), SwitchSize);
        var face = switchRect.GameObject.AddComponent<Image>();
        // The radius is 92 / 2 - 6 = 40, a little short of a full half circle at the ends.
        face.Sprite = PanelPictures.Panel("SwitchFace", (int)SwitchSize.X, (int)SwitchSize.Y, radius: SwitchSize.Y / 2 - 6);
        var toggle = switchRect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        var look = switchRect.GameObject.AddComponent<T>();
        // The mark starts without a sprite and is handed to the toggle component through its
        // checkmark field.
        look.checkmark = UiParts.Picture("Mark", switchRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(64, 64), null);
        look.checkmark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return name;
    }

    /// <summary>
    /// Makes a caption and, under it, a wide button; the type decides whether the button stands for
    /// the words or the voice. The name is also the stem of the caption's object name and the
    /// face's picture name, so it has to differ between buttons.
    /// </summary>
    private static void LanguageButton(Transform dialog, string name, Vector2 position, Sprite icon, string captionKey, LocaleChangeButton.ButtonType type)
    {
        var caption = LocaleLabels.Add(name + "Caption", dialog, captionKey, 32);
        caption.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), position + new Vector2(0, 96), new Vector2(520, 44));
        caption.GetText!.Color = MenuColors.Hint;

        var rect = RectTransform.Create(name, dialog);
        rect.Place(new Vector2(0.5f, 0), position, new Vector2(520, 112));
        // Positions count from the button's middle: at -300 and 300 with a width of 520, the two
        // cover -560 to -40 and 40 to 560, 80 apart.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = PanelPictures.Panel(name + "Face", 520, 112, radius: 44);
        face.Color = ToolColors.Idle;
        UiParts.Picture("Icon", rect.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(84, 84), icon);
        var text = RectTransform.Create("Name", rect.Transform);
        // The offset of 124 is the icon's inset 24, its width 84 and a gap of 16.
        text.Place(new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(370, 80));
        var words = text.GameObject.AddComponent<Text>();
        words.FontSize = 44;
        words.Color = LocaleLabels.Ink;
        var button = UiParts.GameButton<LocaleChangeButton>(rect.GameObject);
        button.textComponent = words;
        button.type = type;
    }
}
