using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.Input;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Paint.UI;
using Fernquist.SerializationSystem;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Brushes;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Palette;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// One apple to paint on a sheet of paper: the apple's canvas in edit mode with its outline, a shiny spot that a mask
/// keeps unpainted, and the check area that shows what to paint, under a title that says what to do, with the
/// painting tools around it (the keyboard shortcuts work too).
/// </summary>
public static class PaintPlayground
{
    public const string Name = "PaintPlayground";
    public const string SaveKey = "PaintPlayground_Apple";
    public const string TITLE_KEY = "PLAYGROUND_TITLE";

    private static readonly Vector2 CanvasExtends = new(1f, 1f);
    private static readonly Vector2 SheetHalfSize = new(4f, 2.25f);
    private const float CameraSize = 1.3f;
    private const float OutlineWidth = 0.045f;
    private static readonly Color OutlineColor = UiPalette.Outline;
    private static readonly Color HighlightColor = UiPalette.Named("paper");

    // The hint breathes in white; tinted warm it shows on the off-white paper too.
    private static readonly Color HintTint = UiPalette.Named("hint");

    // Drawing order: paper, then the mask (it writes the stencil the canvas reads), canvas, hint, outlines.
    private const int PaperOrder = -10;
    private const int MaskOrder = 1;
    private const int CanvasOrder = 2;
    private const int CheckAreaOrder = 3;
    private const int OutlineOrder = 4;

    // The title sits in the band of paper above the apple, under the painting tools' canvas.
    private const int TitleSortingOrder = PaintingScreen.ToolsSortingOrder - 5;
    private const float TitleTop = 56;
    private static readonly Vector2 TitleSize = new(1200, 120);

    public static List<Vector2> AppleOutline() => ShapeMeshes.Around(new Vector2(0, -0.04f), 72, angle =>
    {
        // A round body a little wider than tall, with a soft dent where the stem sits.
        var fromTop = MathF.Atan2(MathF.Sin(angle - MathF.PI / 2), MathF.Cos(angle - MathF.PI / 2));
        var dent = 1f - 0.14f * MathF.Exp(-fromTop * fromTop / 0.09f);
        return new Vector2(0.9f, 0.84f) * dent;
    });

    public static List<Vector2> HighlightOutline() =>
        ShapeMeshes.Around(new Vector2(-0.42f, 0.3f), 32, _ => new Vector2(0.11f, 0.17f));

    public static void Build(Scene scene)
    {
        var sceneBase = new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
        sceneBase.sceneMusic = Resources.Load<AudioClip>(AudioContent.SHEET_MUSIC);
        AddCamera();
        AddPaper();

        var painting = new GameObject("Painting");
        painting.AddComponent<PencilCase>();
        painting.AddComponent<Raycaster>();
        AudioContent.AddDrawSound(painting);
        var shortcuts = painting.AddComponent<KeyboardPaintingShortcuts>();
        shortcuts.palette = BasePalette.CreateShades().Select(row => row[0]).ToList();
        shortcuts.brushes = BrushLibrary.All.Select(path => Resources.Load<Brush>(path)!).ToList();

        var apple = AddApple();
        var stored = apple.GameObject.AddComponent<StoredPaintingElement>();
        stored.saveKey = SaveKey;
        stored.canvas = apple;
        apple.IsInEditMode = true;
        AddTitle();
        PaintingScreen.BuildFor(sceneBase);
    }

    private static void AddTitle()
    {
        var root = new GameObject("Title");
        root.AddComponent<Canvas>().SortingOrder = TitleSortingOrder;
        root.AddComponent<CanvasScaler>();
        var title = LocaleLabels.Add("TitleText", root.Transform, TITLE_KEY, LocaleLabels.TitleSize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -TitleTop), TitleSize);
    }

    private static void AddCamera()
    {
        var cameraObject = new GameObject("SceneCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = UiPalette.StageBackground;
        cameraObject.AddComponent<SceneCamera>();
    }

    private static void AddPaper()
    {
        var paper = new GameObject("Paper");
        paper.Transform.Position = new Vector3(0, 0, 1);
        paper.AddComponent<MeshFilter>().Mesh = ShapeMeshes.Quad(SheetHalfSize, "Paper", uvRepeat: 6);
        var renderer = paper.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = PaperTexture.Create() };
        renderer.SortingOrder = PaperOrder;
    }

    private static PaintableCanvas AddApple()
    {
        var outline = AppleOutline();
        var highlight = HighlightOutline();

        // Components wake as they are added to an active object, so the apple is built inactive, its authored values
        // set, and woken last.
        var appleObject = new GameObject("Apple");
        appleObject.SetActive(false);
        var canvas = appleObject.AddComponent<PaintableCanvas>();
        canvas.canvasExtends = CanvasExtends;
        canvas.baseMesh = ShapeMeshes.Fill(outline, "Apple");
        canvas.SortingOrder = CanvasOrder;

        var spot = Child(appleObject, "Highlight");
        var mask = spot.AddComponent<Mask>();
        mask.baseMesh = ShapeMeshes.Fill(highlight, "Highlight");
        mask.vertexColor = HighlightColor;
        mask.SortingOrder = MaskOrder;

        var hint = Child(appleObject, "CheckArea");
        var checkArea = hint.AddComponent<CheckArea>();
        checkArea.baseMesh = ShapeMeshes.Quad(CanvasExtends, "CheckArea");
        checkArea.SortingOrder = CheckAreaOrder;
        checkArea.vertexColor = HintTint;
        checkArea.SetTexture(ShapeRaster.CheckPicture(outline, [highlight], Vector2.Zero, CanvasExtends, 256, 256));

        AddOutline(appleObject, "AppleOutline", outline);
        AddOutline(spot, "HighlightOutline", highlight);

        appleObject.SetActive(true);
        checkArea.Activate();
        return canvas;
    }

    private static void AddOutline(GameObject parent, string name, List<Vector2> shape)
    {
        var stroke = Child(parent, name).AddComponent<Stroke>();
        stroke.baseMesh = ShapeMeshes.Ring(shape, OutlineWidth, name);
        stroke.vertexColor = OutlineColor;
        stroke.SortingOrder = OutlineOrder;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
