using System.Numerics;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.TutorialSystem;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Autoplay;

/// <summary>
/// Plays the game like a child, only through the pointer and the keys: it looks where things are on the screen and
/// presses, moves and lets go there. On a sheet it chooses a fresh start, taps the story's buttons, makes the brush
/// bigger and picks a colour for each element, paints it in strokes until Next lights up, and presses Next; in the
/// menu it accepts the terms, visits the hamster once (feeds it a meal from the stock and puts one thing on it), then
/// finds its way to the first sheet not yet done and opens it; the trailer it skips. Started
/// on a sheet, it reaches its goal when the sheet's end pop-up shows; started anywhere else, when it has chosen the
/// menu at the end of a sheet and the menu is on screen. On a finished sheet it chooses free play instead and taps
/// around, mostly on the figures and the scenery's tappable things, now and then on nothing; sixteen taps are its goal. The host steps it after each frame, and it sets the next
/// frame's input from what that frame showed.
/// </summary>
public sealed class ChildBot : IInputDriver
{
    private const float RowGap = 0.12f;
    private const float StrokeStep = 0.12f;
    private const float DragStep = 0.15f;
    private const int BiggerBrushPresses = 4;
    private const int MaxPasses = 6;
    private const float EndWatchSeconds = 3;
    private const int FreePlayTaps = 16;
    private const float TapPause = 0.7f;

    private readonly GameHost _host;
    private readonly bool _backToMenu;
    private readonly Random _random;
    private readonly IEnumerator<bool> _frames;
    private bool _hasVisitedHamster;
    // A hello that never comes (its talk missing from the content) is not waited for past this.
    private float _waitForHelloUntil = float.MaxValue;

    /// <param name="backToMenu">After the sheet's end the bot chooses the menu, and its goal is the menu on screen.</param>
    public ChildBot(GameHost host, int seed, bool backToMenu)
    {
        _host = host;
        _backToMenu = backToMenu;
        _random = new Random(seed);
        _frames = Play().GetEnumerator();
    }

    public bool ReachedGoal { get; private set; }

    /// <summary>What the bot is doing, for the log.</summary>
    public string Doing { get; private set; } = "starting";

    public bool IsFinished => ReachedGoal;

    public void Step(float lastFrameTime)
    {
        if (!ReachedGoal) _frames.MoveNext();
    }

    private InputQueue Queue => _host.InputQueue;

    private IEnumerable<bool> Play()
    {
        PaintableScenarioElement? painted = null;
        var passes = 0;
        while (true)
        {
            // The hamster's talks and tutorials lie over everything: a child listens, answers, and taps to go on.
            if (IsGuideWaiting())
            {
                foreach (var frame in FollowTheGuide()) yield return frame;
                continue;
            }
            if (Visible<ScenarioEndPopUp>() is { } end)
            {
                // A child watches the stars climb before doing anything else (and listens if the hamster speaks up).
                foreach (var frame in Wait(EndWatchSeconds)) yield return frame;
                if (IsGuideWaiting()) continue;
                Log.Info("Autoplay: the sheet is finished");
                if (!_backToMenu)
                {
                    ReachedGoal = true;
                    yield break;
                }
                Doing = "going back to the menu";
                if (Named(end.GameObject, "GoBackToMenu") is { } menu)
                    foreach (var frame in Queue.Tap(menu).WhilePlaying()) yield return frame;
                while (!IsSettledInMenu()) yield return true;
                Log.Info("Autoplay: back in the menu");
                ReachedGoal = true;
                yield break;
            }
            if (Visible<TermsPopUp>() is { } terms)
            {
                Doing = "accepting the terms";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (Named(terms.GameObject, "Accept") is { } accept)
                    foreach (var frame in Queue.Tap(accept).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(0.5f)) yield return frame;
                continue;
            }
            if (Visible<GiftChallengeInfoPopUp>() is { } challenge)
            {
                Doing = "reading today's challenge";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (Named(challenge.GameObject, "LetsGo") is { } letsGo)
                    foreach (var frame in Queue.Tap(letsGo).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(0.5f)) yield return frame;
                continue;
            }
            if (Visible<GiftPopUp>() is { } gift)
            {
                Doing = "opening the food pack";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (Named(gift.GameObject, gift.IsBlown ? "Claim" : "GiftBox") is { } target)
                    foreach (var frame in Queue.Tap(target).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(1.5f)) yield return frame;
                continue;
            }
            if (Visible<PlayModePopUp>() is { replayButton: { } replay } freeQuestion && replay.IsInteractable())
            {
                Doing = "choosing free play";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (Named(freeQuestion.GameObject, "Replay") is { } play)
                    foreach (var frame in Queue.Tap(play).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(1f)) yield return frame;
                continue;
            }
            if (EngineObject.FindObjectOfType<SheetScene>() is { IsInFreeMode: true })
            {
                foreach (var frame in TapAround()) yield return frame;
                Log.Info($"Autoplay: tapped around free play {FreePlayTaps} times");
                ReachedGoal = true;
                yield break;
            }
            if (Visible<PlayModePopUp>() is { } question)
            {
                Doing = "choosing a fresh start";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (Named(question.GameObject, "FreshStart") is { } fresh)
                    foreach (var frame in Queue.Tap(fresh).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(0.5f)) yield return frame;
                continue;
            }
            if (GifMaker.Instance is { IsOpen: true } gifMaker)
            {
                // A parent keeps them all: the GIF, the time-lapse, the picture; then the story goes on.
                foreach (var choice in new[] { "GifShare", "TimeLapse", "PictureShare", "Continue" })
                {
                    Doing = $"tapping {choice} in the GIF maker";
                    foreach (var frame in Wait(1.2f)) yield return frame;
                    if (Named(gifMaker.GameObject, choice) is { } control)
                        foreach (var frame in Queue.Tap(control).WhilePlaying()) yield return frame;
                    while (gifMaker.IsBusy) yield return true;
                }
                continue;
            }
            if (EngineObject.FindObjectsOfType<InteractiveElementButton>().FirstOrDefault(b => b.isActivated) is { } storyButton)
            {
                Doing = "tapping the story's button";
                foreach (var frame in Wait(0.5f)) yield return frame;
                if (storyButton.isActivated)
                    foreach (var frame in Queue.Tap(storyButton.GetComponent<RectTransform>()!).WhilePlaying()) yield return frame;
                continue;
            }
            if (EngineObject.FindObjectsOfType<SplitMechanic>().FirstOrDefault(m => m.IsWaitingForCut) is { } split)
            {
                Doing = $"cutting along the line of {split.Name}";
                foreach (var frame in Wait(0.6f)) yield return frame;
                foreach (var frame in CutAlong(split)) yield return frame;
                continue;
            }
            if (EngineObject.FindObjectsOfType<BlasterMechanic>().FirstOrDefault(m => m.IsWaitingForShots) is { blaster: { } ship } blaster)
            {
                Doing = $"tapping the ship of {blaster.Name}";
                foreach (var frame in Wait(0.7f)) yield return frame;
                if (Camera.Main is { } camera && blaster.IsWaitingForShots)
                    foreach (var frame in Queue.Tap(ScreenOf(camera, new Vector2(ship.Transform.Position.X, ship.Transform.Position.Y))).WhilePlaying())
                        yield return frame;
                continue;
            }
            if (RunningDrag() is { } drag)
            {
                Doing = $"dragging the pieces of {drag.Name}";
                foreach (var frame in Wait(0.4f)) yield return frame;
                foreach (var frame in DragNextPiece(drag)) yield return frame;
                continue;
            }
            if (EngineObject.FindObjectOfType<NextButton>() is { } next && next.GetButton is { } nextButton && nextButton.IsInteractable()
                && next.GetComponentInParent<CanvasGroup>() is not { Alpha: < 1 })
            {
                Doing = "pressing Next";
                foreach (var frame in Queue.Tap(next.GetComponent<RectTransform>()!).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(0.6f)) yield return frame;
                continue;
            }
            if (PaintableElement() is { } element)
            {
                if (element != painted)
                {
                    painted = element;
                    passes = 0;
                    Doing = $"painting {element.Name}";
                    foreach (var frame in ChooseColourAndBrush()) yield return frame;
                }
                if (passes++ < MaxPasses)
                {
                    foreach (var frame in PaintOver(element, offset: passes % 2 * RowGap / 2)) yield return frame;
                    foreach (var frame in Wait(0.2f)) yield return frame;
                    continue;
                }
            }
            if (GameObject.Find(Trailer.SKIP_BUTTON)?.GetComponent<RectTransform>() is { } skip)
            {
                Doing = "skipping the trailer";
                foreach (var frame in Wait(1f)) yield return frame;
                foreach (var frame in Queue.Tap(skip).WhilePlaying()) yield return frame;
                continue;
            }
            if (IsSettledInMenu() && EngineObject.FindObjectOfType<MenuGreeting>() is { Enabled: true, IsShowingTheWay: false }
                && Time.UnscaledTimeSinceStart < _waitForHelloUntil)
            {
                // On a first start the hamster says hello once the menu has settled: a child waits for it.
                Doing = "waiting for the hamster's hello";
                if (_waitForHelloUntil == float.MaxValue) _waitForHelloUntil = Time.UnscaledTimeSinceStart + 8;
                yield return true;
                continue;
            }
            if (!_hasVisitedHamster && IsSettledInMenu() && GameObject.Find("HamsterCorner")?.GetComponent<RectTransform>() is { } corner)
            {
                _hasVisitedHamster = true;
                Doing = "visiting the hamster";
                foreach (var frame in Wait(1f)) yield return frame;
                foreach (var frame in Queue.Tap(corner).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(1.5f)) yield return frame;
                while (IsGuideWaiting())
                    foreach (var frame in FollowTheGuide()) yield return frame;
                if (Named("Care") is { } care)
                {
                    foreach (var frame in Queue.Tap(care).WhilePlaying()) yield return frame;
                    foreach (var frame in Wait(1.5f)) yield return frame;
                    // The hamster's hello, then (the first time) the picture of how to feed it, which a tap closes.
                    var listenedUntil = Time.UnscaledTimeSinceStart + 6;
                    while (EngineObject.FindObjectsOfType<Fernquist.Game.Hamster.HamsterVoice>().Any(voice => voice.IsTalking)
                           && Time.UnscaledTimeSinceStart < listenedUntil) yield return true;
                    foreach (var frame in Wait(0.3f)) yield return frame;
                    while (IsGuideWaiting())
                        foreach (var frame in FollowTheGuide()) yield return frame;
                    foreach (var frame in GiveTheHamster("Meals", item => item is Fernquist.Game.HamsterManagement.Consumable)) yield return frame;
                    foreach (var frame in Wait(2.5f)) yield return frame;
                    foreach (var frame in GiveTheHamster("Wearables", item => item is Fernquist.Game.HamsterManagement.Wearable)) yield return frame;
                    foreach (var frame in Wait(1.5f)) yield return frame;
                    if (Named("CareDone") is { } done) foreach (var frame in Queue.Tap(done).WhilePlaying()) yield return frame;
                    foreach (var frame in Wait(1f)) yield return frame;
                }
                if (EngineObject.FindObjectsOfType<RectTransform>().FirstOrDefault(rect => rect.Name == "Home" && rect.GameObject.ActiveInHierarchy) is { } home)
                    foreach (var frame in Queue.Tap(home).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(1f)) yield return frame;
                continue;
            }
            if (SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME && FirstSheetNotDone() is { } wanted)
            {
                Doing = $"opening {wanted.Sheet.SceneName}";
                foreach (var frame in Wait(1f)) yield return frame;
                if (NextTapInMenu(wanted.Sketchbook, wanted.Sheet) is { } target)
                    foreach (var frame in Queue.Tap(target).WhilePlaying()) yield return frame;
                foreach (var frame in Wait(1f)) yield return frame;
                continue;
            }
            yield return true;
        }
    }

    /// <summary>
    /// On the care page, shows the packs of one kind and chooses one after another until the tray holds an item that
    /// can be used, and drags it onto the point of the hamster that takes it (the mouth for a meal).
    /// </summary>
    private IEnumerable<bool> GiveTheHamster(string kind, Func<Fernquist.Game.HamsterManagement.ManagementItem, bool> wanted)
    {
        if (EngineObject.FindObjectOfType<Fernquist.Game.UI.HamsterManagementUI.ItemsPanel>() is not { } panel
            || panel.hamsterPlace?.Hamster is not { } hamster
            || Named(kind) is not { } selector) yield break;
        foreach (var frame in Queue.Tap(selector).WhilePlaying()) yield return frame;
        foreach (var frame in Wait(1f)) yield return frame;
        var packs = EngineObject.FindObjectsOfType<Fernquist.Game.UI.HamsterManagementUI.PackageElement>().ToList();
        foreach (var pack in packs)
        {
            if (InView([pack]) is not { } shown) continue;
            foreach (var frame in Queue.Tap(shown).WhilePlaying()) yield return frame;
            foreach (var frame in Wait(0.6f)) yield return frame;
            var entry = panel.Entries.FirstOrDefault(e => e.IsInteractable && e.ManagementItem is { } item && wanted(item));
            var point = entry is null ? null : hamster.GetItemRoots.FirstOrDefault(root => root.Accepts(entry.ManagementItem!));
            if (entry is null || point is null) continue;
            Doing = "giving the hamster " + entry.ManagementItem!.Name;
            var from = entry.GetComponent<RectTransform>()!.ScreenCenter;
            var to = point.GetComponent<RectTransform>()!.ScreenCenter;
            foreach (var frame in Queue.DragFor(from, to, 0.8f).WhilePlaying()) yield return frame;
            Log.Info($"Autoplay: gave the hamster {entry.ManagementItem.Name}");
            yield break;
        }
    }

    /// <summary>The hamster is talking, a tutorial step or picture waits for a tap, or a question for its answer.</summary>
    private static bool IsGuideWaiting() =>
        EngineObject.FindObjectOfType<Guide>() is { GuideSeries: not null }
        || EngineObject.FindObjectsOfType<TutorialStep>().Any(step => step.IsWaitingForTap)
        || EngineObject.FindObjectsOfType<Tutorial>().Any(tutorial => tutorial.ActivePanel is not null);

    /// <summary>Listens a moment, answers a question that is asked (the right answer), else taps away from the hamster to go on.</summary>
    private IEnumerable<bool> FollowTheGuide()
    {
        Doing = "listening to the hamster";
        foreach (var frame in Wait(1.5f)) yield return frame;
        var guide = EngineObject.FindObjectOfType<Guide>();
        if (guide?.CurrentPanel?.questionPanel is { IsActivated: true } question
            && question.Answers.FirstOrDefault(answer => answer.IsValid) is { } right)
        {
            Doing = "answering the hamster's question";
            foreach (var frame in Queue.Tap(right.GetComponent<RectTransform>()!).WhilePlaying()) yield return frame;
            Log.Info("Autoplay: answered the hamster's question");
            foreach (var frame in Wait(2f)) yield return frame;
            yield break;
        }
        // Away from the corner the hamster speaks from, where nothing of the guide answers a tap.
        var corner = guide?.CurrentPanel?.panelDirection ?? GuidePanel.Direction.BOTTOM_LEFT;
        var left = corner is GuidePanel.Direction.BOTTOM_LEFT or GuidePanel.Direction.TOP_LEFT;
        var bottom = corner is GuidePanel.Direction.BOTTOM_LEFT or GuidePanel.Direction.BOTTOM_RIGHT;
        var away = new Vector2(Screen.Width * (left ? 0.9f : 0.1f), Screen.Height * (bottom ? 0.6f : 0.4f));
        foreach (var frame in Queue.Tap(away).WhilePlaying()) yield return frame;
        Log.Info("Autoplay: tapped on after the hamster's line");
        foreach (var frame in Wait(0.8f)) yield return frame;
    }

    private static RectTransform? Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().FirstOrDefault(rect => rect.Name == name && rect.GameObject.ActiveInHierarchy);

    private static bool IsSettledInMenu() =>
        SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME
        && Fernquist.Game.SceneSystem.SceneLoadingSystem.Instance?.slideCanvas is { Enabled: false };

    private static T? Visible<T>() where T : PopUp =>
        EngineObject.FindObjectsOfType<T>().FirstOrDefault(popUp => popUp.IsPopUpVisible);

    private static RectTransform? Named(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>().FirstOrDefault(rect => rect.Name == name);

    /// <summary>The element being painted, once the camera has framed it and the finger may paint.</summary>
    private static PaintableScenarioElement? PaintableElement() =>
        EngineObject.FindObjectsOfType<PaintableScenarioElement>().FirstOrDefault(e => e.IsActive && e.IsFocused && !e.IsDone);

    private static (int Sketchbook, Sheet Sheet)? FirstSheetNotDone()
    {
        if (SketchbookContainer.GetSketchbookContainer is not { } container) return null;
        for (var book = 0; book < container.sketchbooks.Count; book++)
        {
            var sketchbook = container.sketchbooks[book];
            for (var i = 0; i < sketchbook.sheets.Count; i++)
                if (!sketchbook.sheets[i].IsDone && !sketchbook.IsLocked(i)) return (book, sketchbook.sheets[i]);
        }
        return null;
    }

    /// <summary>
    /// What a child taps next in the menu on the way to a sheet: the sheet if it is in view, the arrow to the next
    /// frame if the sheet is further on, else its sketchbook, else the way back from another sketchbook's sheets, else
    /// the way from home to the sketchbooks.
    /// </summary>
    private static RectTransform? NextTapInMenu(int sketchbook, Sheet sheet)
    {
        var buttons = EngineObject.FindObjectsOfType<SheetButton>().Where(button => button.GetSheet == sheet).ToList();
        if (InView(buttons) is { } sheetButton) return sheetButton;
        if (buttons.Count > 0 && InView(EngineObject.FindObjectsOfType<SheetsPanel>().Select(panel => panel.rightButton!)) is { } arrow) return arrow;
        return InView(EngineObject.FindObjectsOfType<SketchbookButton>().Where(button => button.index == sketchbook))
               ?? InView(EngineObject.FindObjectsOfType<BackButton>().Where(back => back.backStack == BackStack.SHEETS))
               ?? InView(EngineObject.FindObjectsOfType<RectTransform>().Where(rect => rect.Name == "Paint"));
    }

    /// <summary>The first of these a tap at its middle would reach: on the screen and not covered.</summary>
    private static RectTransform? InView(IEnumerable<Component?> candidates)
    {
        foreach (var candidate in candidates)
        {
            if (candidate?.GetComponent<RectTransform>() is not { } rect) continue;
            var hit = EventSystem.RaycastAll(rect.ScreenCenter).GameObject;
            for (var node = hit?.Transform; node is not null; node = node.Parent)
                if (node == rect.Transform) return rect;
        }
        return null;
    }

    private IEnumerable<bool> TapAround()
    {
        for (var tap = 1; tap <= FreePlayTaps; tap++)
        {
            if (Camera.Main is not { } camera) yield break;
            var targets = TapTargets(camera).ToList();
            // One tap in five goes where nothing answers, as a child's finger does.
            var world = targets.Count == 0 || _random.Next(5) == 0
                ? camera.ScreenToWorldPoint(new Vector3(_random.Next(Screen.Width), _random.Next(Screen.Height), 0))
                : targets[_random.Next(targets.Count)];
            Doing = $"tapping around free play ({tap} of {FreePlayTaps})";
            foreach (var frame in Queue.Tap(ScreenOf(camera, new Vector2(world.X, world.Y))).WhilePlaying()) yield return frame;
            foreach (var frame in Wait(TapPause)) yield return frame;
        }
    }

    /// <summary>The middles of the figures and tappable things that are on the screen.</summary>
    private static IEnumerable<Vector3> TapTargets(Camera camera)
    {
        var fields = EngineObject.FindObjectsOfType<ScenarioEntity>().Select(entity => entity.interactiveField)
            .Concat(EngineObject.FindObjectsOfType<InteractiveBackgroundElement>().SelectMany(element => element.interactiveFields));
        foreach (var field in fields)
        {
            if (field is null) continue;
            var center = field.GetWorldCenter;
            var viewport = camera.WorldToViewportPoint(center);
            if (viewport.X is > 0.05f and < 0.95f && viewport.Y is > 0.05f and < 0.95f) yield return center;
        }
    }

    /// <summary>A drag task waiting for its pieces.</summary>
    private static DragMechanic? RunningDrag() =>
        EngineObject.FindObjectsOfType<DragMechanic>().FirstOrDefault(d => d.IsActivated && !d.IsDone && d.HeldPiece is null
                                                                          && d.Pieces.Any(EngineObject.IsAlive));

    /// <summary>Takes a piece still waiting and drags it, at a child's pace, to the middle of the drop zone.</summary>
    private IEnumerable<bool> DragNextPiece(DragMechanic drag)
    {
        if (drag.Pieces.FirstOrDefault(EngineObject.IsAlive) is not { } piece || Camera.Main is not { } camera) yield break;
        var from = piece.Transform.Position;
        var to = drag.DropZone.Center;
        var steps = Math.Max(12, (int)MathF.Ceiling(Vector3.Distance(from, to) / DragStep));
        foreach (var frame in Queue.Drag(share => ScreenOf(camera, Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), share)), steps)
                     .WhilePlaying())
            yield return frame;
    }

    /// <summary>Traces the guide line from near one end to near the other, staying on the thing to cut.</summary>
    private IEnumerable<bool> CutAlong(SplitMechanic split)
    {
        if (Camera.Main is not { } camera) yield break;
        var (from, to) = split.GuideLine;
        var start = Vector3.Lerp(from, to, 0.08f);
        var end = Vector3.Lerp(from, to, 0.92f);
        var steps = Math.Max(12, (int)MathF.Ceiling(Vector3.Distance(start, end) / StrokeStep));
        foreach (var frame in Queue.Drag(share => ScreenOf(camera, Vector2.Lerp(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), share)), steps)
                     .WhilePlaying())
            yield return frame;
    }

    private IEnumerable<bool> ChooseColourAndBrush()
    {
        foreach (var frame in Wait(0.3f)) yield return frame;
        foreach (var frame in Queue.PressKey(Key.Digit1 + _random.Next(0, 9)).WhilePlaying()) yield return frame;
        for (var i = 0; i < BiggerBrushPresses; i++)
            foreach (var frame in Queue.PressKey(Key.Equal).WhilePlaying()) yield return frame;
    }

    /// <summary>Strokes back and forth over the element's picture, row by row.</summary>
    private IEnumerable<bool> PaintOver(PaintableScenarioElement element, float offset)
    {
        if (element.GetPaintableCanvas is not { } canvas || Camera.Main is not { } camera) yield break;
        var rect = canvas.CanvasWorldRect;
        var min = rect.center - rect.extends;
        var max = rect.center + rect.extends;
        var leftToRight = true;
        for (var y = min.Y + RowGap / 2 + offset; y < max.Y; y += RowGap)
        {
            if (!element.IsActive || element.IsDone || IsGuideWaiting()) yield break;
            var from = new Vector2(leftToRight ? min.X : max.X, y);
            var to = new Vector2(leftToRight ? max.X : min.X, y);
            foreach (var frame in Stroke(camera, from, to)) yield return frame;
            leftToRight = !leftToRight;
        }
    }

    /// <summary>A stroke in world units; each point is put on screen as the finger gets there.</summary>
    private IEnumerable<bool> Stroke(Camera camera, Vector2 from, Vector2 to)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / StrokeStep));
        return Queue.Drag(share => ScreenOf(camera, Vector2.Lerp(from, to, share)), steps).WhilePlaying();
    }

    private static Vector2 ScreenOf(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private static IEnumerable<bool> Wait(float seconds)
    {
        var until = Time.UnscaledTimeSinceStart + seconds;
        while (Time.UnscaledTimeSinceStart < until) yield return true;
    }
}
