using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Animations;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The controls of a sheet around the painting tools: Next and Previous at the right edge (with the tools, so they
/// come and go with them), the free-mode controls in the bottom-right corner, and the quick fade over everything.
/// </summary>
public static class SheetControls
{
    public const int FreeModeSortingOrder = PaintingScreen.ToolsSortingOrder + 1;
    public const int FadeSortingOrder = PaintingScreen.PopUpSortingOrder + 5;

    private const float NextSide = 152;
    private const float PreviousSide = 104;
    private const float Margin = 24;
    private const float FadeSeconds = 0.6f;
    private const float ElementBarTop = 72;

    private static readonly Color Glow = UiPalette.Named("next-glow");
    private static readonly Color Veil = UiPalette.Cream;

    /// <summary>Next (glowing green while it may be pressed) and Previous under it, on the tools' canvas.</summary>
    public static NextButton AddSteps(Transform toolsCanvas)
    {
        // Under undo, redo and clear, which stand in the top-right corner.
        var next = UiParts.IconButton<NextButton>(nameof(NextButton), toolsCanvas, new Vector2(1, 0.5f), new Vector2(-Margin, -8), NextSide,
            GameIcons.Next(), ToolColors.Idle);
        next.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        // Both arrows fade, icon and all, while they lead nowhere, as the menu's arrows do.
        next.GameObject.AddComponent<CanvasGroup>();
        var face = next.GetImage!;
        next.AvaliableEvent.AddListener(() => face.Color = Glow);
        next.InavaliableEvent.AddListener(() => face.Color = ToolColors.Idle);
        var animator = next.GameObject.AddComponent<Animator>();
        animator.Controller = NextController();
        next.AvaliableEvent.AddListener(() => animator.SetBool(IS_AVAILABLE, true));
        next.InavaliableEvent.AddListener(() => animator.SetBool(IS_AVAILABLE, false));

        var previous = UiParts.IconButton<PreviousButton>(nameof(PreviousButton), toolsCanvas, new Vector2(1, 0.5f),
            new Vector2(-Margin - (NextSide - PreviousSide) / 2, -8 - NextSide - UiParts.Gap), PreviousSide, GameIcons.Previous(), ToolColors.Idle);
        previous.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        previous.GameObject.AddComponent<CanvasGroup>();
        return next;
    }

    private const string IS_AVAILABLE = "IsAvailable";

    /// <summary>How much of the element is painted, at the top middle, with its stars.</summary>
    public static void AddElementBar(Transform toolsCanvas)
    {
        var rect = ProgressBarBuilder.BuildElementBar(toolsCanvas).GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -ElementBarTop);
    }

    // Resting still while it cannot be pressed; breathing gently once it can, so the child sees where to go on.
    private static AnimatorController NextController()
    {
        var rest = new AnimationClip("Rest");
        rest.Animate(Bind.LocalScale()).Key(0, Vector3.One);
        var controller = new AnimatorController(nameof(NextButton)).AddBool(IS_AVAILABLE);
        var layer = controller.BaseLayer;
        var resting = layer.AddState("Rest", rest);
        var breathing = layer.AddState("Breathe", EmphasisClips.Pulse());
        layer.DefaultState = resting;
        resting.AddTransition(breathing).WhenBool(IS_AVAILABLE, true).WithDuration(0.15f);
        breathing.AddTransition(resting).WhenBool(IS_AVAILABLE, false).WithDuration(0.15f);
        return controller;
    }

    /// <summary>A picture, play again, zoom in and zoom out, in the bottom-right corner; away until free play begins.</summary>
    public static FreshModeCanvas AddFreeModeControls()
    {
        var root = UiParts.Canvas(nameof(FreshModeCanvas), FreeModeSortingOrder);
        root.SetActive(false);
        var panel = RectTransform.Create("Controls", root.Transform);
        var home = new Vector2(-Margin, Margin);
        panel.Place(new Vector2(1, 0), home, new Vector2(4 * UiParts.ButtonSide + 3 * UiParts.Gap, UiParts.ButtonSide));
        panel.GameObject.AddComponent<CanvasGroup>();
        var row = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = UiParts.Gap;
        var canvas = panel.GameObject.AddComponent<FreshModeCanvas>();
        Control(panel.Transform, "Screenshot", IconPicture.Load("sharing/picture"), canvas.OnScreenShotButtonClick);
        Control(panel.Transform, "ZoomIn", GameIcons.ZoomIn(), canvas.OnZoomInButtonClick);
        Control(panel.Transform, "ZoomOut", GameIcons.ZoomOut(), canvas.OnZoomOutButtonClick);
        Control(panel.Transform, "PlayAgain", GameIcons.Restart(), canvas.OnPlayButtonClick);
        panel.GameObject.AddComponent<Animator>().Controller =
            ShowHideController.Create(nameof(FreshModeCanvas), ShowHideClips.ForPanel(ScreenEdge.Bottom, home));
        root.SetActive(true);
        return canvas;
    }

    private static void Control(Transform parent, string name, Sprite icon, Action action)
    {
        var button = UiParts.IconButton<MenuButton>(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, UiParts.ButtonSide, icon, ToolColors.Idle);
        button.OnButtonClickEvent.AddListener(action);
    }

    /// <summary>A soft cream veil that washes over the screen and away.</summary>
    public static FadePanel AddFade()
    {
        var root = UiParts.Canvas(nameof(FadePanel), FadeSortingOrder);
        root.SetActive(false);
        root.GetComponent<Canvas>()!.Enabled = false;
        root.GetComponent<CanvasScaler>()!.Enabled = false;
        var veil = UiParts.Dim(root.Transform, Veil);
        veil.RaycastTarget = false;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var clip = new AnimationClip(FadePanel.QUICK_FADE_ANIM);
        clip.Animate(AnimationBindings.GroupAlpha()).Key(0, 0f).Key(FadeSeconds * 0.4f, 0.8f, Ease.OutQuad).Key(FadeSeconds, 0f, Ease.InOutSine);
        root.AddComponent<LegacyAnimation>().Clip = clip;
        var fade = root.AddComponent<FadePanel>();
        root.SetActive(true);
        return fade;
    }
}
