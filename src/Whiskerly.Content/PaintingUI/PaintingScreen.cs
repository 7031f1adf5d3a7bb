/*
 * Assembles the painting tools in code and returns the few parts that a scene has to drive. Build
 * makes one canvas with a full-screen intercept panel, the colour, brush and sheet panels on it,
 * and the clear pop-up as a separate root object; BuildFor also ties the start of painting to the
 * scene's ready event. Each tool panel is created inactive, filled and wired, and only then
 * switched on, so its components wake with their references set. The colour and brush panels share
 * the one intercept panel. Child names double as animation paths, so a renamed object needs its
 * path changed too.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint;
using Fernquist.Paint.UI;
using Fernquist.Paint.UI.SheetManage;
using Fernquist.Utils.UI;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Brushes;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Palette;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>
/// The painting tools of every sheet, laid out for the 1920×1080 reference screen: the palette along the bottom (the
/// colour tool, ten colours whose shades open above them, the eraser), the brush tool on the left with its drawer of
/// brushes and the size slider, undo, redo and clear at the top right, and the pop-up that asks before clearing
/// (its question is the tools' only words: icons speak to the child, the question to a parent as well).
/// Every object is named after the component that drives it, so scripts and tests can <c>click</c> it.
/// </summary>
public static class PaintingScreen
{
    public const string CanvasName = "PaintingTools";
    public const int ToolsSortingOrder = 10;
    /// <summary>
    /// Higher than the tools' order, so the question and its veil lie over the tools.
    /// </summary>
    public const int PopUpSortingOrder = 20;
    public const string CLEAR_QUESTION_KEY = "CLEAR_POPUP_QUESTION";

    private const float Swatch = 88;
    private const float Tool = 104;
    private const float Gap = 16;
    private const float Margin = 24;
    // About 0.03 to 0.22 world units across at the shipped canvas density.
    public const int BrushSizeMin = 1;
    /// <summary>
    /// The slider takes whole numbers only, so 1 to 8 gives eight sizes.
    /// </summary>
    public const int BrushSizeMax = 8;

    // The clear pop-up, top to bottom: the bin, the question, the two answers.
    private static readonly Vector2 DialogSize = new(720, 480);
    /// <summary>
    /// The upper parts take 36 + 136 + 16 + 80 = 268 of the dialog's 480 and the answers 52 + 120 =
    /// 172, which leaves 40 between question and answers. A taller question has to fit in that.
    /// </summary>
    private const float DialogPadding = 36;
    private const float DialogIcon = 136;
    private const float QuestionHeight = 80;
    private const float AnswerBottom = 52;

    private static readonly Color Dim = UiPalette.Named("light-veil");
    private static readonly Color PopUpDim = UiPalette.Veil;

    /// <summary>What a scene drives: the bridge (drawing time on and off) and the clear button (an element is ready).</summary>
    public sealed record Handles(UIBridge Bridge, ClearButton ClearButton, IReadOnlyList<ColorPicker> Colors);

    /// <summary>
    /// Leaves the tools without a picked colour; a caller that does not go through BuildFor has to
    /// do the starting steps itself with the returned handles.
    /// </summary>
    public static Handles Build()
    {
        // Input needs an event system, but a scene may already have one, so another is added only
        // when none is found.
        if (EngineObject.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = ToolsSortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var bridge = root.AddComponent<UIBridge>();

        // Made first for two reasons: the colour and brush panels need the reference, and as the
        // earliest child it lies beneath them, so their buttons stay within reach.
        var intercept = AddInterceptPanel(root.Transform);
        var colors = AddColorPanel(root.Transform, intercept);
        AddBrushPanel(root.Transform, intercept);
        var clearButton = AddSheetManagePanel(root.Transform);
        // The pop-up is not part of the handles and not a child of the tools' canvas, so removing
        // that canvas does not remove it.
        AddClearPopUp();
        return new Handles(bridge, clearButton, colors);
    }

    /// <summary>Builds the tools and starts them when the scene is ready: tools available, first colour picked, clear shown.</summary>
    public static Handles BuildFor(SceneBase sceneBase)
    {
        var handles = Build();
        // The handler runs when the scene raises the event, not during this call, so the returned
        // handles are not started yet.
        sceneBase.OnSceneIsReady += () =>
        {
            handles.Bridge.HandleOnIsDrawingTime(true);
            // Needs at least one colour in the palette. The toggles were set to off without
            // notice, so this is the step that makes the first choice.
            handles.Colors[0].Pick();
            handles.ClearButton.HandleOnReadyToPaint();
        };
        return handles;
    }

    private static TouchInterceptPanel AddInterceptPanel(Transform parent)
    {
        var rect = RectTransform.Create(nameof(TouchInterceptPanel), parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Dim;
        // The veil starts switched off, so the screen is not dimmed while no drawer is open.
        image.Enabled = false;
        var intercept = rect.GameObject.AddComponent<TouchInterceptPanel>();
        intercept.ShouldUnlockRaycaster = true;
        return intercept;
    }

    /// <summary>
    /// Builds the bottom bar and returns the pickers in the order of the palette, which is what
    /// makes index 0 the first colour.
    /// </summary>
    private static IReadOnlyList<ColorPicker> AddColorPanel(Transform parent, TouchInterceptPanel intercept)
    {
        var shades = BasePalette.CreateShades();
        // Ten colours give 10 * 88 + 9 * 16 = 1024. The bar adds a tool of 104 at each end and
        // four margins of 24, 1328 in all, so it still fits the 1920 of the reference screen.
        var rowWidth = shades.Count * Swatch + (shades.Count - 1) * Gap;
        var width = Margin + Tool + Margin + rowWidth + Margin + Tool + Margin;
        var height = Tool + 2 * Gap;
        var home = new Vector2(0, Gap);
        var panelObject = PanelObject(nameof(ColorPickerPanel), parent, new Vector2(0.5f, 0), home, new Vector2(width, height));
        var toggleGroup = panelObject.AddComponent<ToggleGroup>();
        var overlapGroup = panelObject.AddComponent<OverlapTogglesGroup>();
        overlapGroup.activateFirstOnStart = true;
        var panel = panelObject.AddComponent<ColorPickerPanel>();
        panel.interceptPanel = intercept;

        UiParts.Panel("Board", panelObject.Transform, new Vector2(width, height));
        var shadeHeight = 2 * (Swatch + Gap) + Gap;
        var board = UiParts.Panel("ShadesBoard", panelObject.Transform, new Vector2(rowWidth + 2 * Gap, shadeHeight + Gap));
        // The pivot on the bottom edge makes the board grow upwards from the bar. It starts 16
        // below the bar's top edge, so of its 240 height 224 show above the bar and no gap opens
        // between them.
        board.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -Gap), board.RectTransform.SizeDelta);
        board.RectTransform.Pivot = new Vector2(0.5f, 0);
        board.GameObject.AddComponent<CanvasGroup>();

        var colorTool = ToolButton<ToggleOverlapButton>("ColorTool", panelObject.Transform, new Vector2(0, 0.5f),
            new Vector2(Margin, 0), ToolIcons.Palette());
        colorTool.OnOverlapClick.AddListener(panel.OnOverlapButtonClick);

        var row = RectTransform.Create("Colors", panelObject.Transform);
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(rowWidth, Swatch));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Gap;
        layout.ChildAlignment = new Vector2(0.5f, 0.5f);

        // One swatch and one ring picture are made here and shared by all the pickers.
        var swatch = ToolIcons.Swatch();
        var ring = ToolIcons.PickedRing();
        var pickers = new List<ColorPicker>();
        // Paths of what opens with the drawer, counted from the panel that holds the animator: the
        // board, then for each colour one like "Colors/ColorPicker1/Shades".
        var drawers = new List<string> { "ShadesBoard" };
        for (var i = 0; i < shades.Count; i++)
        {
            var name = $"{nameof(ColorPicker)}{i + 1}";
            var picker = AddColorPicker(name, row.Transform, shades[i], toggleGroup, swatch, ring);
            pickers.Add(picker);
            drawers.Add($"Colors/{name}/Shades");
        }

        var eraserButton = ToolButton<ToggleOverlapButton>(nameof(Eraser), panelObject.Transform, new Vector2(1, 0.5f),
            new Vector2(-Margin, 0), ToolIcons.EraserIcon());
        var eraser = eraserButton.GameObject.AddComponent<Eraser>();
        // A tap on the eraser has two listeners: this one turns erasing on, the next tells the
        // panel.
        eraserButton.OnOverlapClick.AddListener(() => eraser.Erase(true));
        eraserButton.OnOverlapClick.AddListener(panel.OnEraserButtonClick);
        panel.eraserButton = eraserButton;
        // The colour tool goes first because the group is set to activate its first entry on
        // start.
        overlapGroup.overlapToggles.AddRange([colorTool, eraserButton]);

        // The second vector is the way out of sight: 136 + 32 = 168 down, more than the bar's
        // height and its 16 from the screen edge together.
        panelObject.AddComponent<Animator>().Controller = ToolAnimations.Panel("ColorPanel", home,
            new Vector2(0, -(height + 2 * Gap)), drawers.ToArray());
        panelObject.SetActive(true);
        return pickers;
    }

    /// <summary>
    /// Makes one swatch with its ring and a column of shades above it. Shade 0 belongs to the
    /// swatch itself, so the list must not be empty; a list of one gives a column without buttons.
    /// </summary>
    private static ColorPicker AddColorPicker(string name, Transform row, List<ShadeData> shades, ToggleGroup group,
        Sprite swatch, Sprite ring)
    {
        var rect = RectTransform.Create(name, row);
        rect.SizeDelta = new Vector2(Swatch, Swatch);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = swatch;
        var check = RectTransform.Create("Check", rect.Transform);
        // The ring is 22 larger than the swatch, so it shows 11 beyond each side.
        check.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Swatch + 22, Swatch + 22));
        var checkImage = check.GameObject.AddComponent<Image>();
        checkImage.Sprite = ring;
        checkImage.RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<ToggleBase>();
        toggle.TargetGraphic = face;
        toggle.Graphic = checkImage;
        toggle.Group = group;
        // Set without notice, so nothing reacts to a choice while the tools are being built. The
        // ring is hidden by hand on the next line to match.
        toggle.SetIsOnWithoutNotify(false);
        checkImage.Enabled = false;

        var column = RectTransform.Create("Shades", rect.Transform);
        // The column holds two shades: 2 * 88 + 16 = 192. Its foot is 32 above the swatch, which
        // is 8 above the bar, and its top is 200 above the bar, within the 224 of the board. A
        // third shade would need a taller board and column.
        column.Place(new Vector2(0.5f, 1), new Vector2(0, Gap + Gap), new Vector2(Swatch, 2 * Swatch + Gap));
        column.Pivot = new Vector2(0.5f, 0);
        var group2 = column.GameObject.AddComponent<CanvasGroup>();
        group2.Alpha = 0;
        // Being transparent does not stop a group from catching taps, so the closed column must
        // also let them through.
        group2.BlocksRaycasts = false;
        var stack = column.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = Gap;
        // Counts down because the layout stacks from the top: with three shades, number 2 comes on
        // top and number 1 nearest the swatch.
        for (var i = shades.Count - 1; i >= 1; i--)
        {
            var shade = RectTransform.Create($"{nameof(ColorShadePicker)}{i}", column.Transform);
            shade.SizeDelta = new Vector2(Swatch, Swatch);
            shade.GameObject.AddComponent<Image>().Sprite = swatch;
            UiParts.GameButton<MenuButton>(shade.GameObject, AudioContent.CLICK_POP);
            shade.GameObject.AddComponent<ColorShadePicker>().ShadeColor = shades[i];
        }

        // Added last: a colour picker gathers the shade buttons below it when it is enabled.
        var picker = rect.GameObject.AddComponent<ColorPicker>();
        picker.shadeColor = shades[0];
        picker.checkmarkImage = checkImage;
        picker.clickSound = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        return picker;
    }

    /// <summary>
    /// Builds the brush button at the left edge and its drawer of brushes and sizes. The panel is
    /// only as large as the button's board; the drawer hangs outside it on the right.
    /// </summary>
    private static void AddBrushPanel(Transform parent, TouchInterceptPanel intercept)
    {
        var home = new Vector2(Margin, 0);
        var panelObject = PanelObject(nameof(BrushSettingsPanel), parent, new Vector2(0, 0.5f), home,
            new Vector2(Tool + 2 * Gap, Tool + 2 * Gap));
        var toggleGroup = panelObject.AddComponent<ToggleGroup>();
        var panel = panelObject.AddComponent<BrushSettingsPanel>();
        panel.interceptPanel = intercept;
        UiParts.Panel("Board", panelObject.Transform, new Vector2(Tool + 2 * Gap, Tool + 2 * Gap));
        panel.overlapButton = ToolButton<OverlapButton>("BrushTool", panelObject.Transform, new Vector2(0.5f, 0.5f),
            Vector2.Zero, ToolIcons.Paintbrush());

        var brushes = BrushLibrary.All;
        // Five brushes, for example, give 5 * 104 + 4 * 16 + 48 = 632. The height is a row of
        // brushes, a gap, the slider and two margins: 104 + 16 + 88 + 48 = 256.
        var drawerWidth = brushes.Count * Tool + (brushes.Count - 1) * Gap + 2 * Margin;
        var drawerHeight = Tool + Gap + Swatch + 2 * Margin;
        var drawer = UiParts.Panel("Drawer", panelObject.Transform, new Vector2(drawerWidth, drawerHeight));
        drawer.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(Gap, 0), new Vector2(drawerWidth, drawerHeight));
        // With the pivot on its left edge, the drawer starts 16 right of the board and widens to
        // the right as brushes are added.
        drawer.RectTransform.Pivot = new Vector2(0, 0.5f);
        var drawerGroup = drawer.GameObject.AddComponent<CanvasGroup>();
        drawerGroup.Alpha = 0;
        drawerGroup.BlocksRaycasts = false;

        var row = RectTransform.Create("Brushes", drawer.Transform);
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(drawerWidth - 2 * Margin, Tool));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Gap;
        var face = ToolIcons.ButtonFace();
        var highlight = ToolIcons.ButtonFace();
        for (var i = 0; i < brushes.Count; i++)
        {
            // The result may be null: the picker is still made, with a null brush and no stamp
            // picture.
            var brush = Resources.Load<Brush>(brushes[i]);
            var rect = RectTransform.Create($"{nameof(BrushPicker)}{i + 1}", row.Transform);
            rect.SizeDelta = new Vector2(Tool, Tool);
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = face;
            var selected = RectTransform.Create("Selected", rect.Transform);
            selected.Stretch();
            var selectedImage = selected.GameObject.AddComponent<Image>();
            selectedImage.Sprite = highlight;
            selectedImage.Color = ToolColors.Selected;
            selectedImage.RaycastTarget = false;
            var stamp = RectTransform.Create("Stamp", rect.Transform);
            stamp.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(64, 64));
            var stampImage = stamp.GameObject.AddComponent<Image>();
            stampImage.Color = UiPalette.Outline;
            stampImage.RaycastTarget = false;
            if (brush?.OriginalBrushTexture is { } texture) stampImage.Sprite = ToolIcons.StampPicture(texture);
            var toggle = rect.GameObject.AddComponent<ToggleBase>();
            toggle.TargetGraphic = image;
            toggle.Graphic = selectedImage;
            toggle.Group = toggleGroup;
            // The first brush starts as the chosen one, set without notice; its highlight is
            // switched by the same test so that both agree.
            toggle.SetIsOnWithoutNotify(i == 0);
            selectedImage.Enabled = i == 0;
            var picker = rect.GameObject.AddComponent<BrushPicker>();
            picker.brush = brush;
            picker.img = stampImage;
            picker.clickSound = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        }

        AddSizeSlider(drawer.Transform, drawerWidth - 2 * Margin);
        // Moves out to the left by 104 + 32 + 48 = 184, more than the board's 136 and its margin
        // of 24. "Drawer" is the path of the part that opens.
        panelObject.AddComponent<Animator>().Controller = ToolAnimations.Panel("BrushPanel", home,
            new Vector2(-(Tool + 2 * Gap + 2 * Margin), 0), "Drawer");
        panelObject.SetActive(true);
    }

    /// <summary>
    /// Lays out a small dot, the track and a big dot in one line, then adds the slider and gives it
    /// the parts it moves.
    /// </summary>
    private static void AddSizeSlider(Transform drawer, float width)
    {
        var rect = RectTransform.Create(nameof(BrushSizeSlider), drawer);
        rect.Place(new Vector2(0.5f, 0), new Vector2(0, Margin), new Vector2(width, Swatch));
        var hit = rect.GameObject.AddComponent<Image>();
        // An invisible image over the whole strip catches touches, so a finger does not have to
        // hit the thin track or the handle.
        hit.Color = Color.Clear;
        var small = Child("Small", rect.Transform, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(44, 44), ToolIcons.SmallDot());
        small.RaycastTarget = false;
        var big = Child("Big", rect.Transform, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(Swatch, Swatch), ToolIcons.BigDot());
        big.RaycastTarget = false;

        var track = RectTransform.Create("Track", rect.Transform);
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        // The track fills what the dots leave: 44 + 88 + 2 * 16 = 164 less than the strip. The
        // dots differ in size, so its middle moves (44 - 88) / 2 = -22. In a strip of 584 it runs
        // from 60 to 480, 16 from each dot.
        track.SizeDelta = new Vector2(-(44 + Swatch + 2 * Gap), 20);
        track.AnchoredPosition = new Vector2((44 - Swatch) / 2, 0);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = UiPalette.Named("mist");
        trackImage.RaycastTarget = false;
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = UiPalette.Named("slider-fill");
        fillImage.RaycastTarget = false;
        var handleArea = RectTransform.Create("HandleArea", track.Transform);
        handleArea.Stretch();
        var handle = RectTransform.Create("Handle", handleArea.Transform);
        // The height is what is added to the track's 20: 20 + 44 = 64, so the handle comes out as
        // a square when it spans the track.
        handle.SizeDelta = new Vector2(64, 64 - 20);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = ToolIcons.SliderHandle();

        // The slider reads the global brush size when it wakes (with its panel): its range is set before that.
        var slider = rect.GameObject.AddComponent<BrushSizeSlider>();
        slider.TargetGraphic = handleImage;
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers) = (BrushSizeMin, BrushSizeMax, true);
        slider.FillRect = fill;
        slider.HandleRect = handle;
    }

    /// <summary>
    /// Builds the column at the top right. The height is counted for three buttons and two gaps, 3
    /// * 104 + 2 * 16 = 344, so another button has to be added to the sum.
    /// </summary>
    private static ClearButton AddSheetManagePanel(Transform parent)
    {
        var height = 3 * Tool + 2 * Gap;
        var home = new Vector2(-Margin, -Margin);
        var panelObject = PanelObject(nameof(SheetManagePanel), parent, new Vector2(1, 1), home, new Vector2(Tool, height));
        panelObject.AddComponent<SheetManagePanel>();
        var column = panelObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Gap;
        // The three buttons share this one controller. The order of the calls below is their order
        // in the column from the top.
        var buttons = ToolAnimations.SheetManageButtons();
        ManageButton<UndoButton>(panelObject.Transform, ToolIcons.Undo(), buttons);
        ManageButton<RedoButton>(panelObject.Transform, ToolIcons.Redo(), buttons);
        var clear = ManageButton<ClearButton>(panelObject.Transform, ToolIcons.Trash(), buttons);
        panelObject.AddComponent<Animator>().Controller = ToolAnimations.Panel("SheetManagePanel", home, new Vector2(Tool + 2 * Margin, 0));
        panelObject.SetActive(true);
        return clear;
    }

    private static T ManageButton<T>(Transform parent, Sprite icon, AnimatorController animation) where T : SheetManageButton, new()
    {
        var rect = RectTransform.Create(typeof(T).Name, parent);
        rect.SizeDelta = new Vector2(Tool, Tool);
        // The button starts at scale zero and so cannot be seen; nothing in this class scales it
        // up again.
        rect.Transform.LocalScale = Vector3.Zero;
        rect.GameObject.AddComponent<Image>().Sprite = ToolIcons.ButtonFace();
        Child("Icon", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(72, 72), icon).RaycastTarget = false;
        var button = UiParts.GameButton<T>(rect.GameObject);
        // Both states get the same colour, so colour does not tell an active button from an
        // inactive one.
        button.activeColor = ToolColors.Idle;
        button.inactiveColor = ToolColors.Idle;
        rect.GameObject.AddComponent<Animator>().Controller = animation;
        return button;
    }

    /// <summary>
    /// Builds the question on its own canvas. The root is switched off before anything is added and
    /// on again at the end, so the pop-up wakes with its dialog and answers in place.
    /// </summary>
    private static void AddClearPopUp()
    {
        var root = new GameObject(nameof(ClearPopUp));
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = PopUpSortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        // The pop-up stays an active object and is hidden by its alpha, so it is not on view when
        // the root is switched on below.
        root.AddComponent<CanvasGroup>().Alpha = 0;
        var dim = RectTransform.Create("Dim", root.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = PopUpDim;

        var dialog = UiParts.Panel("Dialog", root.Transform, DialogSize);
        Child("Icon", dialog.Transform, new Vector2(0.5f, 1), new Vector2(0, -DialogPadding), new Vector2(DialogIcon, DialogIcon),
            ToolIcons.Trash()).RaycastTarget = false;
        var question = LocaleLabels.Add("Question", dialog.Transform, CLEAR_QUESTION_KEY, LocaleLabels.BodySize);
        question.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -(DialogPadding + DialogIcon + Gap)),
            new Vector2(DialogSize.X - 2 * DialogPadding, QuestionHeight));
        // Added before the answers because their listeners are bound to its Confirm and Deny
        // methods.
        var popUp = root.AddComponent<ClearPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        // The answers are 160 wide at -130 and 130, so they cover -210 to -50 and 50 to 210. The
        // gap of 100 keeps a finger from hitting the wrong one.
        var confirm = PopUpButton("Confirm", dialog.Transform, new Vector2(-130, AnswerBottom), ToolIcons.Check());
        confirm.OnButtonClickEvent.AddListener(popUp.Confirm);
        var deny = PopUpButton("Deny", dialog.Transform, new Vector2(130, AnswerBottom), ToolIcons.Cross());
        deny.OnButtonClickEvent.AddListener(popUp.Deny);
        root.AddComponent<Animator>().Controller = ToolAnimations.PopUp("Dialog");
        root.SetActive(true);
    }

    private static MenuButton PopUpButton(string name, Transform parent, Vector2 position, Sprite icon)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0), position, new Vector2(160, 120));
        rect.Pivot = new Vector2(0.5f, 0);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = ToolIcons.ButtonFace();
        face.Color = ToolColors.Idle;
        Child("Icon", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(88, 88), icon).RaycastTarget = false;
        return UiParts.GameButton<MenuButton>(rect.GameObject);
    }

    /// <summary>
    /// A panel of the tools: its own canvas and raycaster (so it can be switched as a whole), at its place. It is built
    /// inactive and woken once its parts and their references are in place.
    /// </summary>
    private static GameObject PanelObject(string name, Transform parent, Vector2 anchor, Vector2 home, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        // Switched off before the components are added, so none of them wakes half built. The
        // caller has to switch the panel on when it is filled, or it stays hidden.
        rect.GameObject.SetActive(false);
        rect.Place(anchor, home, size);
        rect.GameObject.AddComponent<Canvas>();
        rect.GameObject.AddComponent<GraphicRaycaster>();
        return rect.GameObject;
    }

    /// <summary>
    /// Makes a square tool button with face and icon. The type parameter picks the behaviour: the
    /// colour tool and the eraser are toggles, the brush tool a plain overlap button.
    /// </summary>
    private static T ToolButton<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite icon)
        where T : OverlapButton, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, new Vector2(Tool, Tool));
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = ToolIcons.ButtonFace();
        face.Color = ToolColors.Idle;
        Child("Icon", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(76, 76), icon).RaycastTarget = false;
        return UiParts.GameButton<T>(rect.GameObject);
    }

    /// <summary>
    /// Returns the image so that the caller can turn off its raycast target; icons and dots then
    /// leave the touch to the button or slider under them.
    /// </summary>
    private static Image Child(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
