using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;
using Bars = Whiskerly.Content.ProgressBars.ProgressBarBuilder;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The progress bars on one screen (--scene ProgressBarDemo). At the top, element bars held at a few shares, as a
/// figure's elements report them while the child paints, and one that fills and empties over and over with its
/// sparkles and stars; below, end bars of sheets at a few progresses, each climbing once from empty as in the end
/// pop-up.
/// </summary>
public static class ProgressBarDemo
{
    public const string Name = "ProgressBarDemo";

    // As often as a painted element reports its share.
    private const float ReportSeconds = 0.1f;
    private const float PaintLoopSeconds = 5f;
    private const float ClimbStartsAt = 0.3f;

    private static readonly IReadOnlyList<float> HeldShares = [0.15f, 0.6f, 0.92f];
    private static readonly IReadOnlyList<float> SheetProgresses = [0.3f, 0.7f, 1f];

    private const float ElementRowY = 380;
    private const float PaintedRowY = 250;
    private const float ElementSpacing = 600;
    private const float EndRowsTopY = 70;
    private const float EndRowSpacing = 150;

    public static void Build(Scene scene)
    {
        new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = PaperTexture.PaperColor;

        var canvas = new GameObject("DemoCanvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();

        var reports = new AnimationClip("Reports", isLooping: true) { Length = ReportSeconds };
        for (var i = 0; i < HeldShares.Count; i++)
        {
            var bar = Bars.BuildElementBar(canvas.Transform);
            bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 1) * ElementSpacing, ElementRowY);
            var share = HeldShares[i];
            reports.AddEvent(0, _ => bar.ProgressChanged(share));
        }
        Director("HeldShares", reports);
        PaintedBar(canvas.Transform);

        var climbs = new AnimationClip("Climbs");
        for (var i = 0; i < SheetProgresses.Count; i++)
        {
            var bar = Bars.BuildEndBar(canvas.Transform);
            bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, EndRowsTopY - i * EndRowSpacing);
            var progress = SheetProgresses[i];
            bar.sheetProgress = () => progress;
            climbs.AddEvent(ClimbStartsAt, _ => bar.RunProgress());
        }
        Director("Climbs", climbs);
    }

    /// <summary>A bar that a pretend child paints up to full and then erases, reporting like a painted element.</summary>
    private static void PaintedBar(Transform canvas)
    {
        var bar = Bars.BuildElementBar(canvas);
        bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, PaintedRowY);
        var painting = new AnimationClip("Painting", isLooping: true) { Length = PaintLoopSeconds };
        for (var time = 0f; time < PaintLoopSeconds; time += ReportSeconds)
        {
            var share = PaintedShare(time / PaintLoopSeconds);
            painting.AddEvent(time, _ => bar.ProgressChanged(share));
        }
        Director("Painting", painting);
    }

    /// <summary>Up to full in the first three fifths of the loop, held, then rubbed out to a third.</summary>
    private static float PaintedShare(float loop) => loop switch
    {
        < 0.6f => loop / 0.6f,
        < 0.8f => 1,
        _ => 1 - (loop - 0.8f) / 0.2f * 0.65f,
    };

    private static void Director(string name, AnimationClip clip)
    {
        var director = new GameObject(name).AddComponent<LegacyAnimation>();
        director.Clip = clip;
        director.Play();
    }
}
