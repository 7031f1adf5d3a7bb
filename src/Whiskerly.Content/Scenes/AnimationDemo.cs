/*
 * Builds the demo scene in code: `Build` makes the camera, the paper and the actors, then hands
 * the playable ones to a looping clip whose events start them. The helpers either return the
 * component that plays an actor or, as with the paper, the ribbon and the comet, return nothing
 * because the timeline does not touch them. Actors must exist before the timeline, since its
 * events capture them. The comet runs on its own clip, so its five-second circle drifts against
 * the six-second loop and lines up again after 30 seconds.
 */
using System.Numerics;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Effects;
using Whiskerly.Content.Sheets;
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

    private const string DemoFolder = "demos/animation/";
    private const string FigureFile = "figure.svg";

    /// <summary>
    /// Length of one round. The event times in `Build` have to stay below it; the last one, at 4.9,
    /// leaves 1.1 seconds for the toast to glide out before the round restarts.
    /// </summary>
    private const float LoopSeconds = 6f;
    private const float FigureSize = 3.4f;
    private const float StarSpacing = 1.5f;

    private static readonly Vector3 StarsAt = new(0, 3.4f, 0);
    private static readonly Vector3 FigureAt = new(0, -0.4f, 0);
    private static readonly Vector3 CardAt = new(-5.4f, 1.6f, 0);
    private static readonly Vector3 ButtonAt = new(-5.4f, -2.6f, 0);
    private static readonly Vector3 HintAt = new(5.4f, -2.6f, 0);
    /// <summary>
    /// Has to stay below `FigureAt`: static fields initialise in textual order, so placed above it
    /// this would copy a zero vector.
    /// </summary>
    private static readonly Vector3 CometOrbitAt = FigureAt;
    private const float CometOrbitRadius = 2.5f;
    private const float CometOrbitSeconds = 5f;
    private static readonly Vector2 PaperHalfSize = new(10, 5.6f);
    private static readonly Vector2 ToastHome = new(-60, -60);
    private static readonly Vector2 ToastSize = new(420, 270);

    /// <summary>
    /// Creates the whole demo. The timeline starts at once and repeats, so each actor gets its
    /// calls again in every round and nothing here resets an actor between rounds.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5;
        // Same colour as the paper, so a view wider than the paper quad shows no hard change of
        // colour at its edge.
        camera.BackgroundColor = PaperTexture.PaperColor;
        Paper();

        var figure = Figure();
        var praise = Praise(figure);
        // `Star` creates scene objects as a side effect, so `ToArray` runs it exactly once per
        // index; enumerating the bare query again would create more stars.
        var stars = Enumerable.Range(0, 3).Select(Star).ToArray();
        var card = Card();
        var toast = Toast();
        var (buttonWiggle, buttonPop) = Button();
        var hint = Hint();
        Ribbon();
        Comet();

        // The length is set explicitly because the last event comes at 4.9, before the round is
        // meant to end.
        var timeline = new AnimationClip("DemoTimeline", isLooping: true) { Length = LoopSeconds };
        timeline.AddEvent(0, _ => hint.Play());
        for (var i = 0; i < stars.Length; i++)
        {
            // A fresh local for each pass, because the lambdas run later. Capturing `i` instead
            // would have them read its final value, 3, which is past the end of the array.
            var star = stars[i];
            // Staggered by index: the stars pop in at 0.2, 0.45 and 0.7 seconds, and pop again at
            // 3.2, 3.35 and 3.5.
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
        // Below the lowest picture, the figure at order 0, so the paper stays behind everything.
        renderer.SortingOrder = -10;
    }

    /// <summary>
    /// Puts a picture in the world with `worldSize` as its width; the height follows from the
    /// picture's proportions. The card, 448 by 288 pixels at 3.6 units, gets about 124 pixels per
    /// unit and so stands about 2.3 units high.
    /// </summary>
    private static SpriteRenderer Picture(string name, Texture2D picture, Vector3 at, float worldSize, int order)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(picture, picture.Width / worldSize);
        sprite.SortingOrder = order;
        sprite.Transform.Position = at;
        return sprite;
    }

    private static SpriteRenderer Figure() => Picture("Figure", DemoPicture(FigureFile, 512, 512), FigureAt, FigureSize, order: 0);

    /// <summary>Praise sparkles from the figure's own shape: its six petals and its heart.</summary>
    private static ParticleSystem Praise(SpriteRenderer figure)
    {
        var template = Resources.Load<GameObject>(EffectTemplates.PRAISE_SPARKLES)!;
        // Parented to the figure, because the mesh below is laid out around the figure's middle.
        var praise = EngineObject.Instantiate(template, figure.Transform);
        var shape = FigureMesh();
        foreach (var system in praise.GetComponentsInChildren<ParticleSystem>())
        {
            system.Shape.ShapeType = ParticleShapeType.Mesh;
            system.Shape.Mesh = shape;
        }
        return praise.GetComponent<ParticleSystem>()!;
    }

    /// <summary>
    /// Turns the drawing's petals into one mesh in the figure's local space. If the drawing can't
    /// be loaded it logs the error and returns the mesh empty, so callers never get null.
    /// </summary>
    private static Mesh FigureMesh()
    {
        var mesh = new Mesh { Name = "FigureShape" };
        using var art = SheetArt.Load(ContentAssets.PathOf(DemoFolder + FigureFile), out var error);
        if (art is null)
        {
            Log.Error($"{DemoFolder}{FigureFile}: {error}; the praise sparkles come from the figure's middle");
            return mesh;
        }
        // The petals are circles on the picture's page (y down); the mesh is in world units around the figure, y up.
        var page = art.Bounds;
        var petals = art.ShapesIn("petals").Select(petal =>
        {
            var circle = petal.Path.Bounds;
            // Page position becomes a share from -0.5 to 0.5, then world units. On a 512-unit page
            // a petal centred at (384, 128) gives (0.25, 0.25) and lands at (0.85, 0.85). Both
            // axes use `FigureSize`, which fits the square picture `Figure` draws; change the two
            // together.
            var at = new Vector2((circle.MidX - page.Left) / page.Width - 0.5f, 0.5f - (circle.MidY - page.Top) / page.Height) * FigureSize;
            var radius = circle.Width / 2 / page.Width * FigureSize;
            return new CombineInstance(ShapeMeshes.Fill(ShapeMeshes.Around(at, 16, _ => new Vector2(radius)), "Petal"), Matrix4x4.Identity);
        }).ToList();
        // The vertices are already in place around the figure, so the identity matrices are left
        // out of the merge.
        mesh.CombineMeshes(petals, useMatrices: false);
        return mesh;
    }

    /// <summary>A picture of assets/demos/animation/.</summary>
    private static Texture2D DemoPicture(string file, int width, int height) => SvgPicture.Load(DemoFolder + file, width, height);

    /// <summary>
    /// Makes one star, `index` 0 to 2, at x -1.5, 0 or 1.5. The two clips sit on separate
    /// components so that the timeline can start each by itself.
    /// </summary>
    private static (LegacyAnimation PopIn, LegacyAnimation Pop) Star(int index)
    {
        var at = StarsAt + new Vector3((index - 1) * StarSpacing, 0, 0);
        var star = Picture($"Star{index + 1}", DemoPicture("earned-star.svg", 256, 256), at, 1.2f, order: 10);
        // Invisible until its pop-in plays, otherwise the star would show at full size before its
        // first event.
        star.Transform.LocalScale = Vector3.Zero;
        var popIn = star.GameObject.AddComponent<LegacyAnimation>();
        popIn.Clip = EmphasisClips.PopIn();
        var pop = star.GameObject.AddComponent<LegacyAnimation>();
        pop.Clip = EmphasisClips.Pop();
        return (popIn, pop);
    }

    /// <summary>
    /// The world version of the card. `CardAt` goes both to the picture and to the clips, so the
    /// glide ends where the card was placed.
    /// </summary>
    private static Animator Card()
    {
        var card = Picture("Card", DemoPicture("card.svg", 448, 288), CardAt, 3.6f, order: 50);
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
        // `ToastHome` is the panel's place here and the clips' home below; the two must agree. 420
        // by 270 keeps the proportions of the 448 by 288 picture.
        panel.Place(Vector2.One, ToastHome, ToastSize);
        panel.GameObject.AddComponent<Image>().Sprite = Sprite.Create(DemoPicture("card.svg", 448, 288));
        panel.GameObject.AddComponent<CanvasGroup>();
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create("Toast", ShowHideClips.ForPanel(ScreenEdge.Right, ToastHome));
        return animator;
    }

    /// <summary>
    /// Wiggle and pop are separate components, started at 2.0 and 2.9 seconds of the round.
    /// </summary>
    private static (LegacyAnimation Wiggle, LegacyAnimation Pop) Button()
    {
        var button = Picture("PlayButton", DemoPicture("play-button.svg", 256, 256), ButtonAt, 1.6f, order: 10);
        var wiggle = button.GameObject.AddComponent<LegacyAnimation>();
        wiggle.Clip = EmphasisClips.Wiggle();
        var pop = button.GameObject.AddComponent<LegacyAnimation>();
        pop.Clip = EmphasisClips.Pop();
        return (wiggle, pop);
    }

    /// <summary>
    /// Only prepares the pulse; the event at time 0 plays it.
    /// </summary>
    private static LegacyAnimation Hint()
    {
        var hint = Picture("Hint", DemoPicture("hint-bubble.svg", 256, 256), HintAt, 1.4f, order: 10);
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
            // Runs from exactly 0 to exactly 1 over the 24 points; the float divisor avoids
            // integer division.
            var t = i / (points - 1f);
            // A parabola: 0 at both ends, 1 at the middle. The ribbon therefore spans x -2.4 to
            // 2.4, at height 2.6 at its ends and about 2.3 in the middle.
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
        // A full turn ends in the orientation it began with, so the loop has no visible jump.
        orbit.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(CometOrbitSeconds, new Vector3(0, 0, -360));
        var spin = pivot.AddComponent<LegacyAnimation>();
        spin.Clip = orbit;
        spin.Play();

        var comet = new GameObject("Comet");
        comet.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        // Set off from the pivot by the radius, so turning the pivot alone carries the comet
        // round, with its dust and trail as children.
        comet.Transform.LocalPosition = new Vector3(CometOrbitRadius, 0, 0);
        var sparkle = Resources.Load<Material>(EffectMaterials.SPARKLE)!;
        var head = comet.AddComponent<SpriteRenderer>();
        // The head borrows the sparkle material's texture, sized to 0.7 units wide; the cast needs
        // that texture to be a `Texture2D`.
        head.Sprite = Sprite.Create((Texture2D)sparkle.MainTexture!, sparkle.MainTexture!.Width / 0.7f);
        head.SharedMaterial = sparkle;
        head.Color = Color.FromHex("#FFC94D");
        // Orders 19, 20 and 21 stack dust, trail and head, all above the figure at 0 and below the
        // card at 50.
        head.SortingOrder = 21;

        // Star dust: a few tiny sparkles shed along the way, left behind in the world.
        var dust = new GameObject("CometDust");
        dust.Transform.SetParent(comet.Transform, worldPositionStays: false);
        var shedding = dust.AddComponent<ParticleSystem>();
        // With lifetimes of 0.4 to 0.8 seconds, about 6 to 11 sparkles are alive at a time.
        shedding.RateOverTime = 14;
        // In local space the shed sparkles would swing round with the pivot instead of staying
        // behind.
        shedding.SimulationSpace = ParticleSimulationSpace.World;
        shedding.StartLifetime = new ParticleRange(0.4f, 0.8f);
        shedding.StartSpeed = new ParticleRange(0.05f, 0.3f);
        shedding.StartSize = new ParticleRange(0.08f, 0.16f);
        shedding.StartColors = [Color.FromHex("#FFC94D"), Color.FromHex("#F58FB1"), Color.FromHex("#FFE07A")];
        shedding.Shape.Radius = 0.08f;
        shedding.Shape.Spread = 180;
        shedding.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(1, Color.White.WithAlpha(0), Ease.InQuad);
        // No renderer is added here, so this relies on the particle system bringing its own.
        var dustRenderer = dust.GetComponent<ParticleSystemRenderer>()!;
        dustRenderer.SharedMaterial = sparkle;
        dustRenderer.SortingOrder = 19;

        var tail = new GameObject("CometTrail").AddComponent<TrailRenderer>();
        tail.Transform.SetParent(comet.Transform, worldPositionStays: false);
        tail.SharedMaterial = Resources.Load<Material>(EffectMaterials.SOFT_STROKE);
        tail.SortingOrder = 20;
        // At an even pace, 0.7 of the orbit's 5 seconds leaves a tail about 50 degrees long.
        tail.Time = 0.7f;
        tail.StartWidth = 0.28f;
        tail.EndWidth = 0.04f;
        tail.StartColor = Color.FromHex("#FFD166");
        tail.EndColor = Color.FromHex("#F58FB1").WithAlpha(0);
        tail.CapVertices = 4;
    }
}
