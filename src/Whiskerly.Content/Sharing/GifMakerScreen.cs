using System.Numerics;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Loading;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.Sheets;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sharing;

/// <summary>
/// The GIF maker's template: its own camera (off: it only draws into the recorder's pictures), a frame of paper laid
/// round the finished figure, four big buttons along the bottom (a GIF, the painting told again, a picture, go on), the recording bar above
/// them, a turning ring while the GIF is written, and the card that says where the picture went with a button to the
/// folder. Its icons are SVG files under assets/ui/icons/sharing/.
/// </summary>
public static class GifMakerScreen
{
    /// <summary>Over the sheet's controls and pop-ups, under the pause cover.</summary>
    public const int SortingOrder = 150;

    private const float FrameThickness = 18;
    private const float ButtonRowY = 40;
    private const float ButtonGap = 220;
    // The band along the bottom that carries the controls: a third of the 1080 reference, as the framing leaves it.
    private const float BandHeight = 340;
    private const float BarY = 296;
    private static readonly Color FramePaper = PaperTexture.PaperColor;

    public static void Register() => Resources.Register(GifMaker.PREFAB_PATH, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(GifMaker.ObjectName);
        // The screen and the share card are two canvases of their own: the card also tells of a free-play picture.
        var screenObject = new GameObject("Screen");
        screenObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var canvas = screenObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        screenObject.AddComponent<CanvasScaler>();
        screenObject.AddComponent<GraphicRaycaster>();
        screenObject.AddComponent<CanvasGroup>().Alpha = 0;
        screenObject.AddComponent<Animator>().Controller = ShowHideController.Create(GifMaker.ObjectName, ShowHideClips.ForFade());
        var screen = screenObject.Transform;

        var cameraObject = new GameObject("GifCamera");
        cameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, SheetBuilder.CameraZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -10;
        camera.BackgroundColor = PaperTexture.PaperColor;
        var recorder = cameraObject.AddComponent<GifRecorder>();
        var screenRenderer = cameraObject.AddComponent<ScreenRenderer>();

        var frame = RectTransform.Create("Frame", screen);
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        Bar(frame, "Top", new Vector2(0, 1), new Vector2(1, 1));
        Bar(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0));
        Bar(frame, "Left", new Vector2(0, 0), new Vector2(0, 1));
        Bar(frame, "Right", new Vector2(1, 0), new Vector2(1, 1));

        var band = RectTransform.Create("Band", screen);
        band.AnchorMin = new Vector2(0, 0);
        band.AnchorMax = new Vector2(1, 0);
        band.Pivot = new Vector2(0.5f, 0);
        band.SizeDelta = new Vector2(0, BandHeight);
        var bandImage = band.GameObject.AddComponent<Image>();
        bandImage.Color = UiPalette.Cream;

        var row = ButtonRowY + 64;
        var gifButton = PopUpParts.LabelledButton("GifShare", screen, new Vector2(-1.5f * ButtonGap, row), Icon("gif"), "GIF_MAKE", ToolColors.Idle);
        var timeLapseButton = PopUpParts.LabelledButton("TimeLapse", screen, new Vector2(-0.5f * ButtonGap, row), Icon("time-lapse"), "GIF_TIME_LAPSE", ToolColors.Idle);
        var pictureButton = PopUpParts.LabelledButton("PictureShare", screen, new Vector2(0.5f * ButtonGap, row), Icon("picture"), "GIF_PICTURE", ToolColors.Idle);
        var continueButton = PopUpParts.LabelledButton("Continue", screen, new Vector2(1.5f * ButtonGap, row), GameIcons.Next(), "GIF_CONTINUE", ToolColors.Idle);

        var bar = ProgressBarBuilder.BuildGifBar(screen);
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, BarY), new Vector2(520, 56));
        bar.smoothSpeed = 12;

        var spinner = UiParts.Picture("LoadingSpinner", screen, new Vector2(0.5f, 0), new Vector2(340, BarY), new Vector2(88, 88), LoadingArt.PaintRing());
        spinner.GameObject.AddComponent<LoadingLook>();
        spinner.GameObject.SetActive(false);

        var maker = root.AddComponent<GifMaker>();
        maker.canvas = canvas;
        maker.gifCamera = camera;
        maker.recorder = recorder;
        maker.screenRenderer = screenRenderer;
        maker.frameRect = frame;
        maker.progressBar = bar;
        maker.loadingSpinner = spinner.GameObject;
        maker.gifShareButton = gifButton.GetButton;
        maker.screenShareButton = pictureButton.GetButton;
        maker.continueButton = continueButton.GetButton;
        maker.timeLapseButton = timeLapseButton.GetButton;
        PopUpParts.Hook(timeLapseButton, maker.OnTimeLapseButtonClick);
        PopUpParts.Hook(gifButton, maker.OnShareButtonClick);
        PopUpParts.Hook(pictureButton, maker.OnShareScreenButtonClick);
        PopUpParts.Hook(continueButton, maker.OnContinueButtonClick);

        AddShareCard(root);
        return root;
    }

    private static void Bar(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var bar = RectTransform.Create(name, frame.Transform);
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Pivot = new Vector2(0.5f, 0.5f);
        bar.SizeDelta = new Vector2(anchorMin.X == anchorMax.X ? FrameThickness : FrameThickness * 2, anchorMin.Y == anchorMax.Y ? FrameThickness : FrameThickness * 2);
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = FramePaper;
        image.RaycastTarget = false;
    }

    /// <summary>A cream card at the top of the screen: where the picture went, and a button to that folder.</summary>
    private static void AddShareCard(GameObject root)
    {
        var cardObject = new GameObject("ShareCard");
        cardObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var cardCanvas = cardObject.AddComponent<Canvas>();
        cardCanvas.SortingOrder = SortingOrder + 1;
        cardObject.AddComponent<CanvasScaler>();
        cardObject.AddComponent<GraphicRaycaster>();
        var panel = UiParts.Panel("Card", cardObject.Transform, new Vector2(1040, 190));
        panel.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1040, 190));
        panel.RectTransform.Pivot = new Vector2(0.5f, 1);
        var words = LocaleLabels.Add("Message", panel.Transform, ShareCard.SAVED_KEY, 34);
        words.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(800, 150));
        words.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        words.Enabled = false;
        var folder = UiParts.IconButton<MenuButton>("OpenFolder", panel.Transform, new Vector2(1, 0.5f), new Vector2(-120, 0), 128, Icon("folder"), ToolColors.Idle);
        var card = cardObject.AddComponent<ShareCard>();
        card.card = cardCanvas;
        card.message = words.GetText;
        card.openFolderButton = folder.GetButton;
        PopUpParts.Hook(folder, card.OnOpenFolderClick);
    }

    private static Sprite Icon(string name) => IconPicture.Load($"sharing/{name}");
}
