using System.Numerics;
using Fernquist.Game.Level;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// A blaster task of a manifest: the ship (a prop the child taps), the shot it copies for each tap, and the targets,
/// the piece of a duplicate task and its copies, each a trigger that bursts into sparkles when a shot meets it. Shots
/// fly on a layer of their own that meets only the targets' layer.
/// </summary>
internal static class SheetBlaster
{
    public const int ShotsLayer = 11;
    public const int TargetsLayer = 12;

    private const float ShipBoxShare = 1.1f;
    private const float TargetShare = 0.8f;
    private const float ShotShare = 0.6f;

    public static BlasterMechanic Add(SheetManifest.MechanicEntry entry, SheetManifest manifest, CompiledSheet sheet,
        Dictionary<string, GameObject> props, GameObject mechanicObject, Dictionary<string, Mechanic> made)
    {
        var blaster = mechanicObject.AddComponent<BlasterMechanic>();
        blaster.layerMask = new LayerMask(1 << SheetMechanics.PiecesLayer);
        for (var layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(ShotsLayer, layer, ignore: layer != TargetsLayer);
        if (entry.Pieces.FirstOrDefault() is { } shipId && props.TryGetValue(shipId, out var ship))
        {
            blaster.blaster = ship.AddComponent<BlasterMissile>();
            ship.Layer = SheetMechanics.PiecesLayer;
            ship.AddComponent<BoxCollider2D>().IsTrigger = true;
            ship.GetComponent<BoxCollider2D>()!.Size = new Vector2(sheet.Props[shipId].Extends.X, sheet.Props[shipId].Extends.Y) * 2 * ShipBoxShare;
        }
        else Log.Warning($"Sheet {manifest.Name}: blaster \"{entry.Id}\" has no ship prop");
        if (entry.Shot is { } shotId && props.TryGetValue(shotId, out var shot)) blaster.shot = Shot(shot, sheet.Props[shotId]);
        else Log.Warning($"Sheet {manifest.Name}: blaster \"{entry.Id}\" has no shot prop");
        if (entry.TargetsFrom is { } from && made.TryGetValue(from, out var duplicate)
            && duplicate.GetComponent<ObjectDuplicator>() is { original: { } original } duplicator)
        {
            MakeTarget(original, sheet.Props[original.Name]);
            blaster.targetsRoot = duplicator.Transform;
        }
        return blaster;
    }

    // The shot waits hidden; each tap flies a copy of it, weightless.
    private static GameObject Shot(GameObject shot, CompiledProp art)
    {
        shot.Layer = ShotsLayer;
        var body = shot.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        var circle = shot.AddComponent<CircleCollider2D>();
        circle.Radius = MathF.Min(art.Extends.X, art.Extends.Y) * ShotShare;
        circle.IsTrigger = true;
        shot.AddComponent<BlasterShot>();
        shot.SetActive(false);
        return shot;
    }

    private static void MakeTarget(GameObject piece, CompiledProp art)
    {
        piece.Layer = TargetsLayer;
        var circle = piece.AddComponent<CircleCollider2D>();
        circle.Radius = MathF.Min(art.Extends.X, art.Extends.Y) * TargetShare;
        circle.IsTrigger = true;
        piece.AddComponent<Asteroid>();
        var target = piece.AddComponent<BlasterTarget>();
        if (Resources.Load<GameObject>(EffectTemplates.PRAISE_SPARKLES) is { } sparkles)
        {
            var burst = EngineObject.Instantiate(sparkles, piece.Transform);
            burst.Transform.LocalPosition = Vector3.Zero;
            target.burst = burst.GetComponent<ParticleSystem>();
        }
    }
}
