using System.Numerics;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// A screen that shows the authored animations and effects (--scene AnimationDemo): three stars pop in and later pop
/// again, a card glides in and out (in the world on the left, on the screen's UI at the top right), a button wiggles and answers a pretend tap, a hint breathes, the flower figure is
/// praised with sparkles from its own shape, a little comet circles it with a trail, and a ribbon hangs under the stars.
/// One looping timeline of six seconds sets the moments.
/// </summary>
public static class AnimationDemo
{
    public const string Name = "AnimationDemo";

    private const float LoopSeconds = 6f;
    private const float FigureSize = 3.4f;
    private const float StarSpacing = 1.5f;

    private static readonly Vector3 StarsAt = new(0, 3.4f, 0);
    private static readonly Vector3 FigureAt = new(0, -0.4f, 0);
    private static readonly Vector3 CardAt = new(-5.4f, 1.6f, 0);
    private static readonly Vector3 ButtonAt = new(-5.4f, -2.6f, 0);
    private static readonly Vector3 HintAt = new(5.4f, -2.6f, 0);
    private static readonly Vector3 CometOrbitAt = FigureAt;
    private const float CometOrbitRadius = 2.5f;
    private const float CometOrbitSeconds = 5f;
    private static readonly Vector2 PaperHalfSize = new(10, 5.6f);
    private static readonly Vector2 ToastHome = new(-60, -60);
    private static readonly Vector2 ToastSize = new(420, 270);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5;
        camera.BackgroundColor = PaperTexture.PaperColor;
        Paper();

        var figure = Figure();
        var praise = Praise(figure);
        var stars = Enumerable.Range(0, 3).Select(Star).ToArray();
        var card = Card();
        var toast = Toast();
        var (buttonWiggle, buttonPop) = Button();
        var hint = Hint();
        Ribbon();
        Comet();

        var timeline = new AnimationClip("DemoTimeline", isLooping: true) { Length = LoopSeconds };
        timeline.AddEvent(0, _ => hint.Play());
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            timeline.AddEvent(0.2f + 0.25f * i, _ => star.PopIn.Play());
            timeline.AddEvent(3.2f + 0.15f * i, _ => star.Pop.Play());
        }
        timeline.AddEvent(0.5f, _ => card.SetTrigger(ShowHideController.SHOW_ANIM));
        timeline.AddEvent(1.2f, _ => praise.Play());
        timeline.AddEvent(2.0f, _ => buttonWiggle.Play());
        timeline.AddEvent(2.9f, _ => buttonPop.Play());
        timeline.AddEvent(1.0f, _ => toast.SetTrigger(ShowHideController.SHOW_ANIM));
        timeline.AddEvent(4.3f, _ => card.SetTrigger(ShowHideController.HIDE_ANIM));
        timeline.AddEvent(4.9f, _ => toast.SetTrigger(ShowHideController.HIDE_ANIM));
        timeline.AddEvent(4.6f, _ => praise.Play());
        var director = new GameObject("Timeline").AddComponent<LegacyAnimation>();
        director.Clip = timeline;
        director.Play();
    }

    private static void Paper()
    {
        var paper = new GameObject("Paper");
        paper.AddComponent<MeshFilter>().Mesh = ShapeMeshes.Quad(PaperHalfSize, "Paper", uvRepeat: 7);
        var renderer = paper.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = PaperTexture.Create() };
        renderer.SortingOrder = -10;
    }

    private static SpriteRenderer Picture(string name, Texture2D picture, Vector3 at, float worldSize, int order)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(picture, picture.Width / worldSize);
        sprite.SortingOrder = order;
        sprite.Transform.Position = at;
        return sprite;
    }

    private static SpriteRenderer Figure() => Picture("Figure", AnimationDemoArt.Figure(), FigureAt, FigureSize, order: 0);

    /// <summary>Praise sparkles from the figure's own shape: its six petals and its heart.</summary>
    private static ParticleSystem Praise(SpriteRenderer figure)
    {
        var template = Resources.Load<GameObject>(EffectTemplates.PRAISE_SPARKLES)!;
        var praise = EngineObject.Instantiate(template, figure.Transform);
        var shape = FigureMesh();
        foreach (var system in praise.GetComponentsInChildren<ParticleSystem>())
        {
            system.Shape.ShapeType = ParticleShapeType.Mesh;
            system.Shape.Mesh = shape;
        }
        return praise.GetComponent<ParticleSystem>()!;
    }

    private static Mesh FigureMesh()
    {
        // The picture's petal centres are in pixels with y down; the mesh is in world units around the figure, y up.
        const float pixels = 100;
        var radius = AnimationDemoArt.FigurePetalRadius * FigureSize;
        var petals = AnimationDemoArt.PetalCentres(pixels).Select(centre =>
        {
            var at = new Vector2(centre.X / pixels - 0.5f, 0.5f - centre.Y / pixels) * FigureSize;
            return new CombineInstance(ShapeMeshes.Fill(ShapeMeshes.Around(at, 16, _ => new Vector2(radius)), "Petal"), Matrix4x4.Identity);
        }).ToList();
        var mesh = new Mesh { Name = "FigureShape" };
        mesh.CombineMeshes(petals, useMatrices: false);
        return mesh;
    }

    private static (LegacyAnimation PopIn, LegacyAnimation Pop) Star(int index)
    {
        var at = StarsAt + new Vector3((index - 1) * StarSpacing, 0, 0);
        var star = Picture($"Star{index + 1}", AnimationDemoArt.EarnedStar(), at, 1.2f, order: 10);
        star.Transform.LocalScale = Vector3.Zero;
        var popIn = star.GameObject.AddComponent<LegacyAnimation>();
        popIn.Clip = EmphasisClips.PopIn();
        var pop = star.GameObject.AddComponent<LegacyAnimation>();
        pop.Clip = EmphasisClips.Pop();
        return (popIn, pop);
    }

    private static Animator Card()
    {
        var card = Picture("Card", AnimationDemoArt.Card(), CardAt, 3.6f, order: 50);
        var animator = card.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create("Card", ShowHideClips.ForWorld(ScreenEdge.Left, CardAt));
        return animator;
    }

    /// <summary>The same card as a UI panel in the top-right corner of the screen, gliding in from the right.</summary>
    private static Animator Toast()
    {
        var canvas = new GameObject("DemoCanvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var panel = RectTransform.Create("Toast", canvas.Transform);
        panel.Place(Vector2.One, ToastHome, ToastSize);
        panel.GameObject.AddComponent<Image>().Sprite = Sprite.Create(AnimationDemoArt.Card());
        panel.GameObject.AddComponent<CanvasGroup>();
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create("Toast", ShowHideClips.ForPanel(ScreenEdge.Right, ToastHome));
        return animator;
    }

    private static (LegacyAnimation Wiggle, LegacyAnimation Pop) Button()
    {
        var button = Picture("PlayButton", AnimationDemoArt.PlayButton(), ButtonAt, 1.6f, order: 10);
        var wiggle = button.GameObject.AddComponent<LegacyAnimation>();
        wiggle.Clip = EmphasisClips.Wiggle();
        var pop = button.GameObject.AddComponent<LegacyAnimation>();
        pop.Clip = EmphasisClips.Pop();
        return (wiggle, pop);
    }

    private static LegacyAnimation Hint()
    {
        var hint = Picture("Hint", AnimationDemoArt.HintBubble(), HintAt, 1.4f, order: 10);
        var pulse = hint.GameObject.AddComponent<LegacyAnimation>();
        pulse.Clip = EmphasisClips.Pulse();
        return pulse;
    }

    /// <summary>A soft ribbon hanging under the stars, yellow to pink.</summary>
    private static void Ribbon()
    {
        var ribbon = new GameObject("Ribbon").AddComponent<LineRenderer>();
        ribbon.SharedMaterial = Resources.Load<Material>(EffectMaterials.SOFT_STROKE);
        ribbon.SortingOrder = 5;
        const int points = 24;
        var positions = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var t = i / (points - 1f);
            var sag = 1 - (2 * t - 1) * (2 * t - 1);
            positions[i] = StarsAt + new Vector3((t - 0.5f) * StarSpacing * 3.2f, -0.8f - 0.3f * sag, 0);
        }
        ribbon.SetPositions(positions);
        ribbon.StartWidth = 0.16f;
        ribbon.EndWidth = 0.16f;
        ribbon.StartColor = Color.FromHex("#FFD98A");
        ribbon.EndColor = Color.FromHex("#F9B0C8");
        ribbon.CapVertices = 6;
    }

    /// <summary>A small sparkle circling the figure, leaving a fading trail.</summary>
    private static void Comet()
    {
        var pivot = new GameObject("CometOrbit");
        pivot.Transform.Position = CometOrbitAt;
        var orbit = new AnimationClip("Orbit", isLooping: true);
        orbit.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(CometOrbitSeconds, new Vector3(0, 0, -360));
        var spin = pivot.AddComponent<LegacyAnimation>();
        spin.Clip = orbit;
        spin.Play();

        var comet = new GameObject("Comet");
        comet.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        comet.Transform.LocalPosition = new Vector3(CometOrbitRadius, 0, 0);
        var sparkle = Resources.Load<Material>(EffectMaterials.SPARKLE)!;
        var head = comet.AddComponent<SpriteRenderer>();
        head.Sprite = Sprite.Create((Texture2D)sparkle.MainTexture!, sparkle.MainTexture!.Width / 0.7f);
        head.SharedMaterial = sparkle;
        head.Color = Color.FromHex("#FFC94D");
        head.SortingOrder = 21;

        // Star dust: a few tiny sparkles shed along the way, left behind in the world.
        var dust = new GameObject("CometDust");
        dust.Transform.SetParent(comet.Transform, worldPositionStays: false);
        var shedding = dust.AddComponent<ParticleSystem>();
        shedding.RateOverTime = 14;
        shedding.SimulationSpace = ParticleSimulationSpace.World;
        shedding.StartLifetime = new ParticleRange(0.4f, 0.8f);
        shedding.StartSpeed = new ParticleRange(0.05f, 0.3f);
        shedding.StartSize = new ParticleRange(0.08f, 0.16f);
        shedding.StartColors = [Color.FromHex("#FFC94D"), Color.FromHex("#F58FB1"), Color.FromHex("#FFE07A")];
        shedding.Shape.Radius = 0.08f;
        shedding.Shape.Spread = 180;
        shedding.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(1, Color.White.WithAlpha(0), Ease.InQuad);
        var dustRenderer = dust.GetComponent<ParticleSystemRenderer>()!;
        dustRenderer.SharedMaterial = sparkle;
        dustRenderer.SortingOrder = 19;

        var tail = new GameObject("CometTrail").AddComponent<TrailRenderer>();
        tail.Transform.SetParent(comet.Transform, worldPositionStays: false);
        tail.SharedMaterial = Resources.Load<Material>(EffectMaterials.SOFT_STROKE);
        tail.SortingOrder = 20;
        tail.Time = 0.7f;
        tail.StartWidth = 0.28f;
        tail.EndWidth = 0.04f;
        tail.StartColor = Color.FromHex("#FFD166");
        tail.EndColor = Color.FromHex("#F58FB1").WithAlpha(0);
        tail.CapVertices = 4;
    }
}
