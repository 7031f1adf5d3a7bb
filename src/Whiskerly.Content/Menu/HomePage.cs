using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The middle page of the menu: the game's name, one big breathing button that goes to the sketchbooks, the way to
/// the hamster's corner on the left, and the settings and the sticker collection in the bottom corners.
/// </summary>
public static class HomePage
{
    private const float PaintSide = 320;
    // The finger points at the palette's upper part, so that its hand (when it is lowest between taps) leaves
    // "Let's paint!" under it in view.
    private static readonly Vector2 PaintFingerSpot = new(0.5f, 0.74f);
    private const float CornerSide = 168;
    private const float SmallSide = 128;
    private const float Margin = 40;
    private static readonly Color Badge = UiPalette.Named("badge");
    private static readonly Color SparkleColor = UiPalette.Named("star-gold");

    public static void Build(Transform page, Action openSketchbooks, Action openHamsterCorner, Action openStickers, Action openSettings)
    {
        var title = LocaleLabels.Add("Title", page, MenuTexts.TITLE, 112);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1200, 140));

        var paint = Labelled("Paint", page, new Vector2(0.5f, 0.5f), new Vector2(0, 10), PaintSide, MenuIcons.Paint(), ToolColors.Selected,
            MenuTexts.PAINT, 60);
        paint.GameObject.AddComponent<Animator>().Controller = MenuAnimations.Breathing("PaintButton");
        paint.OnButtonClickEvent.AddListener(openSketchbooks);
        paint.GameObject.AddComponent<FingerSpot>().point = PaintFingerSpot;

        Labelled("HamsterCorner", page, new Vector2(0, 0.5f), new Vector2(Margin + 110, 10), CornerSide, MenuIcons.HamsterHouse(), ToolColors.Idle,
            MenuTexts.HAMSTER, LocaleLabels.BodySize).OnButtonClickEvent.AddListener(openHamsterCorner);

        var settings = Labelled("Settings", page, new Vector2(0, 0), new Vector2(Margin + SmallSide / 2 + 40, Margin + 130), SmallSide,
            MenuIcons.Settings(), ToolColors.Idle, MenuTexts.SETTINGS, 36);
        settings.OnButtonClickEvent.AddListener(openSettings);

        var stickers = Labelled("Stickers", page, new Vector2(1, 0), new Vector2(-Margin - SmallSide / 2 - 40, Margin + 130), SmallSide,
            MenuIcons.Stickers(), ToolColors.Idle, MenuTexts.STICKERS, 36);
        AddBadge(stickers.GameObject);
        stickers.OnButtonClickEvent.AddListener(openStickers);
    }

    /// <summary>A square button with an icon centred on a point of the page, and its word under it.</summary>
    private static MenuButton Labelled(string name, Transform page, Vector2 anchor, Vector2 center, float side, Sprite icon, Color face,
        string key, float fontSize)
    {
        var button = UiParts.IconButton<MenuButton>(name, page, anchor, center, side, icon, face);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var label = LocaleLabels.Add("Label", button.Transform, key, fontSize);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, -fontSize * 1.5f - 8), new Vector2(side + 240, fontSize * 1.5f));
        return button;
    }

    /// <summary>The stickers earned since the collection was last opened, on a round badge at the button's corner.</summary>
    private static void AddBadge(GameObject stickers)
    {
        var badge = UiParts.Picture("Badge", stickers.Transform, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(64, 64),
            ToolIcons.Swatch());
        badge.Color = Badge;
        badge.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var count = RectTransform.Create("Count", badge.Transform);
        count.Stretch();
        var text = count.GameObject.AddComponent<Text>();
        text.FontSize = 36;
        text.Color = Color.White;
        var counter = stickers.AddComponent<StickersButton>();
        counter.counter = badge.GameObject;
        counter.counterText = text;
        AddShine(badge.Transform);
    }

    // Two golden sparkles by the badge that twinkle in turn while new stickers wait (the badge shows only then).
    private static void AddShine(Transform badge)
    {
        var sparkle = Sprite.Create(SvgPicture.Load("effects/sparkle.svg", 64, 64), 64);
        var shine = RectTransform.Create("Shine", badge);
        shine.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var clip = new AnimationClip("Twinkle", isLooping: true);
        foreach (var (name, at, size, delay) in new[] { ("SparkleA", new Vector2(-44, 30), 34f, 0f), ("SparkleB", new Vector2(36, -42), 26f, 0.6f) })
        {
            var part = RectTransform.Create(name, shine.Transform);
            part.Place(new Vector2(0.5f, 0.5f), at, Vector2.Zero);
            UiParts.Picture("Picture", part.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), sparkle).Color = SparkleColor;
            var icon = part.GameObject.AddComponent<StickerMenuButtonIcon>();
            clip.Animate(Bind.Property<StickerMenuButtonIcon, bool>(name, nameof(StickerMenuButtonIcon.Activate), (target, value) => target.Activate = value))
                .Key(0, delay == 0).Key(0.6f, delay > 0).Key(1.2f, delay == 0);
        }
        var animator = shine.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("StickerShine");
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Twinkle", clip);
        animator.Controller = controller;
    }
}
