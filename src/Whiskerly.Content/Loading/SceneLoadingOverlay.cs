using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Content.Animations;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Loading;

/// <summary>
/// The scene loader's template: a sheet of paper that slides in from the left over the screen (its torn right edge
/// leading, a little house riding on it), a veil that darkens what it covers, the one loading look (a turning ring of
/// paint dabs) with the loading bar under it, and the back-to-menu button in the top-left corner of every sheet.
/// </summary>
public static class SceneLoadingOverlay
{
    public const int SortingOrder = 100;
    public const int BackButtonSortingOrder = 15;

    /// <summary>Wide enough to cover the widest window (24:10) at the 1080-unit canvas height.</summary>
    private const float PanelWidth = 2640;
    private const float EdgeWidth = 72;
    private const float Margin = 24;
    private const float LookSide = 220;
    private const float HandSide = 140;
    private const float HandGap = 12;
    private const float HandTravel = 280;
    private static readonly Vector2 BarSize = new(560, 56);
    private const string WaveFile = "ui/loading/fill-wave.svg";
    // The ripple runs along the middle of the fill, in pictures four times as wide as high.
    private const float WaveHeight = 16;
    private const float WaveAspect = 4;

    public static void Register()
    {
        Resources.Register(SceneLoadingSystem.PREFAB_PATH, Build);
    }

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(SceneLoadingSystem.ObjectName);
        var system = root.AddComponent<SceneLoadingSystem>();

        var cameraObject = Child(root, "OverlayCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.CullingMask = LayerMask.Nothing;
        camera.Depth = 100;

        var slide = Child(root, "SlideCanvas");
        var canvas = slide.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.Enabled = false;
        slide.AddComponent<CanvasScaler>();
        slide.AddComponent<GraphicRaycaster>();
        system.slideCanvas = canvas;

        var fade = RectTransform.Create("Fade", slide.Transform);
        fade.Stretch();
        var fadeImage = fade.GameObject.AddComponent<Image>();
        fadeImage.Color = UiPalette.Outline with { A = 0 };
        fadeImage.Enabled = false;
        system.fadeImage = fadeImage;

        var panel = RectTransform.Create("Slider", slide.Transform);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(0, 1);
        panel.Pivot = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(PanelWidth, 0);
        panel.GameObject.AddComponent<Image>().Color = UiPalette.SheetPaper;
        system.loadingSlider = panel;
        // Away, the panel's edge (and the house on it) sits on the screen's left edge, so the panel counts as fully away.
        system.sliderCollapsedPos = Vector2.Zero;
        system.sliderExpandedPos = new Vector2(PanelWidth, 0);

        var edge = RectTransform.Create("Edge", panel.Transform);
        edge.AnchorMin = new Vector2(1, 0);
        edge.AnchorMax = new Vector2(1, 1);
        edge.Pivot = new Vector2(0, 0.5f);
        edge.SizeDelta = new Vector2(EdgeWidth, 0);
        var edgeImage = edge.GameObject.AddComponent<Image>();
        edgeImage.Sprite = LoadingArt.TornEdge();
        edgeImage.RaycastTarget = false;

        // The house rides on the torn edge, where the finger pulls the paper.
        var point = RectTransform.Create("ProgressPoint", panel.Transform);
        point.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(120, 120));
        point.Pivot = new Vector2(0.5f, 0.5f);
        UiParts.Picture("Home", point.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(96, 96), GameIcons.Home());
        system.progressPoint = point;

        // The middle of the screen when the panel covers it (the panel's right edge sits at the widest screen's edge).
        var centre = new Vector2(-(PanelWidth - 1920) - 960, 0);
        var look = RectTransform.Create("LoadingLook", panel.Transform);
        look.Place(new Vector2(1, 0.5f), centre + new Vector2(0, 60), new Vector2(LookSide, LookSide));
        look.Pivot = new Vector2(0.5f, 0.5f);
        var lookGroup = look.GameObject.AddComponent<CanvasGroup>();
        lookGroup.Alpha = 0;
        lookGroup.BlocksRaycasts = false;
        var ring = look.GameObject.AddComponent<Image>();
        ring.Sprite = LoadingArt.PaintRing();
        ring.RaycastTarget = false;
        look.GameObject.AddComponent<LoadingLook>();
        system.lookGroup = lookGroup;

        var (bar, fill) = ProgressBarBuilder.BuildPlainBar(nameof(LoadingProgressBar), panel.Transform, BarSize);
        AddWave(fill);
        bar.Place(new Vector2(1, 0.5f), centre + new Vector2(0, -140), BarSize);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        var barGroup = bar.GameObject.AddComponent<CanvasGroup>();
        barGroup.Alpha = 0;
        barGroup.BlocksRaycasts = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        system.progressBar = bar.GameObject.AddComponent<LoadingProgressBar>();
        system.barGroup = barGroup;

        system.pointingHand = AddBackButton(root);
        return root;
    }

    /// <summary>A ripple that drifts along the fill's middle, as wide as the whole bar and shown as far as the fill reaches.</summary>
    private static void AddWave(Image fill)
    {
        fill.GameObject.AddComponent<RectMask2D>();
        var wave = RectTransform.Create("Wave", fill.Transform);
        wave.AnchorMin = wave.AnchorMax = new Vector2(0, 0.5f);
        wave.Pivot = new Vector2(0, 0.5f);
        wave.AnchoredPosition = Vector2.Zero;
        wave.SizeDelta = new Vector2(BarSize.X, WaveHeight);
        var texture = SvgPicture.Load(WaveFile, 160, 40);
        texture.WrapMode = TextureWrapMode.Repeat;
        var image = wave.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture);
        image.RaycastTarget = false;
        var material = new Material(Shader.Find(Shaders.GameShaders.UiDefault)) { Name = "LoadingFillWave" };
        material.SetTextureScale(Material.MainTextureName, new Vector2(BarSize.X / (WaveHeight * WaveAspect), 1));
        image.SharedMaterial = material;
        wave.GameObject.AddComponent<HamsterFillWave>();
    }

    /// <summary>The house button in the top-left corner, with the hand that shows it is pulled to the right.</summary>
    private static PointingHand AddBackButton(GameObject root)
    {
        var buttonCanvas = Child(root, "BackButtonCanvas");
        buttonCanvas.AddComponent<Canvas>().SortingOrder = BackButtonSortingOrder;
        buttonCanvas.AddComponent<CanvasScaler>();
        buttonCanvas.AddComponent<GraphicRaycaster>();
        var home = new Vector2(Margin, -Margin);
        var button = UiParts.IconButton<BackToMenuButton>(nameof(BackToMenuButton), buttonCanvas.Transform, new Vector2(0, 1), home,
            UiParts.ButtonSide, GameIcons.Home(), ToolColors.Idle);
        var rect = button.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0, 1);
        button.blockClickOutsideButton = false;
        button.icon = rect.Transform.Find("Icon")?.GetComponent<Image>();
        button.GameObject.AddComponent<CanvasGroup>();
        button.GameObject.AddComponent<Animator>().Controller =
            ShowHideController.Create(nameof(BackToMenuButton), ShowHideClips.ForPanel(ScreenEdge.Left, home));
        return AddPointingHand(buttonCanvas.Transform, home + new Vector2(UiParts.ButtonSide + HandGap, -UiParts.ButtonSide / 2));
    }

    // Beside the house, level with it: it fades in, travels right as the paper peeks out, and fades away.
    private static PointingHand AddPointingHand(Transform canvas, Vector2 start)
    {
        var hand = RectTransform.Create(nameof(PointingHand), canvas);
        hand.Place(new Vector2(0, 1), start, new Vector2(HandSide, HandSide));
        hand.Pivot = new Vector2(0, 0.5f);
        var picture = hand.GameObject.AddComponent<Image>();
        picture.Sprite = GameIcons.DragHand();
        picture.RaycastTarget = false;
        var group = hand.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var clip = new AnimationClip(nameof(PointingHand));
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, 0f).Key(0.15f, 1f, Ease.OutQuad).Key(0.75f, 1f).Key(1.05f, 0f, Ease.InQuad);
        clip.Animate(AnimationBindings.AnchoredPosition()).Key(0, start).Key(0.9f, start + new Vector2(HandTravel, 0), Ease.InOutSine)
            .Key(1.05f, start + new Vector2(HandTravel * 1.1f, 0), Ease.OutQuad);
        // On the loader's clock, as the paper it goes with.
        var animation = hand.GameObject.AddComponent<LegacyAnimation>();
        animation.Clip = clip;
        animation.TimeMode = AnimationTimeMode.Unscaled;
        return hand.GameObject.AddComponent<PointingHand>();
    }

    /// <summary>The paper's right edge, gently torn, with a soft shadow falling on what it covers.</summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
