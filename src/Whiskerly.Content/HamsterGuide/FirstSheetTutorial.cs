using System.Numerics;
using Fernquist;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.TutorialSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.ProgressBars;
using Fernquist.Paint.UI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// The first sheet's tutorial, from assets/guide/first-sheet-tutorial.json: on its own canvas over the guide, a
/// catcher and the pointing finger; one step per entry, each cued at its moment, in which the hamster says the line
/// from its corner and the finger shows the place until a tap. At the sheet's end (after a tutorial fresh start) the
/// hamster praises and asks its question; that end seen, the tutorial is stored as shown.
/// </summary>
public static class FirstSheetTutorial
{
    public const int SortingOrder = GuideScreen.SortingOrder + 1;
    private const float EndDelay = 1.5f;
    // "Painted a little": this share of the required fill.
    private const float LittleShare = 0.3f;
    private const float ReadyDelay = 0.4f;

    public static bool IsFirstSheet(string sceneName) =>
        SketchbookContainer.GetSketchbookContainer is { sketchbooks: [{ sheets: [var first, ..] }, ..] } && first.SceneName == sceneName;

    public static void Build()
    {
        if (GuideBook.FirstSheetTutorial() is not { } file) return;
        var canvas = UiParts.Canvas("TutorialCanvas", SortingOrder);
        var tutorial = canvas.AddComponent<InteractiveTutorial>();
        tutorial.shownKey = GuideMemory.FIRST_SHEET_TUTORIAL_KEY;
        tutorial.touchInterceptor = GuideScreen.Catcher(canvas.Transform);
        var finger = PointerFingerBuilder.Build(canvas.Transform);
        var picks = canvas.AddComponent<ColourPicks>();
        picks.isCounting = () => Painted() is not null;
        var corner = GuideBook.Corner(file.Corner, GuideBook.TUTORIAL_FILE);
        TutorialStep? before = null;
        foreach (var entry in file.Steps)
        {
            if (Step(canvas, entry, corner, finger, picks) is not { } step) continue;
            var cue = canvas.AddComponent<TutorialCue>();
            cue.tutorial = tutorial;
            cue.step = step;
            cue.after = before;
            cue.isDue = Moment(entry.Starts, picks);
            before = step;
        }
        AddEnd(canvas, tutorial, file.End);
    }

    private static TutorialStep? Step(GameObject canvas, GuideFile.Step entry, GuidePanel.Direction corner, PointerFinger finger, ColourPicks picks)
    {
        var where = $"{GuideBook.TUTORIAL_FILE}, step {entry.Name}";
        if (!Moments.Contains(entry.Starts) || Target(entry.Finger) is not { } target || !GuideBook.HasText(entry.Key))
        {
            Log.Error($"{where}: \"starts\" must be one of {string.Join(", ", Moments)}, \"finger\" one of colours, element, bar, next, and \"line\" a text of the locale files; the step is left out");
            return null;
        }
        var line = GuideBook.Line(entry.Key);
        var stepObject = new GameObject("Step " + entry.Name);
        stepObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var step = stepObject.AddComponent<TutorialStep>();
        var action = new SceneEvent();
        action.AddListener(() =>
        {
            Guide.Instance?.Say(line, corner);
            if (target() is not { } place) return;
            if (entry.Rub) finger.ShowSwipeAt(place.Screen);
            else if (place.Rect is { } rect) finger.Follow(rect);
            else finger.ShowFingerAt(place.Screen);
        });
        step.stepActions.Add(action);
        step.OnDone.AddListener(() =>
        {
            Guide.Instance?.Quiet();
            finger.Hide();
        });
        return step;
    }

    private static readonly IReadOnlyList<string> Moments = ["ready-to-paint", "colour-picked", "painted-a-little", "next-lit"];

    private static Func<bool> Moment(string name, ColourPicks picks)
    {
        switch (name)
        {
            case "ready-to-paint":
                // A moment after the element is framed: the element frees painting 0.1 s after that, which must not
                // free it under the step.
                float? framedAt = null;
                return () =>
                {
                    if (Painted() is null) return false;
                    framedAt ??= Time.TimeSinceSceneLoad;
                    return Time.TimeSinceSceneLoad - framedAt >= ReadyDelay;
                };
            case "colour-picked":
                // A colour the child picked on the framed element, before the step before or after it.
                return () => picks.Count > 0;
            case "painted-a-little":
                return () => Painted() is { } element && element.CurrentFill >= LittleShare * (Global.GetGlobalSettings?.RequiredFill ?? 0.85f);
            default:
                return () => EngineObject.FindObjectOfType<NextButton>()?.GetButton is { } next && next.IsInteractable();
        }
    }

    private sealed record Place(Vector2 Screen, RectTransform? Rect);

    private static Func<Place?>? Target(string name) => name switch
    {
        "colours" => () => OnScreen(ColourToPick()),
        "bar" => () => OnScreen(EngineObject.FindObjectOfType<ScenarioElementProgressBar>()),
        "next" => () => OnScreen(EngineObject.FindObjectOfType<NextButton>()),
        "element" => () => Painted() is { GetPaintableCanvas: { } canvas } && Camera.Main is { } camera
            ? new Place(Flat(camera.WorldToScreenPoint(new Vector3(canvas.CanvasWorldRect.center, 0))), null)
            : null,
        _ => null,
    };

    /// <summary>
    /// The swatch the finger shows for "pick a colour": the colour in use when its swatch is on the screen, else the
    /// leftmost one on the screen; while the palette is still sliding in, the one in use (the finger follows it in).
    /// </summary>
    private static ColorPicker? ColourToPick()
    {
        var swatches = EngineObject.FindObjectsOfType<ColorPicker>().Where(picker => picker.GameObject.ActiveInHierarchy).ToList();
        var inView = swatches.Where(IsOnScreen).OrderBy(picker => picker.GetComponent<RectTransform>()!.ScreenCenter.X).ToList();
        return inView.FirstOrDefault(picker => picker.IsPicked) ?? inView.FirstOrDefault()
               ?? swatches.FirstOrDefault(picker => picker.IsPicked) ?? swatches.FirstOrDefault();
    }

    private static bool IsOnScreen(ColorPicker picker)
    {
        if (picker.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = rect.ScreenCenter;
        return centre.X >= 0 && centre.X <= Screen.Width && centre.Y >= 0 && centre.Y <= Screen.Height;
    }

    private static Place? OnScreen(Component? control) =>
        control?.GetComponent<RectTransform>() is { } rect ? new Place(rect.ScreenCenter, rect) : null;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>The element framed for painting, if one is.</summary>
    private static PaintableScenarioElement? Painted() =>
        EngineObject.FindObjectsOfType<PaintableScenarioElement>().FirstOrDefault(e => e.IsActive && e.IsFocused && !e.IsDone);

    /// <summary>At the end of a tutorial's sheet the hamster praises and asks; that seen, the tutorial is stored as shown.</summary>
    private static void AddEnd(GameObject canvas, InteractiveTutorial tutorial, string seriesName)
    {
        var invoker = canvas.AddComponent<GuideInvoker>();
        invoker.seriesToInvoke = seriesName.Length > 0 ? GuideBook.Series(seriesName) : null;
        invoker.GuidieDoneEvent.AddListener(() => GuideMemory.MarkShown(GuideMemory.END_QUESTION_KEY));
        var end = canvas.AddComponent<TutorialEnd>();
        end.tutorial = tutorial;
        end.invoker = invoker;
        end.delay = EndDelay;
    }
}
