using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Content.Effects;

/// <summary>
/// Particle effects made once and copied where they play. Praise sparkles: a soft puff of pastel sparkles with a few
/// tumbling stars, for a finished figure. Bar sparkles: a pinch of sparkles from the end of a filling progress bar, on the
/// screen's UI. Meal crumbs: a few crumbs and a sparkle or two that fall from the hamster's mouth as it eats, on the
/// menu's UI. They wait to be played (or emitted into), and stay where they were born while their figure or bar moves on.
/// </summary>
public static class EffectTemplates
{
    public const string PRAISE_SPARKLES = "Effects/PraiseSparkles";
    public const string BAR_SPARKLES = "Effects/BarSparkles";
    public const string BELT_DUST = "Effects/BeltDust";
    public const string MEAL_CRUMBS = "Effects/MealCrumbs";

    /// <summary>Drawn above the figures they praise.</summary>
    public const int EffectSortingOrder = 100;

    /// <summary>Above every figure of a sheet: a sheet's figures take sorting orders a hundred apart.</summary>
    public const int SheetEffectSortingOrder = 10_000;

    // Soft but clear: they must show on the warm paper and on freshly painted figures alike.
    private static readonly IReadOnlyList<Color> SparkleColours =
    [
        Color.FromHex("#FFC94D"), Color.FromHex("#F58FB1"), Color.FromHex("#7CC4F0"), Color.FromHex("#86D49C"), Color.FromHex("#C3A4F0"),
    ];

    private static readonly IReadOnlyList<Color> DustColours = [Color.FromHex("#D9D2EC"), Color.FromHex("#B9B3D9"), Color.FromHex("#F3E6B0")];

    private static readonly IReadOnlyList<Color> StarColours = [Color.FromHex("#FFC94D"), Color.FromHex("#F7A1BE"), Color.FromHex("#FFE07A")];

    public static void Register()
    {
        Resources.Register(PRAISE_SPARKLES, PraiseSparkles);
        Resources.Register(BAR_SPARKLES, BarSparkles);
        Resources.Register(BELT_DUST, BeltDust);
        Resources.Register(MEAL_CRUMBS, MealCrumbs);
        Resources.Register(PaintableScenarioElement.PRAISE_PARTICLE_PREFAB_PATH, PraiseParticle);
    }

    /// <summary>
    /// The praise of one finished element of a sheet, born all over the element (its canvas mesh is given as the shape
    /// where it is copied). Every element of a figure praises at once, so each is a small puff: together they make one
    /// gentle shimmer over the figure rather than a storm.
    /// </summary>
    private static GameObject PraiseParticle()
    {
        var root = GameObject.CreateTemplate("PraiseParticle");
        var sparkles = Effect(root, EffectMaterials.SPARKLE);
        sparkles.Bursts = [new ParticleBurst(0, 7), new ParticleBurst(0.3f, 4)];
        sparkles.StartLifetime = new ParticleRange(0.8f, 1.4f);
        sparkles.StartSpeed = new ParticleRange(0.3f, 0.9f);
        sparkles.StartSize = new ParticleRange(0.22f, 0.4f);
        sparkles.StartColors = [.. SparkleColours];
        sparkles.GravityModifier = -0.03f;
        sparkles.Shape.ShapeType = ParticleShapeType.Mesh;
        sparkles.GetComponent<ParticleSystemRenderer>()!.SortingOrder = SheetEffectSortingOrder;

        var starObject = GameObject.CreateTemplate("Stars");
        starObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var stars = Effect(starObject, EffectMaterials.STAR);
        stars.Bursts = [new ParticleBurst(0.1f, 2), new ParticleBurst(0.4f, 1)];
        stars.StartLifetime = new ParticleRange(1f, 1.5f);
        stars.StartSpeed = new ParticleRange(0.5f, 1.2f);
        stars.StartSize = new ParticleRange(0.32f, 0.5f);
        stars.StartRotation = new ParticleRange(-20, 20);
        stars.AngularVelocity = new ParticleRange(-60, 60);
        stars.StartColors = [.. StarColours];
        stars.GravityModifier = 0.06f;
        stars.Shape.ShapeType = ParticleShapeType.Mesh;
        stars.GetComponent<ParticleSystemRenderer>()!.SortingOrder = SheetEffectSortingOrder + 1;
        return root;
    }

    private static GameObject PraiseSparkles()
    {
        var root = GameObject.CreateTemplate("PraiseSparkles");
        var sparkles = Effect(root, EffectMaterials.SPARKLE);
        sparkles.Bursts = [new ParticleBurst(0, 14), new ParticleBurst(0.25f, 8)];
        sparkles.StartLifetime = new ParticleRange(0.7f, 1.2f);
        sparkles.StartSpeed = new ParticleRange(0.8f, 2f);
        sparkles.StartSize = new ParticleRange(0.26f, 0.48f);
        sparkles.StartColors = [.. SparkleColours];
        // A faint lift: sparkles drift up as they fade.
        sparkles.GravityModifier = -0.03f;

        var starObject = GameObject.CreateTemplate("Stars");
        starObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var stars = Effect(starObject, EffectMaterials.STAR);
        stars.Bursts = [new ParticleBurst(0.05f, 5), new ParticleBurst(0.3f, 3)];
        stars.StartLifetime = new ParticleRange(0.9f, 1.4f);
        stars.StartSpeed = new ParticleRange(1f, 2.2f);
        stars.StartSize = new ParticleRange(0.38f, 0.6f);
        stars.StartRotation = new ParticleRange(-20, 20);
        stars.AngularVelocity = new ParticleRange(-90, 90);
        stars.StartColors = [.. StarColours];
        // Stars tumble gently down as they go.
        stars.GravityModifier = 0.08f;
        return root;
    }

    /// <summary>
    /// Sparkles on a canvas, measured in its units: each rise of a bar emits a few (one per hundredth of the bar), which
    /// puff out of the fill's end, drift up a little and fade within a second. Capped, so a big jump stays a puff.
    /// </summary>
    private static GameObject BarSparkles()
    {
        var root = GameObject.CreateTemplate("BarSparkles");
        root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        root.AddComponent<ParticleGraphic>().SharedMaterial = Resources.Load<Material>(EffectMaterials.SPARKLE);
        var sparkles = root.AddComponent<ParticleSystem>();
        sparkles.PlayOnAwake = false;
        sparkles.Looping = false;
        sparkles.RateOverTime = 0;
        sparkles.MaxParticles = 60;
        sparkles.SimulationSpace = ParticleSimulationSpace.World;
        sparkles.StartLifetime = new ParticleRange(0.45f, 0.9f);
        sparkles.StartSpeed = new ParticleRange(60, 170);
        sparkles.StartSize = new ParticleRange(20, 40);
        // Warm and clear on the cream track and the mint fill alike.
        sparkles.StartColors = [Color.FromHex("#FFD34D"), Color.FromHex("#FFC13B"), Color.FromHex("#F58FB1"), Color.FromHex("#FFE07A")];
        sparkles.Drag = 2.4f;
        // Gravity is in units per second squared: on a canvas a gentle lift is some tens of pixels.
        sparkles.GravityModifier = -4;
        sparkles.Shape.Radius = 10;
        sparkles.Shape.Spread = 180;
        sparkles.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0).Key(0.18f, 1, Ease.OutBack).Key(1, 0.2f, Ease.InQuad);
        sparkles.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(0.5f, Color.White)
            .Key(1, Color.White.WithAlpha(0), Ease.InQuad);
        return root;
    }

    /// <summary>
    /// An asteroid belt's dust: specks that glint, drift and fade all the time in a ring (its shape's radius and
    /// thickness are set where it is copied), turning with the ring's object. Played when the belt should show.
    /// </summary>
    private static GameObject BeltDust()
    {
        const int specks = 50;
        const float speckSeconds = 7;
        var root = GameObject.CreateTemplate("BeltDust");
        var dust = Effect(root, EffectMaterials.SPARKLE);
        dust.Looping = true;
        dust.SimulationSpace = ParticleSimulationSpace.Local;
        dust.MaxParticles = specks * 2;
        dust.RateOverTime = specks / speckSeconds;
        dust.Bursts = [new ParticleBurst(0, specks / 2)];
        dust.StartLifetime = new ParticleRange(speckSeconds * 0.7f, speckSeconds * 1.3f);
        dust.StartSpeed = new ParticleRange(0, 0.04f);
        dust.StartSize = new ParticleRange(0.16f, 0.3f);
        dust.StartRotation = new ParticleRange(0, 360);
        dust.AngularVelocity = new ParticleRange(-40, 40);
        dust.StartColors = [.. DustColours];
        dust.Drag = 0;
        dust.Shape.Spread = 180;
        dust.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0).Key(0.15f, 1, Ease.OutQuad).Key(0.85f, 1).Key(1, 0, Ease.InQuad);
        dust.ColorOverLifetime = null;
        return root;
    }

    /// <summary>
    /// Crumbs of a meal on a canvas, in its units: a little puff out of the mouth that falls and fades within a second,
    /// in the warm colours of seeds and biscuits with a pale sparkle among them.
    /// </summary>
    private static GameObject MealCrumbs()
    {
        var root = GameObject.CreateTemplate("MealCrumbs");
        root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        root.AddComponent<ParticleGraphic>().SharedMaterial = Resources.Load<Material>(EffectMaterials.SPARKLE);
        var crumbs = root.AddComponent<ParticleSystem>();
        crumbs.PlayOnAwake = false;
        crumbs.Looping = false;
        crumbs.Duration = 0.3f;
        crumbs.RateOverTime = 0;
        crumbs.Bursts = [new ParticleBurst(0, 12), new ParticleBurst(0.15f, 6)];
        crumbs.MaxParticles = 30;
        crumbs.SimulationSpace = ParticleSimulationSpace.World;
        crumbs.StartLifetime = new ParticleRange(0.5f, 0.9f);
        crumbs.StartSpeed = new ParticleRange(120, 260);
        crumbs.StartSize = new ParticleRange(24, 40);
        crumbs.StartColors = [Color.FromHex("#B9834E"), Color.FromHex("#E8B872"), Color.FromHex("#D9A66B"), Color.FromHex("#FFC94D"), Color.FromHex("#F58FB1")];
        crumbs.Drag = 1.8f;
        // Crumbs fall: on a canvas gravity is some hundreds of units per second squared.
        crumbs.GravityModifier = 60;
        crumbs.Shape.Radius = 16;
        crumbs.Shape.Spread = 160;
        crumbs.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0.4f).Key(0.15f, 1, Ease.OutBack).Key(1, 0.3f, Ease.InQuad);
        crumbs.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(0.6f, Color.White)
            .Key(1, Color.White.WithAlpha(0), Ease.InQuad);
        return root;
    }

    /// <summary>A burst effect on a template object: played on request, soft-edged in time and size.</summary>
    private static ParticleSystem Effect(GameObject gameObject, string materialPath)
    {
        var system = gameObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.8f;
        system.RateOverTime = 0;
        system.Drag = 1.6f;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Radius = 0.6f;
        system.Shape.Spread = 20;
        // Each particle swells quickly with a little overshoot, holds, then shrinks and fades away.
        system.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0).Key(0.18f, 1, Ease.OutBack).Key(1, 0.2f, Ease.InQuad);
        system.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(0.6f, Color.White)
            .Key(1, Color.White.WithAlpha(0), Ease.InQuad);
        var renderer = gameObject.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = Resources.Load<Material>(materialPath);
        renderer.SortingOrder = EffectSortingOrder;
        return system;
    }
}
