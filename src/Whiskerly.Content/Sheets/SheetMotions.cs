/*
 * Builds the mechanics of a sheet that move by themselves, each on an EventMechanic whose
 * activation starts the motion and whose Done marks it finished. Add turns the entry's piece ids
 * into props and passes them to one builder per kind. The builders make their objects, clips and
 * timers up front and subscribe to OnActivateEvent, so the main motion waits for the mechanic to
 * be activated. Trail and fill share AddCanvas for the surface they paint on. Nothing is stored in
 * the class between calls: what a running mechanic needs lives in the closures of its listeners.
 */
using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Paint;
using Fernquist.Paint.Addons.SelfPaintable;
using Fernquist.Game.Level;
using Whiskerly.Content.Brushes;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The mechanics of a manifest that move things by themselves: planets set orbiting (round an asteroid belt), a piece
/// that flies along a path painting its trail, laser beams that reach for a target, a round canvas filled in one go,
/// and a piece that appears on a row of places one after another. Each is an <see cref="EventMechanic"/> whose start
/// and end are wired here.
/// </summary>
internal static class SheetMotions
{
    /// <summary>
    /// Used by AddCanvas for the trail's canvas and the glow's alike, so a change here alters both.
    /// </summary>
    private const int TrailDensity = 120;
    // A ribbon about a fifth of a unit wide on the trail canvas.
    private const int TrailBrushSize = 5;
    // Behind the figures, over the scenery: a glow or a trail never covers what the child painted.
    private const int CanvasOrder = -500;
    private const float LaserWidth = 0.07f;
    private const float GlowSeconds = 0.9f;
    /// <summary>
    /// Seconds into the rise clip at which the canvas is filled and the mechanic reports done. At 0
    /// both happen as the clip starts, so whatever waits on the mechanic goes on while the glow
    /// still grows for GlowSeconds.
    /// </summary>
    private const float GlowFillAt = 0;
    private static readonly Color LaserColor = Color.FromHex("#FF6B6B");
    private const float AppearSeconds = 0.35f;
    private const float BeltTurnSeconds = 60;

    public static EventMechanic Add(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet,
        Dictionary<string, GameObject> props, GameObject mechanicObject)
    {
        var mechanic = mechanicObject.AddComponent<EventMechanic>();
        // Keeps the manifest's order and drops ids without a prop, so a builder can be given an
        // empty list and has to cope with it.
        var pieces = entry.Pieces.Where(props.ContainsKey).Select(id => props[id]).ToList();
        foreach (var id in entry.Pieces.Where(id => !props.ContainsKey(id)))
            Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" names the piece \"{id}\", which is not a prop");
        // The laser gets the whole dictionary because its target is named by entry.Target, not by
        // the list of pieces. Any kind not named here ends up as a fill, which needs no piece.
        switch (entry.Kind)
        {
            case "orbit": AddOrbit(entry, manifest, sheet, pieces, mechanic); break;
            case "trail": AddTrail(entry, manifest, sheet, pieces, mechanic); break;
            case "laser": AddLaser(entry, manifest, sheet, props, mechanic); break;
            case "duplicate": AddDuplicate(entry, manifest, sheet, pieces, mechanic); break;
            default: AddFill(entry, manifest, sheet, mechanic); break;
        }
        return mechanic;
    }

    /// <summary>
    /// Done is called by the same listener that starts the orbits, so the sheet goes on while the
    /// planets are moving.
    /// </summary>
    private static void AddOrbit(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet, List<GameObject> planets, EventMechanic mechanic)
    {
        // Anything but exactly two numbers puts the system at the world origin.
        var center = entry.Center is [var x, var y] ? SheetMechanics.ToWorld(x, y, manifest, sheet) : Vector2.Zero;
        var system = new GameObject(entry.Id + " system").AddComponent<SolarSystem>();
        system.Transform.Position = new Vector3(center, 0);
        var orbits = new List<Orbit>();
        foreach (var planet in planets)
        {
            // The system already stands at its centre here, and keeping world positions leaves
            // each planet where the sheet drew it.
            planet.Transform.SetParent(system.Transform, worldPositionStays: true);
            var orbit = planet.AddComponent<Orbit>();
            orbit.center = system.Transform;
            orbit.solarSystem = system;
            orbit.speed = entry.Speed;
            orbit.delay = entry.Delay;
            orbits.Add(orbit);
        }
        // Radius and width come in sheet units and both are needed: with 100 units to a world
        // unit, [400, 100] gives a radius of 4 and a width of 1. Any other length means no belt.
        var belt = entry.Belt is [var radius, var width] ? AddBelt(entry.Id, center, radius / manifest.UnitsPerWorldUnit, width / manifest.UnitsPerWorldUnit) : null;
        system.asteroidsParticle = belt;
        system.Scale(entry.Scale);
        mechanic.OnActivateEvent.AddListener(() =>
        {
            foreach (var orbit in orbits) orbit.StartOrbit();
            belt?.Play();
            mechanic.Done();
        });
    }

    // The belt's dust turns slowly round the centre, behind the planets.
    private static ParticleSystem? AddBelt(string id, Vector2 center, float radius, float width)
    {
        // Without the template the orbit simply has no belt; the listener in AddOrbit allows for
        // null.
        if (Resources.Load<GameObject>(EffectTemplates.BELT_DUST) is not { } template) return null;
        var beltObject = EngineObject.Instantiate(template);
        beltObject.Name = id + " belt";
        beltObject.Transform.Position = new Vector3(center, 0);
        var belt = beltObject.GetComponent<ParticleSystem>()!;
        // The given radius runs through the middle of the belt, so the shape's radius is its outer
        // edge and the thickness is the share of it the belt takes up. Radius 4 and width 1 give
        // 4.5 and 1 / 4.5, about 0.22, which is a ring from 3.5 to 4.5.
        belt.Shape.Radius = radius + width / 2;
        belt.Shape.RadiusThickness = width / (radius + width / 2);
        beltObject.GetComponent<ParticleSystemRenderer>()!.SortingOrder = SheetMechanics.PropOrder - 1;
        var turning = new AnimationClip(id + " belt turning", isLooping: true);
        // A full turn ends in the pose it began with, so the loop has no jump; at 60 seconds it
        // makes 6 degrees a second. The turning is played at build time, apart from the particles,
        // which the orbit's listener plays.
        turning.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(BeltTurnSeconds, new Vector3(0, 0, 360));
        var animation = beltObject.AddComponent<LegacyAnimation>();
        animation.Clip = turning;
        animation.Play();
        return belt;
    }

    /// <summary>
    /// Only the first piece flies. The mechanic is done when the flight clip reaches entry.Seconds,
    /// after painting has been switched off.
    /// </summary>
    private static void AddTrail(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet, List<GameObject> pieces, EventMechanic mechanic)
    {
        // At least two points are needed, because the key times below divide by the number of
        // points less one. An entry that cannot fly still reports done when activated, so the
        // sheet does not get stuck on it.
        if (pieces.FirstOrDefault() is not { } flyer || entry.Path.Count < 2)
        {
            Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" has no piece or no path to fly; it counts as done");
            mechanic.OnActivateEvent.AddListener(mechanic.Done);
            return;
        }
        var canvas = AddCanvas(entry, manifest, sheet, entry.Id + " trail", round: false);
        flyer.Transform.SetParent(canvas.Transform, worldPositionStays: true);
        var raycaster = flyer.AddComponent<SelfRaycaster>();
        raycaster.color = Color.FromHex(entry.Color);
        raycaster.brush = Resources.Load<Brush>(BrushLibrary.SoftRound);
        raycaster.brushSize = TrailBrushSize;

        // The clip drives the local position and the flyer is a child of the canvas, so the points
        // are made relative to it: with the canvas at (2, 1), a world point (5, 3) becomes (3, 2).
        // Subtracting is enough because AddCanvas sets no rotation or scale.
        var points = entry.Path.Select(p => new Vector3(SheetMechanics.ToWorld(p[0], p[1], manifest, sheet), 0) - canvas.Transform.Position).ToList();
        var clip = new AnimationClip(entry.Id + " flight");
        var position = clip.Animate(Bind.LocalPosition());
        var turn = clip.Animate(Bind.LocalEulerAngles());
        for (var i = 0; i < points.Count; i++)
        {
            // Keys are spread evenly in time, whatever the distance between points: five points
            // over 4 seconds fall at 0, 1, 2, 3 and 4, so a longer stretch is flown faster.
            var time = entry.Seconds * i / (points.Count - 1);
            position.Key(time, points[i], Ease.InOutSine);
            // Points from the previous point to the next, clamped at both ends, so the flyer turns
            // through a corner. For (0, 0), (1, 0), (1, 1) the angles are 0, 45 and 90 degrees.
            var heading = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
            turn.Key(time, new Vector3(0, 0, MathF.Atan2(heading.Y, heading.X) * 180 / MathF.PI), Ease.InOutSine);
        }
        clip.AddEvent(0, _ => raycaster.Activate = true);
        clip.AddEvent(entry.Seconds, _ =>
        {
            raycaster.Activate = false;
            mechanic.Done();
        });
        var flight = flyer.AddComponent<LegacyAnimation>();
        flight.Clip = clip;
        mechanic.OnActivateEvent.AddListener(flight.Play);
    }

    /// <summary>
    /// The end is timed by a clip and does not depend on the beams reaching anything: Done comes
    /// entry.Seconds after activation.
    /// </summary>
    private static void AddLaser(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet,
        Dictionary<string, GameObject> props, EventMechanic mechanic)
    {
        var laser = mechanic.GameObject.AddComponent<RobotLaser>();
        laser.lasers = entry.From.Select((point, i) =>
        {
            var beam = new GameObject($"{entry.Id} beam {i + 1}");
            beam.Transform.SetParent(mechanic.Transform, worldPositionStays: false);
            beam.Transform.Position = new Vector3(SheetMechanics.ToWorld(point[0], point[1], manifest, sheet), 0);
            var line = beam.AddComponent<LineRenderer>();
            line.StartWidth = line.EndWidth = LaserWidth;
            line.StartColor = line.EndColor = LaserColor;
            line.CapVertices = 4;
            line.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
            line.SortingOrder = SheetMechanics.PropOrder + 400;
            // Starts hidden, so no line is drawn before the mechanic is activated.
            line.Enabled = false;
            return line;
        }).ToArray();
        // An id that is not among the props counts as no target, which leads to the warning and
        // the immediate Done below.
        var target = entry.Target is { } id && props.TryGetValue(id, out var prop) ? prop : null;
        if (target is null || laser.lasers.Length == 0)
        {
            Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" has no target or no beams; it counts as done");
            mechanic.OnActivateEvent.AddListener(mechanic.Done);
            return;
        }
        // Reached only when there are beams and a target, so a target is hidden only if the timer
        // that brings it back gets built. Until then the laser aims at the transform of an
        // inactive object.
        if (entry.Show) target.SetActive(false);
        var beamTime = new AnimationClip(entry.Id + " beams");
        // The clip animates nothing and serves as a timer through this one event. The beams let go
        // of the target and it is shown before Done tells the sheet to go on.
        beamTime.AddEvent(entry.Seconds, _ =>
        {
            laser.ResetTarget();
            if (entry.Show) target.SetActive(true);
            mechanic.Done();
        });
        var timer = mechanic.GameObject.AddComponent<LegacyAnimation>();
        timer.Clip = beamTime;
        mechanic.OnActivateEvent.AddListener(() =>
        {
            laser.SetTarget(target.Transform);
            timer.Play();
        });
    }

    /// <summary>The piece waits out of sight until the mechanic starts; then it and its copies pop up on their places.</summary>
    private static void AddDuplicate(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet, List<GameObject> pieces, EventMechanic mechanic)
    {
        var duplicator = mechanic.GameObject.AddComponent<ObjectDuplicator>();
        duplicator.initialDelay = entry.Delay;
        duplicator.delayBetween = entry.Gap;
        // Places without exactly two numbers are left out before numbering, so the names count
        // only the places kept.
        duplicator.placeHolders = entry.Places.Where(p => p.Length == 2).Select((point, i) =>
        {
            var place = new GameObject($"{entry.Id} place {i + 1}");
            place.Transform.SetParent(mechanic.Transform, worldPositionStays: false);
            place.Transform.Position = new Vector3(SheetMechanics.ToWorld(point[0], point[1], manifest, sheet), 0);
            return place.Transform;
        }).ToArray();
        if (pieces.FirstOrDefault() is { } original)
        {
            duplicator.original = original;
            var appear = new AnimationClip(entry.Id + " appear");
            // Drives the local scale to exactly one, overshooting on the way through the OutBack
            // ease; the z scale stays 1 throughout.
            appear.Animate(Bind.LocalScale()).Key(0, new Vector3(0.1f, 0.1f, 1)).Key(AppearSeconds, Vector3.One, Ease.OutBack);
            // Every copy starts in the pop-up state as it appears.
            var controller = new AnimatorController(entry.Id + " appear");
            controller.BaseLayer.AddState("Appear", appear);
            original.AddComponent<Animator>().Controller = controller;
            original.SetActive(false);
        }
        // Wired while building, so the listener is in place before Duplicate is ever called.
        duplicator.OnDoneEvent.AddListener(mechanic.Done);
        mechanic.OnActivateEvent.AddListener(() =>
        {
            // The piece is shown first and the duplicator started second; the null check covers a
            // mechanic left without a piece.
            duplicator.original?.SetActive(true);
            duplicator.Duplicate();
        });
    }

    /// <summary>
    /// Takes no pieces: the area, colour and name all come from the entry.
    /// </summary>
    private static void AddFill(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet, EventMechanic mechanic)
    {
        var canvas = AddCanvas(entry, manifest, sheet, entry.Id + " glow", round: true);
        var glow = canvas.GameObject;
        var painter = glow.AddComponent<AutoPainter>();
        painter.color = Color.FromHex(entry.Color);
        // The glow grows out from behind what it surrounds, in its colour from the first frames.
        var rise = new AnimationClip(entry.Id + " rise");
        rise.Animate(Bind.LocalScale()).Key(0, new Vector3(0.05f, 0.05f, 1)).Key(GlowSeconds, Vector3.One, Ease.OutBack);
        rise.AddEvent(GlowFillAt, _ =>
        {
            painter.Fill();
            mechanic.Done();
        });
        var animation = glow.AddComponent<LegacyAnimation>();
        animation.Clip = rise;
        // AddCanvas hands the canvas back active, so it has to be hidden here or it would show
        // before the mechanic starts.
        glow.SetActive(false);
        mechanic.OnActivateEvent.AddListener(() =>
        {
            // The animation sits on the glow itself, so the object is made active before it is
            // played.
            glow.SetActive(true);
            animation.Play();
        });
    }

    /// <summary>
    /// Gives back an active canvas centred on the entry's area. Without four numbers for the area
    /// it is 2 by 2 world units at the origin, since half is the half size.
    /// </summary>
    private static SelfPaintableCanvas AddCanvas(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet, string name, bool round)
    {
        var (center, half) = entry.Canvas is [_, _, _, _] area ? SheetMechanics.ToWorldRect(area, manifest, sheet) : (Vector2.Zero, Vector2.One);
        var canvasObject = new GameObject(name);
        // Kept inactive until the fields below are set, so the component first becomes active with
        // its density, extents and mesh in place.
        canvasObject.SetActive(false);
        canvasObject.Transform.Position = new Vector3(center, 0);
        var canvas = canvasObject.AddComponent<SelfPaintableCanvas>();
        canvas.density = TrailDensity;
        canvas.canvasExtends = half;
        canvas.baseMesh = round
            ? ShapeMeshes.Fill(ShapeMeshes.Around(Vector2.Zero, 64, _ => half), name)
            : ShapeMeshes.Quad(half, name);
        canvas.SortingOrder = CanvasOrder;
        canvasObject.SetActive(true);
        return canvas;
    }
}
