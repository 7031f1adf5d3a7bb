/*
 * Turns the mechanic entries of a sheet's manifest into live scene objects, working in passes
 * whose order matters because later passes look up what earlier ones made. Build first makes the
 * props and the ground, then fills one dictionary of mechanics by id: splits, motions, blasters,
 * drags and drops, and last the sequences that refer to the rest. With that dictionary complete,
 * HookSteps ties story steps to their mechanics, and free play gets the finished set. Positions in
 * the manifest are in page units with y pointing down, and ToWorldRect and ToWorld turn them into
 * world units around the page's middle.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Game.Level.Splittables;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Builds what a sheet's manifest says of its mechanics: the props (pictures of SVG groups that mechanics move), the
/// ground that dropped pieces land on, each mechanic with its activator, and the story steps that start them and wait
/// for them. A mechanic whose pieces or zone are missing is still built: it logs why and counts as done when started.
/// </summary>
internal static class SheetMechanics
{
    /// <summary>The layer of the pieces waiting to be dragged: the finger's ray looks for them there.</summary>
    public const int PiecesLayer = 9;

    /// <summary>
    /// Share of a piece's half size that its slice box keeps: a half size of 1 by 0.5 gives a box
    /// of 0.8 by 0.4.
    /// </summary>
    private const float PieceBoxShare = 0.8f;
    /// <summary>
    /// World units added on each side of the box that reads a cutting stroke, so that a stroke can
    /// begin and end outside the objects.
    /// </summary>
    private const float StrokeMargin = 0.3f;
    private const float GuideWidth = 0.07f;
    /// <summary>
    /// One full breath, out and back; the widest point comes at half of it.
    /// </summary>
    private const float GuideBreathSeconds = 1.2f;
    private static readonly Color GuideColor = new(1, 1, 1, 0.85f);

    /// <summary>Props are drawn over the figures, in the manifest's order.</summary>
    internal const int PropOrder = 2000;
    /// <summary>
    /// Leaves three free sorting orders between neighbouring props: the props at index 0, 1 and 2
    /// get 2000, 2004 and 2008.
    /// </summary>
    private const int PropOrderStep = 4;

    public static void Build(SheetManifest manifest, CompiledSheet sheet, SheetPictures pictures, IReadOnlyDictionary<string, Story> stories,
        IReadOnlyDictionary<string, ScenarioEntity> figures)
    {
        // Ground alone does not count: a sheet with neither props nor mechanics gets no ground
        // objects either.
        if (manifest.Props.Count == 0 && manifest.Mechanics.Count == 0) return;
        // Holds just the props that got a picture, so a failed lookup here is how the later passes
        // learn that a piece, target or hand is missing.
        var props = new Dictionary<string, GameObject>();
        for (var i = 0; i < manifest.Props.Count; i++)
        {
            var id = manifest.Props[i].Id;
            if (sheet.Props.TryGetValue(id, out var compiled) && AddProp(id, compiled, pictures, PropOrder + i * PropOrderStep) is { } prop) props[id] = prop;
            else Log.Warning($"Sheet {manifest.Name}: prop \"{id}\" has no shapes in the SVG group \"{id}\"");
        }
        // Ground boxes come straight from the manifest and need no prop, so this does not depend
        // on the loop above.
        AddGround(manifest, sheet);
        var root = new GameObject("Mechanics");
        var mechanics = new Dictionary<string, Mechanic>();
        // Splits first: a drag may take what a split cuts.
        foreach (var entry in manifest.Mechanics.Where(m => m.Kind == "split"))
            mechanics[entry.Id] = AddSplit(entry, manifest, sheet, props, figures, root);
        // Only splits are in the dictionary at this point, so the count tells whether a cutter is
        // needed. All splits share that one cutter's trail.
        if (mechanics.Count > 0)
        {
            var fingerTrail = AddCutter();
            foreach (var split in mechanics.Values.OfType<SplitMechanic>()) split.trailRenderer = fingerTrail;
        }
        // These kinds must be in the dictionary before the blaster pass, which receives it, and
        // before any sequence that names them as steps.
        foreach (var entry in manifest.Mechanics.Where(m => m.Kind is "orbit" or "trail" or "laser" or "fill" or "duplicate"))
            mechanics[entry.Id] = SheetMotions.Add(entry, manifest, sheet, props, MechanicObject(entry, root));
        // Blasters after duplicates: they shoot at what a duplicate places.
        foreach (var entry in manifest.Mechanics.Where(m => m.Kind == "blaster"))
            mechanics[entry.Id] = SheetBlaster.Add(entry, manifest, sheet, props, MechanicObject(entry, root), mechanics);
        // Drags read the dictionary to resolve PiecesFrom, so the splits must already be in it.
        // Drags and drops are built together, in the manifest's order.
        foreach (var entry in manifest.Mechanics.Where(m => m.Kind is "drag" or "drop"))
            mechanics[entry.Id] = entry.Kind == "drop"
                ? AddDrop(entry, manifest, props, root)
                : AddDrag(entry, manifest, sheet, props, figures, root, mechanics);
        // A sequence may name other sequences; each is built once its steps are.
        var sequences = manifest.Mechanics.Where(m => m.Kind == "sequence").ToList();
        // Each round builds one sequence whose steps all exist. If A runs B and B runs a drag, the
        // first round finds B and the second finds A, whatever their order in the manifest. A
        // sequence without steps is ready at once.
        while (sequences.FirstOrDefault(s => s.Steps.All(mechanics.ContainsKey)) is { } ready)
        {
            mechanics[ready.Id] = AddSequence(ready, mechanics, root);
            // Removing the built one is what lets the loop end; otherwise the same sequence would
            // be found ready again and again.
            sequences.Remove(ready);
        }
        // What remains never had all its steps in the dictionary: it is part of a loop, names an
        // id that no built mechanic has, or waits on another sequence left here.
        foreach (var circular in sequences) Log.Error($"Sheet {manifest.Name}: mechanic \"{circular.Id}\" runs itself among its steps; it is left out");
        // Comes after the sequences because a story step may name one of them too.
        HookSteps(manifest, stories, mechanics);
        SheetFreePlay.Build(manifest, sheet, mechanics, props);
    }

    private static GameObject? AddProp(string id, CompiledProp compiled, SheetPictures pictures, int order)
    {
        // Null means there is no picture to draw; the caller then logs it and leaves the prop out.
        if (pictures.Take(compiled.Picture, id) is not { } picture) return null;
        // The object's name must stay the prop's id: AddDrag uses the name to find the compiled
        // prop again.
        var prop = new GameObject(id);
        prop.Transform.Position = new Vector3(compiled.Center, 0);
        prop.AddComponent<MeshFilter>().Mesh = ShapeMeshes.PictureQuad(compiled.Extends, id);
        var renderer = prop.AddComponent<MeshRenderer>();
        // Each prop needs a material of its own because the picture is set on the material.
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = picture };
        renderer.SortingOrder = order;
        return prop;
    }

    private static void AddGround(SheetManifest manifest, CompiledSheet sheet)
    {
        if (manifest.Ground.Count == 0) return;
        var ground = new GameObject("Ground");
        // A box must be exactly four numbers (x, y, width, height); entries of another length are
        // skipped without a log line.
        foreach (var box in manifest.Ground.Where(b => b.Length == 4))
        {
            var (center, half) = ToWorldRect(box, manifest, sheet);
            var part = new GameObject("ground");
            part.Transform.SetParent(ground.Transform, worldPositionStays: false);
            part.Transform.Position = new Vector3(center, 0);
            // ToWorldRect returns half sizes while the collider takes the full size, hence the
            // doubling.
            part.AddComponent<BoxCollider2D>().Size = half * 2;
        }
    }

    private static DragMechanic AddDrag(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet,
        Dictionary<string, GameObject> props, IReadOnlyDictionary<string, ScenarioEntity> figures, GameObject root, Dictionary<string, Mechanic> made)
    {
        // The order below matters: the mechanic's object is placed first, then pieces and target
        // are hung under it, and the zone is worked out last from where the target ended up.
        var mechanicObject = MechanicObject(entry, root);
        var drag = mechanicObject.AddComponent<DragMechanic>();
        var found = new List<GameObject>();
        foreach (var id in entry.Pieces)
            if (props.TryGetValue(id, out var piece)) found.Add(piece);
            else Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" names the piece \"{id}\", which is not a prop");
        // The hint starts from the middle of the pieces.
        if (found.Count > 0) mechanicObject.Transform.Position = found.Aggregate(Vector3.Zero, (sum, p) => sum + p.Transform.Position) / found.Count;
        // The pieces get a holder of their own so that drag.root covers them and not the target,
        // which also hangs under the mechanic's object.
        var pieces = new GameObject(entry.Id + " pieces");
        pieces.Transform.SetParent(mechanicObject.Transform, worldPositionStays: false);
        foreach (var piece in found)
        {
            // World positions are kept, so pieces stay where the page shows them although the
            // holder sits at their middle.
            piece.Transform.SetParent(pieces.Transform, worldPositionStays: true);
            piece.Layer = PiecesLayer;
            var extends = sheet.Props[piece.Name].Extends;
            // The pictures' corners are empty: a box a little inside them lets round pieces settle against each other.
            piece.AddComponent<Slice>().Assign(new Bounds(Vector3.Zero, new Vector3(extends * PieceBoxShare, 0)));
        }
        drag.root = pieces.Transform;
        // Applies only if the named mechanic is a split that has at least one object to cut;
        // otherwise the root stays the holder made above.
        if (entry.PiecesFrom is { } from && made.TryGetValue(from, out var madeSplit) && madeSplit is SplitMechanic { objectToSplit: [var cut, ..] } split)
        {
            // The pieces are the cut's halves, in the holder of what was cut; the hint starts from the cut.
            drag.root = split.piecesParent ?? cut.Transform.Parent;
            mechanicObject.Transform.Position = split.Transform.Position;
        }
        // A mask has one bit per layer, so layer 9 becomes 1 << 9, which is 512. It has to match
        // the layer given to the pieces, both here and in AddSplit.
        drag.layerMask = new LayerMask(1 << PiecesLayer);
        drag.physicDrop = entry.Physics;
        drag.snapToTarget = entry.Snap;
        drag.dropScaleFactor = entry.DropScale;
        drag.animTime = entry.HintSeconds;
        if (entry.Attach is { } attach)
        {
            if (figures.TryGetValue(attach, out var figure)) drag.attachTo = figure.Transform;
            else Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" attaches its pieces to \"{attach}\", which is not a figure; they stay where they are put");
        }
        if (entry.Into is { } into)
        {
            if (figures.TryGetValue(into, out var container)) drag.dropInto = container.Transform;
            else Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" drops its pieces into \"{into}\", which is not a figure; they are drawn in front of it");
        }

        // Null both when the entry names no target and when the name is not a prop; an empty
        // object then stands in, at the position of the mechanic's object.
        var target = entry.Target is { } targetId && props.TryGetValue(targetId, out var targetProp) ? targetProp : null;
        if (target is null)
        {
            target = new GameObject(entry.Id + " target");
            target.Transform.SetParent(mechanicObject.Transform, worldPositionStays: false);
        }
        if (entry.Zone is [_, _, _, _] zone)
        {
            var (center, half) = ToWorldRect(zone, manifest, sheet);
            // Without a named target the empty object moves to the zone's middle, which makes the
            // offset on the next line zero.
            if (entry.Target is null) target.Transform.Position = new Vector3(center, 0);
            // The bounds are relative to the target and take half sizes. With a zone centred on
            // (3, 1) and a target prop at (2, 1), their centre is (1, 0). Moving the target after
            // this would move the zone with it.
            drag.targetBounds = new Bounds(new Vector3(center, 0) - target.Transform.Position with { Z = 0 }, new Vector3(half, 0));
        }
        else if (entry.Target is { } id && sheet.Props.TryGetValue(id, out var targetArt))
            drag.targetBounds = new Bounds(Vector3.Zero, new Vector3(targetArt.Extends, 0));
        drag.target = target.Transform;
        // A prop used as target is switched off as well, so its picture does not show at the
        // start; the hand below is treated the same way.
        target.SetActive(false);
        if (entry.Hand is { } handId && props.TryGetValue(handId, out var hand))
        {
            drag.hand = hand.Transform;
            hand.SetActive(false);
        }
        return drag;
    }

    private static SplitMechanic AddSplit(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet,
        Dictionary<string, GameObject> props, IReadOnlyDictionary<string, ScenarioEntity> figures, GameObject root)
    {
        var mechanicObject = MechanicObject(entry, root);
        // A piece is a prop, or a painted figure: then every part it draws (canvases, outlines, masks, its paper) is cut.
        var victims = entry.Pieces.SelectMany(id => props.TryGetValue(id, out var prop) ? [prop]
            : figures.TryGetValue(id, out var figure) ? FigureParts(figure) : []).ToArray();
        foreach (var id in entry.Pieces.Where(id => !props.ContainsKey(id) && !figures.ContainsKey(id)))
            Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" names the piece \"{id}\", which is neither a prop nor a figure");
        // Without exactly four numbers the cut falls back to a level line one unit long, starting
        // at the world's origin.
        var (from, to) = entry.Line is [var x1, var y1, var x2, var y2]
            ? (ToWorld(x1, y1, manifest, sheet), ToWorld(x2, y2, manifest, sheet))
            : (Vector2.Zero, Vector2.UnitX);
        // The cut goes along the line: the mechanic's up, the cut's normal, is square to it.
        var along = to - from;
        mechanicObject.Transform.Position = new Vector3((from + to) / 2, 0);
        // Atan2 gives radians and the angles are in degrees. A line running straight down the page
        // is (0, -2) in world units, say, which turns the object by -90 degrees and points its up
        // to the right.
        mechanicObject.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(along.Y, along.X) * 180 / MathF.PI);
        var split = mechanicObject.AddComponent<SplitMechanic>();
        split.IsLast = entry.Last;
        split.pieceLayer = PiecesLayer;
        split.objectToSplit = victims;
        if (entry.Spread is [var sx, var sy])
        {
            // Page y points down, so it is negated. A spread of [30, 40] at 10 units per world
            // unit becomes (3, -4): direction (0.6, -0.8) and speed 5. A zero spread keeps a zero
            // direction, since normalizing it would divide by zero.
            var spread = new Vector2(sx, -sy) / manifest.UnitsPerWorldUnit;
            split.SpreadDirection = new Vector3(spread.Length() > 0 ? Vector2.Normalize(spread) : Vector2.Zero, 0);
            split.spreadSpeed = spread.Length();
        }
        // The pieces stay together in an unturned holder, where a drag mechanic may find them; a figure's parts go
        // there when they are cut, and until then stay in their figure.
        var holder = new GameObject(entry.Id + " pieces");
        // Hangs under the root and not under the mechanic's object, whose turn along the cut would
        // otherwise pass to the pieces.
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var victim in victims.Where(v => v.GetComponentInParent<ScenarioEntity>() is null))
            victim.Transform.SetParent(holder.Transform, worldPositionStays: true);
        split.piecesParent = holder.Transform;

        // The stroke is read on a box around the objects, in the mechanic's turned space.
        var corners = victims.SelectMany(v => Corners(v)).Select(p => mechanicObject.Transform.InverseTransformPoint(p)).ToList();
        var box = mechanicObject.AddComponent<BoxCollider>();
        // The cutter's mask looks at this layer, so the stroke box has to be on it.
        mechanicObject.Layer = PiecesLayer;
        if (corners.Count > 0)
        {
            var min = corners.Aggregate(Vector3.Min) - new Vector3(StrokeMargin, StrokeMargin, 0);
            var max = corners.Aggregate(Vector3.Max) + new Vector3(StrokeMargin, StrokeMargin, 0);
            box.Center = ((min + max) / 2) with { Z = 0 };
            // Flat pictures have next to no depth, so the box gets a fixed thin one, centred on z
            // = 0 by the line above.
            box.Size = (max - min) with { Z = 0.2f };
        }
        // Starts switched off, so strokes do not meet the box before it is enabled.
        box.Enabled = false;
        var line = new GameObject(entry.Id + " line");
        line.Transform.SetParent(mechanicObject.Transform, worldPositionStays: false);
        var guide = line.AddComponent<LineRenderer>();
        // Both ends are already world points; in local space the turn and position of the parent
        // would be applied to them a second time.
        guide.UseWorldSpace = true;
        guide.SetPositions([new Vector3(from, 0), new Vector3(to, 0)]);
        guide.StartWidth = guide.EndWidth = GuideWidth;
        guide.StartColor = guide.EndColor = GuideColor;
        guide.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
        // Sorting order 2500, above the props up to index 124, which is drawn at 2496.
        guide.SortingOrder = PropOrder + 500;
        split.splitLine = guide;
        // The line's name serves as the path by which the clips find its renderer, so the line
        // must stay a direct child under that name.
        mechanicObject.AddComponent<Animator>().Controller = GuideController(entry.Id, line.Name);
        return split;
    }

    /// <summary>"Show" makes the guide line breathe, wider and narrower, to say "cut here"; "Hide" stills it.</summary>
    private static AnimatorController GuideController(string id, string linePath)
    {
        var controller = new AnimatorController(id + " guide").AddTrigger(SplitMechanic.SHOW_ANIM).AddTrigger(SplitMechanic.HIDE_ANIM);
        var width = Bind.Float<LineRenderer>(linePath, "width", static (line, value) => line.StartWidth = line.EndWidth = value);
        var still = new AnimationClip(id + " guide still");
        // Keys the resting width, so that stopping in mid-breath brings the line back to 0.07.
        still.Animate(width).Key(0, GuideWidth);
        var breathing = new AnimationClip(id + " guide breathing", isLooping: true);
        // Goes from 0.07 to 0.126 at 0.6 seconds and back to 0.07 at 1.2 seconds. The first and
        // last keys are equal so that the loop does not jump.
        breathing.Animate(width).Key(0, GuideWidth).Key(GuideBreathSeconds / 2, GuideWidth * 1.8f, Ease.InOutSine)
            .Key(GuideBreathSeconds, GuideWidth, Ease.InOutSine);
        var hidden = controller.BaseLayer.AddState("Hidden", still);
        var shown = controller.BaseLayer.AddState("Shown", breathing);
        controller.BaseLayer.AddAnyStateTransition(shown).WhenTrigger(SplitMechanic.SHOW_ANIM);
        controller.BaseLayer.AddAnyStateTransition(hidden).WhenTrigger(SplitMechanic.HIDE_ANIM);
        return controller;
    }

    /// <summary>
    /// Takes every mesh the figure draws, hidden ones included, as they may be shown later. Meshes
    /// without a renderer draw nothing and are left out, as are those carrying a CheckArea.
    /// </summary>
    private static IEnumerable<GameObject> FigureParts(ScenarioEntity figure) =>
        figure.GetComponentsInChildren<MeshFilter>(includeInactive: true)
            .Where(filter => filter.GetComponent<Fernquist.Paint.Addons.CheckArea>() is null && filter.GetComponent<MeshRenderer>() is not null)
            .Select(filter => filter.GameObject);

    /// <summary>
    /// Gives the four corners of the mesh's upright box in world space, or none if there is no
    /// mesh. For a turned object that box is larger than the picture, so the stroke box built from
    /// it still covers the object.
    /// </summary>
    private static IEnumerable<Vector3> Corners(GameObject prop)
    {
        if (prop.GetComponent<MeshFilter>()?.Mesh is not { } mesh) yield break;
        var bounds = mesh.Bounds.Transformed(prop.Transform.LocalToWorldMatrix);
        yield return bounds.Min;
        yield return bounds.Max;
        yield return new Vector3(bounds.Min.X, bounds.Max.Y, 0);
        yield return new Vector3(bounds.Max.X, bounds.Min.Y, 0);
    }

    private static TrailRenderer AddCutter()
    {
        var cutterObject = new GameObject("Cutter");
        var cutter = cutterObject.AddComponent<Cutter>();
        cutter.layerMask = new LayerMask(1 << PiecesLayer);
        var finger = new GameObject("Finger trail");
        finger.Transform.SetParent(cutterObject.Transform, worldPositionStays: false);
        var trail = finger.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = GuideWidth * 1.6f;
        trail.EndWidth = 0;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        // Off at the start, so no trail is drawn until emitting is switched on.
        trail.Emitting = false;
        trail.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
        // Sorting order 2600, which puts the finger's trail above the guide line at 2500.
        trail.SortingOrder = PropOrder + 600;
        cutter.fingerTrail = trail;
        return trail;
    }

    internal static Vector2 ToWorld(float x, float y, SheetManifest manifest, CompiledSheet sheet) =>
        ToWorldRect([x, y, 0, 0], manifest, sheet).Center;

    private static DropMechanic AddDrop(SheetManifest.MechanicEntry entry, SheetManifest manifest, Dictionary<string, GameObject> props, GameObject root)
    {
        var mechanicObject = MechanicObject(entry, root);
        // Only the first piece is dropped; further ones in the entry are ignored.
        if (entry.Pieces.FirstOrDefault() is not { } id || !props.TryGetValue(id, out var piece))
        {
            Log.Warning($"Sheet {manifest.Name}: mechanic \"{entry.Id}\" has no prop to drop");
            // A mechanic is returned even without a piece, so that sequences and story steps
            // naming this id still find one.
            return mechanicObject.AddComponent<DropMechanic>();
        }
        piece.Transform.SetParent(mechanicObject.Transform, worldPositionStays: true);
        var body = piece.AddComponent<Rigidbody2D>();
        // A kinematic body is not pulled by gravity, so the piece hangs where it was drawn until
        // its body type changes.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.AngularDrag = 1.5f;
        // Relies on AddProp having given every prop a mesh.
        var bounds = piece.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        var circle = piece.AddComponent<CircleCollider2D>();
        // The smaller half size keeps the circle inside the picture: half sizes of 1 and 0.6 give
        // a radius of 0.6.
        circle.Radius = MathF.Min(bounds.Extents.X, bounds.Extents.Y);
        circle.Bounciness = 0.35f;
        circle.Enabled = false;
        // The mechanic sits on the piece, below the object with the activator, which is why
        // HookSteps searches upwards for it.
        return piece.AddComponent<DropMechanic>();
    }

    private static Mechanic AddSequence(SheetManifest.MechanicEntry entry, Dictionary<string, Mechanic> mechanics, GameObject root)
    {
        var sequence = MechanicObject(entry, root).AddComponent<Mechanic>();
        // The lookup cannot miss, because Build calls this only once every step is in the
        // dictionary. The steps keep the manifest's order.
        sequence.mechanicBases.AddRange(entry.Steps.Select(step => mechanics[step]));
        return sequence;
    }

    private static GameObject MechanicObject(SheetManifest.MechanicEntry entry, GameObject root)
    {
        var mechanicObject = new GameObject(entry.Id);
        mechanicObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Every mechanic's object gets its activator here, and HookSteps counts on finding one.
        mechanicObject.AddComponent<MechanicActivator>();
        if (entry.Voice is { } voice) mechanicObject.AddComponent<VoiceAction>().voice = Resources.Load<Voice>(VoiceLines.FOLDER + voice);
        return mechanicObject;
    }

    /// <summary>A step that names a mechanic starts it as the step's clip begins, and goes on when it is done.</summary>
    private static void HookSteps(SheetManifest manifest, IReadOnlyDictionary<string, Story> stories, Dictionary<string, Mechanic> mechanics)
    {
        foreach (var story in manifest.Stories)
            for (var i = 0; i < story.Steps.Count; i++)
            {
                // Steps that name no mechanic, or one that was not built, keep their own wrap mode
                // and run on as usual.
                if (story.Steps[i].Mechanic is not { } id || !mechanics.TryGetValue(id, out var mechanic)) continue;
                // Steps are matched by index, so the story's elements must line up one to one with
                // the manifest's steps.
                var step = stories[story.Id].StoryElements[i];
                // Holds the step at its end, so that a clip shorter than the mechanic does not
                // move the story on; the done event below does that.
                step.wrapMode = StoryElement.WrapMode.HOLD;
                var activator = mechanic.GetComponentInParent<MechanicActivator>()!;
                var voice = mechanic.GetComponentInParent<VoiceAction>();
                step.clip?.AddEvent(0, _ =>
                {
                    voice?.Play();
                    activator.Activate();
                });
                // Added while building, before the clip can start the mechanic, so a mechanic that
                // is done at once still moves the story on.
                mechanic.OnDoneEvent.AddListener(step.MoveNext);
            }
    }

    internal static (Vector2 Center, Vector2 Half) ToWorldRect(float[] box, SheetManifest manifest, CompiledSheet sheet)
    {
        var ppu = manifest.UnitsPerWorldUnit;
        var page = sheet.Size * ppu;
        // Moves the origin from the page's top left corner to its middle and flips y. On a page of
        // 1600 by 900 at 100 units per world unit, the box [200, 100, 400, 200] gets the centre
        // (-4, 2.5) and the half size (2, 1).
        var center = new Vector2((box[0] + box[2] / 2 - page.X / 2) / ppu, (page.Y / 2 - box[1] - box[3] / 2) / ppu);
        // A box drawn backwards, with a negative width or height, has the right centre already;
        // Abs keeps its half size positive.
        return (center, new Vector2(MathF.Abs(box[2]), MathF.Abs(box[3])) / (2 * ppu));
    }
}
