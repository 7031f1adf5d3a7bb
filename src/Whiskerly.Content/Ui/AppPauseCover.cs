using System.Numerics;
using Fernquist.Game.AppPause;
using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The pause panel's template: warm paper over the whole screen, above everything else, with the hamster asleep under
/// a moon (its face from the hamster's drawing, the night from assets/ui/pause/night.svg). Coming back, the hamster
/// rests a moment and the cover fades away within the panel's second.
/// </summary>
public static class AppPauseCover
{
    /// <summary>Above the scene loader's paper: nothing lies over the cover.</summary>
    public const int SortingOrder = 200;

    public const string NIGHT_FILE = "ui/pause/night.svg";

    private const float FadeStart = 0.35f;
    private const float FadeEnd = 0.9f;
    private static readonly Vector2 HamsterSize = new(520, 430);
    private static readonly Vector2 NightSize = new(780, 520);

    public static void Register() => Resources.Register(AppPausePanel.PREFAB_PATH, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(AppPausePanel.ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<CanvasGroup>();
        var animation = root.AddComponent<LegacyAnimation>();
        animation.Clip = WakeUp();
        animation.TimeMode = AnimationTimeMode.Unscaled;

        var paper = UiParts.Dim(root.Transform, PaperTexture.PaperColor);
        paper.GameObject.Name = "Paper";
        var night = UiParts.Picture("Night", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(60, 150), NightSize, Night());
        night.PreserveAspect = true;
        var hamster = UiParts.Picture("Hamster", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -120), HamsterSize, SleepingHamster());
        hamster.PreserveAspect = true;

        var panel = root.AddComponent<AppPausePanel>();
        panel.canvas = canvas;
        panel.graphicRaycaster = raycaster;
        panel.canvasScaler = scaler;
        panel.coverGroup = group;
        return root;
    }

    private static AnimationClip WakeUp()
    {
        var clip = new AnimationClip("WakeUp");
        clip.Animate(Animations.AnimationBindings.GroupAlpha()).Key(0, 1).Key(FadeStart, 1).Key(FadeEnd, 0, Ease.InOutQuad);
        return clip;
    }

    private static Sprite SleepingHamster()
    {
        using var art = SvgFigure.Load(HamsterArt.FILE, 100, pixelsPerUnit: 1.5f);
        return art?.Picture("SleepingHamster", ["ears", "head", "eyes-closed"], new SKPoint(300, 260)) ?? Sprite.Create(Texture2D.Clear);
    }

    private static Sprite Night() => Sprite.Create(SvgPicture.Load(NIGHT_FILE, 900, 600));
}
