using System.Numerics;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// What a finished sheet's mechanics do in free play. The tasks the child plays with by hand (drag, split, blaster)
/// start with free play, a drag of cut pieces once its cut is done; every other task the stories start (a drop, a
/// flight, a laser, a glow, orbits) gets a tap area over its piece that plays it again, waiting while a hand task
/// with the same piece is under way.
/// </summary>
internal static class SheetFreePlay
{
    private static readonly IReadOnlyList<string> ByHand = ["drag", "split", "blaster"];

    // Above the figures among tappable things: a tap on the sun wakes it rather than making it hop.
    private const int TapPriority = 1;
    private const float CanvasTapShare = 0.6f;
    private const float PointTapHalf = 0.45f;
    private const float TapCooldown = 0.5f;

    public static void Build(SheetManifest manifest, CompiledSheet sheet, IReadOnlyDictionary<string, Mechanic> mechanics,
        IReadOnlyDictionary<string, GameObject> props)
    {
        var entries = manifest.Mechanics.ToDictionary(m => m.Id);
        var started = manifest.Stories.SelectMany(s => s.Steps).Select(step => step.Mechanic).OfType<string>()
            .Distinct().Where(id => entries.ContainsKey(id) && mechanics.ContainsKey(id)).ToList();
        if (started.Count == 0) return;
        var freePlay = new GameObject("Free play mechanics").AddComponent<FreePlayMechanics>();
        foreach (var id in started)
        {
            var entry = entries[id];
            if (Kinds(entry, entries).Any(ByHand.Contains))
            {
                freePlay.playAreas.AddRange(PlayAreas(entry, entries, manifest, sheet));
                if (entry.PiecesFrom is { } from && mechanics.TryGetValue(from, out var cut) && started.Contains(from))
                    freePlay.followers.Add((cut, mechanics[id]));
                else freePlay.startMechanics.Add(mechanics[id]);
                continue;
            }
            if (TapArea(entry, entries, manifest, sheet) is not { } area) continue;
            var tapObject = new GameObject(id + " tap");
            tapObject.SetActive(false);
            // Over a piece, the area goes where the piece goes (the rocket after its flight, the apple that rolled).
            if (area.Piece is { } piece && props.TryGetValue(piece, out var prop)) tapObject.Transform.SetParent(prop.Transform, worldPositionStays: false);
            else tapObject.Transform.Position = new Vector3(area.Center, 0);
            var replay = tapObject.AddComponent<MechanicReplay>();
            replay.mechanic = mechanics[id];
            replay.interactiveFields = [new InteractiveField { extends = area.Half }];
            replay.phisicSortingOrder = TapPriority;
            replay.IsRepeatable = true;
            // Soon ready again: a tap while the task still plays is ignored anyway.
            replay.cooldown = TapCooldown;
            var pieces = Pieces(entry, entries).ToHashSet();
            replay.busyWhile = started.Where(other => other != id && Kinds(entries[other], entries).Any(ByHand.Contains)
                                                      && Pieces(entries[other], entries).Any(pieces.Contains))
                .Select(other => mechanics[other]).ToList();
            freePlay.tapAreas.Add(tapObject);
        }
    }

    private static IEnumerable<string> Kinds(SheetManifest.MechanicEntry entry, Dictionary<string, SheetManifest.MechanicEntry> entries) =>
        entry.Kind == "sequence"
            ? entry.Steps.Where(entries.ContainsKey).SelectMany(step => Kinds(entries[step], entries))
            : [entry.Kind];

    private static IEnumerable<string> Pieces(SheetManifest.MechanicEntry entry, Dictionary<string, SheetManifest.MechanicEntry> entries) =>
        entry.Kind == "sequence"
            ? entry.Steps.Where(entries.ContainsKey).SelectMany(step => Pieces(entries[step], entries))
            : entry.Pieces;

    /// <summary>What free play keeps in view of a task done by hand: its pieces, its target and its drop zone, or a blaster's ship and the places of its targets.</summary>
    private static IEnumerable<Rect> PlayAreas(SheetManifest.MechanicEntry entry, Dictionary<string, SheetManifest.MechanicEntry> entries,
        SheetManifest manifest, CompiledSheet sheet)
    {
        if (entry.Kind == "sequence")
        {
            foreach (var area in entry.Steps.Where(entries.ContainsKey).SelectMany(step => PlayAreas(entries[step], entries, manifest, sheet)))
                yield return area;
            yield break;
        }
        // A blaster's ship is tapped and its targets stand on the places of the copies it shoots at.
        if (entry.Kind == "blaster")
        {
            foreach (var area in entry.Pieces.Where(sheet.Props.ContainsKey).Select(id => PropArea(sheet.Props[id].Center, sheet.Props[id])))
                yield return area;
            if (entry.TargetsFrom is { } from && entries.TryGetValue(from, out var copies) && copies.Pieces.FirstOrDefault() is { } pattern
                && sheet.Props.TryGetValue(pattern, out var target))
                foreach (var place in copies.Places.Where(p => p.Length == 2))
                    yield return PropArea(SheetMechanics.ToWorld(place[0], place[1], manifest, sheet), target);
            yield break;
        }
        // Only pieces the child moves: a duplicate's piece is the pattern of its copies, not a thing to play with.
        if (entry.Kind is not ("drag" or "split")) yield break;
        foreach (var id in entry.Pieces.Append(entry.Target).OfType<string>())
            if (sheet.Props.TryGetValue(id, out var prop))
                yield return PropArea(prop.Center, prop);
        if (entry.Zone is [_, _, _, _] zone)
        {
            var (center, half) = SheetMechanics.ToWorldRect(zone, manifest, sheet);
            yield return Rect.FromMinMax(center - half, center + half);
        }
    }

    private static Rect PropArea(Vector2 center, CompiledProp prop) => Rect.FromMinMax(center - prop.Extends, center + prop.Extends);

    /// <summary>Where a tap plays the task: over its first piece, its glow's middle or its beams' starts.</summary>
    private static (Vector2 Center, Vector2 Half, string? Piece)? TapArea(SheetManifest.MechanicEntry entry, Dictionary<string, SheetManifest.MechanicEntry> entries,
        SheetManifest manifest, CompiledSheet sheet)
    {
        if (entry.Kind == "sequence")
            return entry.Steps.Where(entries.ContainsKey).Select(step => TapArea(entries[step], entries, manifest, sheet)).FirstOrDefault(area => area is not null);
        if (entry.Kind == "fill" && entry.Canvas is [_, _, _, _] canvas)
        {
            var (center, half) = SheetMechanics.ToWorldRect(canvas, manifest, sheet);
            return (center, half * CanvasTapShare, null);
        }
        if (entry.Kind == "laser" && entry.From.Count > 0)
        {
            var points = entry.From.Where(p => p.Length == 2).Select(p => SheetMechanics.ToWorld(p[0], p[1], manifest, sheet)).ToList();
            var min = points.Aggregate(Vector2.Min);
            var max = points.Aggregate(Vector2.Max);
            return ((min + max) / 2, (max - min) / 2 + new Vector2(PointTapHalf), null);
        }
        if (entry.Pieces.FirstOrDefault() is { } piece && sheet.Props.TryGetValue(piece, out var prop)) return (prop.Center, prop.Extends, piece);
        return null;
    }
}
