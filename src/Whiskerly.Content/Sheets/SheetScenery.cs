/*
 * Builds the scenery objects of a sheet in one pass over its compiled pieces, where the place in
 * the list decides what is drawn over what. Build finds the manifest entry whose Group equals the
 * piece's id and gives it to the Add method of that kind, which puts the moving component on the
 * object and turns lengths from sheet units into world units. Picture is the step they share: it
 * gives an object its mesh and a material from one atlas made for the whole sheet. Clouds are only
 * collected during the pass and handed over together after it, because a single Clouds component
 * takes all the templates.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Level;
using Fernquist.Game.Level.Elements;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The scenery of a sheet's scene from its compiled pieces, in drawing order: still pictures, parallax layers, the
/// drifting clouds and the things that answer a tap, with the tap finder that asks them.
/// </summary>
public static class SheetScenery
{
    /// <summary>
    /// The first piece gets this order and each later one is one higher. SheetMotions puts its
    /// canvases at -500, so they stay in front of up to 500 pieces, the last of which has order
    /// -501.
    /// </summary>
    public const int SceneryOrder = -1000;
    private const float SceneryZ = 1;
    private const float ScreenAspect = 16f / 9f;
    private static readonly Vector2 TapPitch = new(0.9f, 1.2f);
    /// <summary>World units a cell of bending water or a bush spans, and the most cells a side.</summary>
    private const float BendCell = 0.75f;
    /// <summary>
    /// Reached by a side longer than 36 world units (48 times 0.75), whose cells then grow beyond
    /// BendCell. A side of 3.2 units gets 5 cells, and even the smallest gets 2.
    /// </summary>
    private const int MaxBendCells = 48;

    /// <summary>The batching tag of the scenery's pictures.</summary>
    public const string BatchingTag = "Scenery";

    /// <summary>
    /// Parallax, water, bush, waves and tappable pieces must each have a manifest entry with their
    /// id as its Group; First throws when there is none.
    /// </summary>
    public static void Build(SheetManifest manifest, CompiledSheet sheet, SheetPictures pictures)
    {
        // Made before the early return, so a sheet without scenery has a tap finder too.
        new GameObject("TapFinder").AddComponent<InteractiveBackgroundRaycaster>();
        if (sheet.Scenery.Count == 0) return;
        var atlas = new SceneryAtlasMaterials(sheet, pictures);
        var scenery = new GameObject("Scenery");
        scenery.Transform.Position = new Vector3(sheet.SceneryCenter, SceneryZ);
        // Free play may pan and zoom only as far as the scenery reaches.
        var background = scenery.AddComponent<Background>();
        background.backgroundBounds = new Bounds(Vector3.Zero, new Vector3(sheet.ScenerySize / 2, 0));
        // The largest half height of a 16:9 view that fits the scenery both ways. For scenery of
        // 32 by 20 it is the smaller of 10 and 16 / (16 / 9) = 9, so the view is at most 18 high
        // and 32 wide.
        background.zoomPinchMaxBounds = MathF.Min(sheet.ScenerySize.Y / 2, sheet.ScenerySize.X / 2 / ScreenAspect);

        var clouds = new List<Cloud>();
        for (var i = 0; i < sheet.Scenery.Count; i++)
        {
            var piece = sheet.Scenery[i];
            var order = SceneryOrder + i;
            switch (piece.Kind)
            {
                case SceneryPieceKind.Still:
                    // Numbered by its place among all the pieces, so the numbers of still pictures
                    // can have gaps.
                    Picture(new GameObject($"Scenery {i + 1}"), piece, order, atlas).Transform.Position = new Vector3(piece.Center, SceneryZ);
                    break;
                case SceneryPieceKind.Parallax:
                    var layer = Picture(new GameObject(piece.Id), piece, order, atlas);
                    layer.Transform.Position = new Vector3(piece.Center, SceneryZ);
                    layer.AddComponent<BackgroundElements>().divider = manifest.Parallax.First(entry => entry.Group == piece.Id).Divider;
                    break;
                case SceneryPieceKind.Cloud:
                    // Each cloud piece yields two templates, one as drawn and one flipped, for
                    // variety from a single picture.
                    clouds.Add(Picture(GameObject.CreateTemplate(piece.Id), piece, order, atlas).AddComponent<Cloud>());
                    // A template too: a copy made in the scene would stand still in the sky.
                    var mirrored = Picture(GameObject.CreateTemplate(piece.Id + " mirrored"), piece, order, atlas).AddComponent<Cloud>();
                    mirrored.flipX = true;
                    clouds.Add(mirrored);
                    break;
                case SceneryPieceKind.Water:
                    // Water and bushes get a grid of cells because their meshes bend; waves below
                    // stay on one cell, as they only roll the picture across it.
                    var water = Picture(new GameObject(piece.Id), piece, order, atlas, GridFor(piece));
                    water.Transform.Position = new Vector3(piece.Center, SceneryZ);
                    AddLake(water, manifest.Water.First(entry => entry.Group == piece.Id), manifest.UnitsPerWorldUnit);
                    break;
                case SceneryPieceKind.Bush:
                    var bush = Picture(new GameObject(piece.Id), piece, order, atlas, GridFor(piece));
                    bush.Transform.Position = new Vector3(piece.Center, SceneryZ);
                    AddBush(bush, manifest.Bushes.First(entry => entry.Group == piece.Id), manifest.UnitsPerWorldUnit);
                    break;
                case SceneryPieceKind.Waves:
                    var waves = Picture(new GameObject(piece.Id), piece, order, atlas);
                    waves.Transform.Position = new Vector3(piece.Center, SceneryZ);
                    AddWaves(waves, piece, manifest.Waves.First(entry => entry.Group == piece.Id), atlas, manifest.UnitsPerWorldUnit);
                    break;
                case SceneryPieceKind.Tappable:
                    // The bushes go along because a tappable piece may also be listed as a bush
                    // and then sways as well.
                    AddTappable(piece, manifest.Tappables.First(entry => entry.Group == piece.Id), order, manifest.UnitsPerWorldUnit, atlas, manifest.Bushes);
                    break;
            }
        }
        // Needs both the manifest's cloud settings and at least one template.
        if (manifest.Clouds is { } entry && clouds.Count > 0) AddClouds(entry, clouds, manifest, sheet);
    }

    /// <summary>A picture on a grid of <paramref name="cells"/> (columns, rows): one cell unless it bends.</summary>
    private static GameObject Picture(GameObject target, CompiledSceneryPiece piece, int order, SceneryAtlasMaterials atlas,
        (int Columns, int Rows)? cells = null)
    {
        // A piece without a material leaves the object without a picture but still returns it, so
        // callers can place it and add components as usual.
        if (atlas.MaterialOf(piece) is not { } material) return target;
        var (min, max) = atlas.UvOf(piece);
        var (columns, rows) = cells ?? (1, 1);
        // The mesh is built from the half size around the object's own origin, which is why
        // callers place the object at the piece's centre.
        var mesh = ShapeMeshes.PictureGrid(piece.Size / 2, min, max, columns, rows, piece.Id);
        target.AddComponent<SceneryPicture>().Show(mesh, material, order, atlas.BatchingTag);
        return target;
    }

    /// <summary>Cells small enough for a bend to look smooth.</summary>
    private static (int Columns, int Rows) GridFor(CompiledSceneryPiece piece) =>
        (Math.Clamp((int)MathF.Ceiling(piece.Size.X / BendCell), 2, MaxBendCells), Math.Clamp((int)MathF.Ceiling(piece.Size.Y / BendCell), 2, MaxBendCells));

    /// <summary>
    /// Amplitudes and the wavelength are lengths and are divided by ppu (5 sheet units at 100 per
    /// world unit become 0.05); the speeds are passed on as they are. Speed and Amplitude must hold
    /// an x and a y value.
    /// </summary>
    private static void AddLake(GameObject water, SheetManifest.WaterEntry entry, float ppu)
    {
        var lake = water.AddComponent<Lake>();
        (lake.AnimSpeedX, lake.AnimSpeedY) = (entry.Speed[0], entry.Speed[1]);
        (lake.AnimAmplitudeX, lake.AnimAmplitudeY) = (entry.Amplitude[0] / ppu, entry.Amplitude[1] / ppu);
        lake.wavelength = entry.Wavelength / ppu;
    }

    /// <summary>
    /// Rolls the picture within its shapes (the margin a picture keeps round them would show as a gap where it wraps),
    /// so shapes drawn to join up at the sides roll on without a seam.
    /// </summary>
    private static void AddWaves(GameObject picture, CompiledSceneryPiece piece, SheetManifest.WavesEntry entry, SceneryAtlasMaterials atlas, float ppu)
    {
        var (min, max) = atlas.UvOf(piece);
        var margin = SheetCompiler.PieceMargin / ppu;
        // Only the width is trimmed, since the picture wraps sideways. The floor of 0.01 keeps the
        // width above zero for a very narrow piece, as the speed is divided by it below.
        var inner = new Vector2(MathF.Max(piece.Size.X - 2 * margin, 0.01f), piece.Size.Y);
        // The same margin as a share of the picture's strip in the atlas: a margin of 0.5 on a
        // piece 10 wide, with u from 0.2 to 0.6, is 0.02, which leaves 0.22 to 0.58.
        var uvMargin = margin / piece.Size.X * (max.X - min.X);
        var waves = picture.AddComponent<WaterWaves>();
        waves.halfSize = inner / 2;
        (waves.uvMin, waves.uvMax) = (min with { X = min.X + uvMargin }, max with { X = max.X - uvMargin });
        // The picture rolls to the left as its offset grows.
        waves.speed = -entry.Speed / ppu / inner.X;
    }

    private static void AddBush(GameObject picture, SheetManifest.BushEntry entry, float ppu)
    {
        var bush = picture.AddComponent<Bush>();
        bush.AnimSpeedX = entry.Speed;
        bush.AnimAmplitudeX = entry.Amplitude / ppu;
        // Taken from the world position, so bushes side by side sway out of step. The picture must
        // therefore be in its place before this method is called.
        bush.phaseOffset = picture.Transform.Position.X;
    }

    /// <summary>
    /// Places the band of sky between entry.Top and entry.Bottom over the full width of the scenery
    /// and leaves filling it to the Clouds component.
    /// </summary>
    private static void AddClouds(SheetManifest.CloudsEntry entry, List<Cloud> templates, SheetManifest manifest, CompiledSheet sheet)
    {
        var sky = new GameObject("Sky");
        sky.Transform.Position = new Vector3(0, 0, SceneryZ);
        sky.AddComponent<BackgroundElements>().divider = entry.Divider;
        var cloudsObject = new GameObject("Clouds");
        cloudsObject.Transform.SetParent(sky.Transform, worldPositionStays: false);
        var left = sheet.SceneryCenter.X - sheet.ScenerySize.X / 2;
        // The manifest measures down from the top of the page while world y goes up, so heights
        // are taken from the page's size, not the scenery's. With a page 10 high and 100 units per
        // world unit, Bottom 300 and Top 100 give a band from y = 2 to y = 4.
        var pageTop = sheet.Size.Y / 2;
        cloudsObject.Transform.Position = new Vector3(left, pageTop - entry.Bottom / manifest.UnitsPerWorldUnit, SceneryZ);
        var clouds = cloudsObject.AddComponent<Clouds>();
        clouds.cloudTemplates = templates;
        clouds.length = sheet.ScenerySize.X;
        clouds.height = (entry.Bottom - entry.Top) / manifest.UnitsPerWorldUnit;
        clouds.minHeightDistance = 0;
        clouds.quantity = entry.Count;
        clouds.speed = entry.Speed;
        (clouds.minDistance, clouds.maxDistance) = (entry.Gap[0], entry.Gap[1]);
        (clouds.minSize, clouds.maxSize) = (entry.Size[0], entry.Size[1]);
    }

    /// <summary>
    /// Uses two objects: the root holds the place and the floating, its child the picture, sway,
    /// tap animation and sound. This way the floating and the child's own movement add up instead
    /// of overwriting each other.
    /// </summary>
    private static void AddTappable(CompiledSceneryPiece piece, SheetManifest.TappableEntry entry, int order, float ppu, SceneryAtlasMaterials atlas,
        IReadOnlyList<SheetManifest.BushEntry> bushes)
    {
        var root = new GameObject(piece.Id);
        // Inactive until everything is wired, so the components first become active with their
        // settings, clip and listener in place.
        root.SetActive(false);
        root.Transform.Position = new Vector3(piece.Center, SceneryZ);
        // Floats only when exactly two numbers are given, a height in sheet units and a speed. The
        // phase follows the x position, so neighbours do not bob in step.
        if (entry.Float is [var height, var speed])
        {
            var floating = root.AddComponent<FloatingElement>();
            floating.amplitude = height / ppu;
            floating.speed = speed;
            floating.phaseOffset = piece.Center.X;
        }
        var bushEntry = bushes.FirstOrDefault(bush => bush.Group == piece.Id);
        var thing = Picture(new GameObject(piece.Id + " picture"), piece, order, atlas, bushEntry is null ? null : GridFor(piece));
        thing.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Comes after the parenting, because AddBush reads the picture's world position, which by
        // now is that of the root.
        if (bushEntry is not null) AddBush(thing, bushEntry, ppu);
        var act = entry.Act;
        if (!SheetManifest.Acts.Contains(act))
        {
            Log.Warning($"Tappable \"{piece.Id}\": there is no act \"{act}\"; it pops instead");
            act = "pop";
        }
        thing.AddComponent<Animator>().Controller = SceneryClips.Tappable(piece.Id, act, entry.Sway);
        // One colour or more makes the piece a Butterfly, with white added as the last choice, so
        // two colours give a list of three. Without colours it is a plain interactive element.
        var colors = entry.Colors.Select(Color.FromHex).ToList();
        InteractiveBackgroundElement element;
        if (colors.Count > 0)
        {
            var butterfly = thing.AddComponent<Butterfly>();
            butterfly.colors = colors.Append(Color.White).ToList();
            butterfly.scaleAnim = new AnimationCurve<float>().Key(0, 0).Key(0.3f, 0.25f, Ease.OutQuad).Key(1, 0, Ease.InOutSine);
            element = butterfly;
        }
        else element = thing.AddComponent<InteractiveBackgroundElement>();
        // The tap area is the whole picture: its half size around the centre, with no offset.
        element.interactiveFields[0].Set(piece.Size / 2, Vector2.Zero);
        element.phisicSortingOrder = entry.Priority;
        element.IsRepeatable = entry.Repeatable;
        thing.AddComponent<AudioSource>().Clip = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        var sound = thing.AddComponent<OneTimeSound>();
        // Draws a new pitch between 0.9 and 1.2 at each use, so repeated taps do not all sound
        // alike.
        element.OnUseEvent.AddListener(() => sound.PlaySound(RandomNumbers.Range(TapPitch.X, TapPitch.Y)));
        root.SetActive(true);
    }
}
