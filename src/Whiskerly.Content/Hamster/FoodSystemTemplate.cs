using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Effects;
using Whiskerly.Content.Localization;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// "Prefabs/_FOOD_SYSTEM": the daily challenge's service with the food tracker, a jar of marbles with "1/3" and a bar
/// that slides in at the top right while marbles are found; the canvas the marbles fly on; and the two pop-ups of the
/// challenge (its information, and the gift of a food pack), which live for the run with the service.
/// </summary>
public static class FoodSystemTemplate
{
    // With the hunger display: under the menu's overlays and pop-ups, which dim it.
    public const int TrackerSortingOrder = HungerSystemTemplate.SortingOrder;
    public const string TRACKER_NAME = "FoodTracker";
    public const string JAR_NAME = "Jar";

    private static readonly Vector2 TrackerSize = new(440, 150);
    private static readonly Vector2 TrackerHome = new(-32, -32);
    private static readonly Vector2 BarSize = new(240, 44);
    private const float JarSide = 120;
    private const float TextLeft = 168;
    private const float MarbleSide = 96;
    private const float ChimeVolume = 0.7f;

    public static void Register() => Resources.Register(FoodSystem.ResourcePath, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(FoodSystem.ObjectName);
        var food = root.AddComponent<FoodSystem>();

        var canvasObject = GameObject.CreateTemplate("FoodCanvas");
        canvasObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        canvasObject.AddComponent<Canvas>().SortingOrder = TrackerSortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        food.trackerCanvas = canvasObject;
        // Nothing is on it until a challenge starts or a marble is found.
        canvasObject.SetActive(false);
        BuildTracker(food, canvasObject.Transform);
        var marbles = RectTransform.Create("Marbles", canvasObject.Transform);
        marbles.Stretch();
        food.collectibleCanvas = marbles;
        food.collectible = BuildMarble();

        food.availablePackages = [.. Global.GetGlobalSettings?.PackagesContainer?.GetWearablePackages ?? []];
        food.challengeInfoPopUp = GiftChallengeInfoPopUpBuilder.Build(root.Transform);
        var gift = GiftPopUpBuilder.Build(root.Transform);
        food.OnReceiveEvent.AddListener(gift.RequestPopUpShow);
        return root;
    }

    private static void BuildTracker(FoodSystem food, Transform canvas)
    {
        var tracker = UiParts.Panel(TRACKER_NAME, canvas, TrackerSize);
        tracker.RaycastTarget = false;
        var rect = tracker.RectTransform;
        rect.Place(new Vector2(1, 1), TrackerHome, TrackerSize);
        rect.Pivot = new Vector2(1, 1);
        tracker.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var slide = tracker.GameObject.AddComponent<Animator>();
        slide.Controller = ShowHideController.Create(TRACKER_NAME, ShowHideClips.ForPanel(ScreenEdge.Right, TrackerHome));
        food.canvasAnim = slide;

        var jar = UiParts.Picture(JAR_NAME, rect.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(JarSide, JarSide),
            HamsterUiArt.Load(HamsterUiArt.JAR));
        jar.PreserveAspect = true;
        food.collector = jar.RectTransform;
        food.collectSparkles = Sparkles(jar.Transform, count: 14);
        var chime = jar.GameObject.AddComponent<AudioSource>();
        chime.Clip = Resources.Load<AudioClip>(AudioContent.PRAISE_CHIME);
        chime.Volume = ChimeVolume;
        food.collectSound = jar.GameObject.AddComponent<OneTimeSound>();

        var counterRect = RectTransform.Create("Counter", rect.Transform);
        counterRect.Place(new Vector2(0, 1), new Vector2(TextLeft, -18), new Vector2(BarSize.X, 64));
        var counter = counterRect.GameObject.AddComponent<Text>();
        counter.FontSize = LocaleLabels.BodySize;
        counter.Color = LocaleLabels.Ink;
        counter.Value = FoodSystem.CounterText(0);
        food.counterText = counter;
        var bump = counterRect.GameObject.AddComponent<Animator>();
        bump.Controller = FoodAnimations.Counter();
        food.collectAnim = bump;

        var (bar, fill) = ProgressBarBuilder.BuildPlainBar("MarbleBar", rect.Transform, BarSize);
        bar.Place(new Vector2(0, 0), new Vector2(TextLeft, 22), BarSize);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        food.progressBar = slider;
    }

    /// <summary>A puff of the bars' sparkles at a place, played on request; null without the effect.</summary>
    public static ParticleSystem? Sparkles(Transform parent, int count)
    {
        if (Resources.Load<GameObject>(EffectTemplates.BAR_SPARKLES) is not { } template) return null;
        var sparkles = EngineObject.Instantiate(template, parent).GetComponent<ParticleSystem>()!;
        sparkles.Bursts = [new ParticleBurst(0, count)];
        return sparkles;
    }

    /// <summary>The marble, a template of its own: every one found is a fresh copy.</summary>
    private static Collectible BuildMarble()
    {
        var marble = GameObject.CreateTemplate("Marble");
        var rect = marble.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(MarbleSide, MarbleSide);
        var image = marble.AddComponent<Image>();
        image.Sprite = HamsterUiArt.Load(HamsterUiArt.MARBLE);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var animator = marble.AddComponent<Animator>();
        animator.Controller = FoodAnimations.Marble();
        var collectible = marble.AddComponent<Collectible>();
        collectible.animator = animator;
        return collectible;
    }
}
