using System.Numerics;
using Fernquist.Game.Level.Elements;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Foam behind the figures that swim: a trail waits on the water at a figure's feet, takes the feet up when they
/// touch it and leaves flecks wherever they go, just under the figure's shadow.
/// </summary>
public static class SheetTrails
{
    public const string SwimmerTag = "Swimmer";
    private const float FeetRadius = 0.15f;
    // A breathing figure rises a little; a hop or a flight rises well past this.
    private const float SurfaceSlack = 0.1f;
    private static readonly Color Foam = Color.FromHex("#F2F8F8");

    public static void Build(SheetManifest manifest, IReadOnlyDictionary<string, ScenarioEntity> figures)
    {
        foreach (var entry in manifest.Trails)
        {
            if (!figures.TryGetValue(entry.Figure, out var figure) || figure.Transform.Find("Feet") is not { } feet)
            {
                Log.Warning($"Sheet {manifest.Name}: a trail follows \"{entry.Figure}\", which is not a figure of the page; it is left out");
                continue;
            }
            feet.GameObject.Tag = SwimmerTag;
            var touch = feet.GameObject.AddComponent<CircleCollider2D>();
            touch.Radius = FeetRadius;
            touch.IsTrigger = true;
            AddTrail(figure, feet.Position);
        }
    }

    private static void AddTrail(ScenarioEntity figure, Vector3 feet)
    {
        var trailObject = new GameObject(figure.Name + " trail");
        trailObject.Transform.Position = feet;
        // Weightless, so the trail is moved only by what it follows; a body that moves lets the triggers meet.
        trailObject.AddComponent<Rigidbody2D>().GravityScale = 0;
        var touch = trailObject.AddComponent<CircleCollider2D>();
        touch.Radius = FeetRadius;
        touch.IsTrigger = true;

        // Before the system, which would wake with a plain renderer of its own.
        var renderer = trailObject.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = Resources.Load<Material>(EffectMaterials.FOAM);
        renderer.SortingOrder = figure.entitySortingOrder - 3;
        var foam = trailObject.AddComponent<ParticleSystem>();
        foam.PlayOnAwake = false;
        foam.SimulationSpace = ParticleSimulationSpace.World;
        foam.RateOverTime = 5;
        foam.MaxParticles = 40;
        foam.StartLifetime = new ParticleRange(1.2f, 1.8f);
        foam.StartSpeed = new ParticleRange(0.05f, 0.2f);
        foam.StartSize = new ParticleRange(0.12f, 0.24f);
        foam.StartColor = Foam;
        foam.Drag = 1.5f;
        // Flecks spread along the water about the feet, in front of the figure as much as behind it.
        foam.Shape.ShapeType = ParticleShapeType.Rectangle;
        foam.Shape.Size = new Vector2(figure.GetComponent<Fernquist.Paint.PaintableCanvasModule.MainCanvas>()!.canvasExtends.X * 1.4f, 0.12f);
        foam.Shape.Spread = 180;
        foam.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0.3f).Key(0.2f, 1, Ease.OutQuad).Key(1, 0.5f, Ease.InQuad);
        foam.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White.WithAlpha(0)).Key(0.15f, Color.White)
            .Key(1, Color.White.WithAlpha(0), Ease.InQuad);

        var trail = trailObject.AddComponent<WaterTrail>();
        trail.activationTag = SwimmerTag;
        trail.surface = feet.Y + SurfaceSlack;
    }
}
