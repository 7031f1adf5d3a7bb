using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The templates the menu's panels fill themselves with ("Prefabs/MenuElements/..."): a sketchbook with its cover,
/// title, age and levels and a play badge; a frame of six sheets; a sheet with its picture, title, stars and lock; a
/// sticker. Sizes are canvas units of the 1920×1080 reference.
/// </summary>
public static class MenuElements
{
    public static readonly Vector2 SketchbookCover = new(600, 410);
    public static readonly Vector2 SheetCell = new(440, 248);
    public static readonly Vector2 StickerCell = new(250, 330);
    public const int SheetColumns = 3;
    public static readonly Vector2 SheetSpacing = new(40, 76);

    /// <summary>The window of the sketchbooks and of the sheets panel: one frame.</summary>
    public static readonly Vector2 FrameSize = new(1440, 700);

    /// <summary>Room before the first and between sketchbooks, so that two fill a frame exactly.</summary>
    public const float SketchbookPadding = 60;
    public const float SketchbookSpacing = 120;

    private const float StickerDisc = 210;
    private const float StarSide = 54;
    private static readonly Color LockVeil = UiPalette.Named("lock-veil");
    private static readonly Color BarDim = UiPalette.Named("mist");
    private static readonly Color BarLit = UiPalette.Named("level-lit");

    public static void Register()
    {
        Resources.Register(SketchbooksPanel.SKETCHBOOK_PANEL_ELEMENT_PATH, Sketchbook);
        Resources.Register(SketchbookButton.PLAY_ACTION_BUTTON_PATH, PlayBadge);
        Resources.Register(SheetsPanel.SHEETS_FRAME_PANEL_ELEMENT_PATH, SheetsFrame);
        Resources.Register(SheetsPanel.SHEETS_PANEL_ELEMENT_PATH, Sheet);
        Resources.Register(StickersPanel.STICKER_BUTTON_PATH, Sticker);
    }

    /// <summary>A sketchbook: its cover is the button; under it the title and a row with the age and the three levels.</summary>
    private static GameObject Sketchbook()
    {
        var root = Template("Sketchbook", SketchbookCover);
        var cover = root.AddComponent<Image>();
        cover.Sprite = MenuIcons.BlankSheet();
        cover.PreserveAspect = true;
        var button = UiParts.GameButton<SketchbookButton>(root);

        var holder = RectTransform.Create("PlayBadge", root.Transform);
        holder.Place(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(132, 132));
        button.actionButtonHolder = holder.Transform;

        var title = TextChild("Title", root.Transform, LocaleLabels.BodySize);
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -78), new Vector2(SketchbookCover.X, 64));
        button.titleText = title;

        var levels = RectTransform.Create("Levels", root.Transform);
        levels.Place(new Vector2(0.5f, 0), new Vector2(0, -150), new Vector2(SketchbookCover.X, 64));
        var row = levels.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = new Vector2(0.5f, 0.5f);
        AgeBadge(levels.Transform);
        Feature(levels.Transform, FeatureLevel.FEATURE_TYPE_PAINT, MenuIcons.FeaturePaint());
        Feature(levels.Transform, FeatureLevel.FEATURE_TYPE_INTERACTIONS, MenuIcons.FeatureInteractions());
        Feature(levels.Transform, FeatureLevel.FEATURE_TYPE_EDUCATION, MenuIcons.FeatureEducation());
        return root;
    }

    private static void AgeBadge(Transform parent)
    {
        var pill = RectTransform.Create("Age", parent);
        pill.SizeDelta = new Vector2(104, 60);
        var face = pill.GameObject.AddComponent<Image>();
        face.Sprite = PanelPictures.Panel("AgePill", 104, 60, radius: 28);
        face.Color = ToolColors.Selected;
        face.RaycastTarget = false;
        var text = TextChild("AgeText", pill.Transform, 36);
        text.RectTransform.Stretch();
        pill.GameObject.AddComponent<DifficultyLevel>().ageText = text;
    }

    private static void Feature(Transform parent, int type, Sprite icon)
    {
        var widget = RectTransform.Create("Feature" + type, parent);
        widget.SizeDelta = new Vector2(150, 64);
        UiParts.Picture("Icon", widget.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), icon);
        var level = widget.GameObject.AddComponent<FeatureLevel>();
        level.featureType = type;
        var bars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var place = new Vector2(68 + i * 28, -4);
            var size = new Vector2(20, 24 + i * 10);
            var slot = UiParts.Picture("Bar" + i, widget.Transform, new Vector2(0, 0.5f), place, size, BarSprite());
            slot.RectTransform.Pivot = new Vector2(0, 0.5f);
            slot.Color = BarDim;
            var lit = UiParts.Picture("Lit" + i, slot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, BarSprite());
            lit.Color = BarLit;
            bars.Add(lit);
        }
        level.bars = bars.ToArray();
    }

    /// <summary>A level bar: a plain rounded rectangle, tinted.</summary>
    private static Sprite BarSprite() => Sprite.Create(SvgPicture.Load("ui/menu/level-bar.svg", 32, 64), 32);

    /// <summary>The play badge of a sketchbook, breathing.</summary>
    private static GameObject PlayBadge()
    {
        var root = Template("PlayActionButton", new Vector2(132, 132));
        root.GetComponent<RectTransform>()!.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = MenuIcons.Play();
        image.RaycastTarget = false;
        root.AddComponent<Animator>().Controller = MenuAnimations.PlayBadge();
        return root;
    }

    /// <summary>A frame of the sheets panel: three columns, two rows, in sheet order.</summary>
    private static GameObject SheetsFrame()
    {
        var root = Template("SheetsFrame", FrameSize);
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = SheetCell;
        grid.Spacing = SheetSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = SheetColumns;
        grid.ChildAlignment = new Vector2(0.5f, 0.5f);
        return root;
    }

    /// <summary>A sheet: its picture is the button, in a paper frame; its stars above, its title below; a veil and a padlock while locked.</summary>
    private static GameObject Sheet()
    {
        var root = Template("Sheet", SheetCell);
        var picture = root.AddComponent<Image>();
        picture.Sprite = MenuIcons.BlankSheet();
        var button = UiParts.GameButton<SheetButton>(root);

        UiParts.Picture("Frame", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, SheetCell + new Vector2(20, 20),
            PanelPictures.PictureFrame("SheetFrame", (int)SheetCell.X, (int)SheetCell.Y));

        var titlePill = Pill("TitlePill", root.Transform, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(380, 64));
        var title = TextChild("Title", titlePill.Transform, 34);
        title.RectTransform.Stretch();

        var starsPill = Pill("StarsPill", root.Transform, new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(4 * StarSide + 56, 68));
        for (var i = 0; i < 4; i++)
        {
            var place = new Vector2((i - 1.5f) * (StarSide + 4), 0);
            UiParts.Picture("Star" + i, starsPill.Transform, new Vector2(0.5f, 0.5f), place, new Vector2(StarSide, StarSide), GameIcons.RewardStar(lit: false));
            var lit = UiParts.Picture("Lit" + i, starsPill.Transform, new Vector2(0.5f, 0.5f), place, new Vector2(StarSide, StarSide), GameIcons.RewardStar(lit: true));
            var star = lit.GameObject.AddComponent<SheetButtonStar>();
            star.activeStar = lit;
        }

        var locked = RectTransform.Create("Locked", root.Transform);
        locked.Stretch();
        var lockCanvas = locked.GameObject.AddComponent<Canvas>();
        lockCanvas.Enabled = false;
        var veil = locked.GameObject.AddComponent<Image>();
        veil.Sprite = PanelPictures.Panel("LockVeil", (int)SheetCell.X, (int)SheetCell.Y, radius: 30);
        veil.Color = LockVeil;
        veil.RaycastTarget = false;
        UiParts.Picture("Padlock", locked.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(124, 124), MenuIcons.Padlock());
        button.lockedCanvas = lockCanvas;
        // A hand from below would cover the name; from above it covers only the stars, none lit yet on the way in.
        root.AddComponent<FingerSpot>().isFromAbove = true;
        return root;
    }

    /// <summary>A sticker: a white disc with the figure on it and its name under it.</summary>
    private static GameObject Sticker()
    {
        var root = Template("Sticker", StickerCell);
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = UiParts.GameButton<StickerButton>(root);
        var circle = UiParts.Picture("Circle", root.Transform, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(StickerDisc, StickerDisc), Disc());
        button.circleImage = circle;
        button.snapshotImage = UiParts.Picture("Snapshot", circle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170), null);
        button.snapshotImage.PreserveAspect = true;
        var label = TextChild("Label", root.Transform, 32);
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(StickerCell.X - 10, 96));
        button.label = label;
        return root;
    }

    /// <summary>A sticker's place: a white disc with a sunny rim and a soft shadow.</summary>
    private static Sprite Disc() => Sprite.Create(SvgPicture.Load("ui/menu/sticker-disc.svg", 256, 256), 256);

    private static Image Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiParts.Picture(name, parent, anchor, position, size, PanelPictures.Panel(name, (int)size.X, (int)size.Y, radius: size.Y / 2 - 4));
        pill.Color = UiPalette.Cream;
        pill.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return pill;
    }

    private static Text TextChild(string name, Transform parent, float size)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = LocaleLabels.Ink;
        return text;
    }

    private static GameObject Template(string name, Vector2 size)
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return root;
    }
}
