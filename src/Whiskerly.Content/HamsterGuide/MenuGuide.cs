using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.HamsterManagementUI;
using Fernquist.Game.UI.Menu;
using SkiaSharp;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// What the hamster shows in the menu the first times: its hello with the finger that then shows the way to the first
/// sheet (the way home from its corner, "Let's paint!", the first sketchbook, the first sheet), and, the first time
/// its care page opens, a picture of how to feed it (a treat, an arrow, the hamster), read aloud.
/// </summary>
public static class MenuGuide
{
    /// <summary>Over the menu's pages and overlays, under its questions.</summary>
    public const int SortingOrder = Menu.MenuSceneBuilder.OverlaySortingOrder + 1;

    private const string ArrowFile = "ui/guide/drag-arrow.svg";
    private static readonly Vector2 CardSize = new(900, 430);

    public static void Build()
    {
        var canvas = UiParts.Canvas("GuideCanvas", SortingOrder);
        var greeting = canvas.AddComponent<MenuGreeting>();
        var invoker = canvas.AddComponent<GuideInvoker>();
        invoker.seriesToInvoke = GuideBook.Series(GuideBook.GREETING);
        greeting.invoker = invoker;
        greeting.finger = PointerFingerBuilder.Build(canvas.Transform);
        greeting.nextStepOfTheWay = NextStepToFirstSheet;
        var cue = canvas.AddComponent<PictureTutorialCue>();
        cue.invoker = FeedingTutorial(canvas.Transform);
        cue.shownKey = GuideMemory.FEEDING_TUTORIAL_KEY;
        // The first time the care page is open: its treats are what is dragged onto the hamster.
        cue.isDue = () => EngineObject.FindObjectOfType<PackagesPanel>() is { IsOpen: true };
    }

    /// <summary>What a child taps next on the way to the first sheet of the first sketchbook, if it is on screen.</summary>
    private static RectTransform? NextStepToFirstSheet()
    {
        if (SketchbookContainer.GetSketchbookContainer is not { sketchbooks: [{ sheets: [var first, ..] }, ..] }) return null;
        return InView(EngineObject.FindObjectsOfType<SheetButton>().Where(button => button.GetSheet == first))
               ?? InView(EngineObject.FindObjectsOfType<SketchbookButton>().Where(button => button.index == 0))
               ?? InView(EngineObject.FindObjectsOfType<RectTransform>().Where(rect => rect.Name is "Paint" or "Home"));
    }

    /// <summary>The first of these a tap at its middle would reach: on the screen and not covered.</summary>
    private static RectTransform? InView(IEnumerable<Component> candidates)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.GetComponent<RectTransform>() is not { } rect || !rect.GameObject.ActiveInHierarchy) continue;
            // A page slid away still answers a ray sent to where it is now, off the screen.
            var centre = rect.ScreenCenter;
            if (centre.X < 0 || centre.X > Screen.Width || centre.Y < 0 || centre.Y > Screen.Height) continue;
            var hit = EventSystem.RaycastAll(centre).GameObject;
            for (var node = hit?.Transform; node is not null; node = node.Parent)
                if (node == rect.Transform) return rect;
        }
        return null;
    }

    /// <summary>The card of how to feed the hamster, over a clear catcher; a tap anywhere closes it, stored as seen.</summary>
    private static TutorialInvoker FeedingTutorial(Transform canvas)
    {
        var tutorial = canvas.GameObject.AddComponent<Tutorial>();
        tutorial.touchInterceptor = GuideScreen.Catcher(canvas);
        var root = RectTransform.Create("FeedingTutorial", canvas);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), CardSize);
        root.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var card = UiParts.Panel("Card", root.Transform, CardSize);
        card.RaycastTarget = false;
        card.RectTransform.Stretch();
        UiParts.Picture("Treat", card.Transform, new Vector2(0.5f, 1), new Vector2(-280, -50), new Vector2(180, 180),
            HamsterUiArt.Load(HamsterUiArt.MEAL)).PreserveAspect = true;
        UiParts.Picture("Arrow", card.Transform, new Vector2(0.5f, 1), new Vector2(-10, -40), new Vector2(300, 120),
            Sprite.Create(SvgPicture.Load(ArrowFile, 300, 120))).PreserveAspect = true;
        UiParts.Picture("Hamster", card.Transform, new Vector2(0.5f, 1), new Vector2(270, -40), new Vector2(220, 220), HamsterFace())
            .PreserveAspect = true;
        var hand = RectTransform.Create("Hand", card.Transform);
        hand.Place(new Vector2(0.5f, 1), new Vector2(-250, -150), Vector2.Zero);
        hand.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        PointerFingerBuilder.Hand(hand.Transform);
        var words = LocaleLabels.Add("Words", card.Transform, "HAMSTER_TUTORIAL_FEED", LocaleLabels.BodySize * 0.85f);
        words.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(CardSize.X - 60, 120));
        words.GetComponent<Text>()!.RaycastTarget = false;

        var panel = root.GameObject.AddComponent<TutorialPanel>();
        root.GameObject.AddComponent<Animator>().Controller = ShowHideController.Create("FeedingTutorial", ShowHideClips.ForPanel(ScreenEdge.Bottom, new Vector2(0, 40)));
        var voice = Resources.Load<Voice>(VoiceLines.FOLDER + "HAMSTER_TUTORIAL_FEED");
        panel.onShown.AddListener(() => AudioSystem.Instance?.PlayVoice(voice?.GetVoiceClip(Locale.LocaleManager.Voice)));
        panel.onHide.AddListener(() => AudioSystem.Instance?.StopVoice());
        var invoker = root.GameObject.AddComponent<TutorialInvoker>();
        invoker.panelToInvoke = panel;
        return invoker;
    }

    private static Sprite HamsterFace()
    {
        using var art = SvgFigure.Load(HamsterArt.FILE, 100, pixelsPerUnit: 1);
        return art?.Picture("HamsterFace", ["ears", "head", "eyes"], new SKPoint(300, 260)) ?? Sprite.Create(Texture2D.Clear);
    }
}
