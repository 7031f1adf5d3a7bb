using System.Collections;
using System.Numerics;
using Fernquist.Game.EntityShadow;
using Fernquist.Game.Level.Splittables;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Utils.MeshCutter;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// The child cuts an object with a finger stroke: the plane through the stroke's first touch, square to the
/// mechanic's up direction, cuts every object of <see cref="objectToSplit"/>; one half slides away, and the halves
/// become pieces a drag mechanic can move. A series of cuts is a composite of split mechanics, the last marked
/// <see cref="Mechanic.IsLast"/>. Each cut piece sits in a "split" holder whose box is fitted to the piece, so no
/// piece is left without a collider; a cut line that crosses none of the objects counts as done when started.
/// </summary>
public sealed class SplitMechanic : Mechanic
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    public const string SPLIT_NAME = "split";

    public bool ResetTrial;
    public GameObject[] objectToSplit = [];
    public float spreadLength = 1;
    public float spreadSpeed = 1;
    public Vector3 SpreadDirection;
    public Renderer? splitLine;
    public TrailRenderer? trailRenderer;

    /// <summary>The layer of the pieces' holders, where a drag mechanic's finger looks for them.</summary>
    public int pieceLayer;

    /// <summary>
    /// Where the cut parts and their holders go (none: beside the first object, as the objects stand). A figure's
    /// parts are taken out of it, so that it no longer moves them.
    /// </summary>
    public Transform? piecesParent;

    [NonSerialized] private Animator? _anim;
    [NonSerialized] private BoxCollider? _coll;
    [NonSerialized] private int _cuts;

    /// <summary>The pieces the cuts made so far, each in its holder.</summary>
    public List<Slice> Pieces { get; } = new();

    public int CutCount => _cuts;

    /// <summary>The mechanic waits for the child's stroke.</summary>
    public bool IsWaitingForCut => GetCollider is { Enabled: true } && !_isDone;

    /// <summary>Where the guide line runs, in world space (no line: the mechanic's place twice).</summary>
    public (Vector3 From, Vector3 To) GuideLine => splitLine is LineRenderer { PositionCount: 2 } line
        ? (line.GetPosition(0), line.GetPosition(1))
        : (Transform.Position, Transform.Position);

    public Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    private BoxCollider? GetCollider => IsAlive(_coll) ? _coll : _coll = GetComponent<BoxCollider>();

    protected override void Awake()
    {
        if (GetCollider is { } collider) collider.Enabled = false;
        if (splitLine is not null) splitLine.Enabled = false;
    }

    protected override void OnEnable() => SceneBase.OnLateUpdate += HandleOnLateUpdate;

    protected override void OnDisable() => SceneBase.OnLateUpdate -= HandleOnLateUpdate;

    private void HandleOnLateUpdate()
    {
        if (ResetTrial) trailRenderer?.Clear();
    }

    public override void Activate()
    {
        if (_isDone) return;
        if (!CrossesAnObject())
        {
            Log.Warning($"Split mechanic {Name}: its line does not cross {(objectToSplit.Length == 0 ? "any object (it has none)" : "its object")}; it counts as done");
            Done();
            return;
        }
        if (Cutter.GetCutter is not { } cutter)
        {
            Log.Warning($"Split mechanic {Name}: the scene has no cutter; it counts as done");
            Done();
            return;
        }
        HoldFiguresStill();
        if (GetCollider is { } collider) collider.Enabled = true;
        if (splitLine is not null) splitLine.Enabled = true;
        cutter.Activate();
        GetAnimator?.SetTrigger(SHOW_ANIM);
    }

    public override void Done()
    {
        if (_isDone) return;
        // Put away before telling anyone: the next cut of a series starts from the done event and takes the cutter.
        Cutter.GetCutter?.Deactivate();
        if (GetCollider is { } collider) collider.Enabled = false;
        if (splitLine is not null) splitLine.Enabled = false;
        GetAnimator?.SetTrigger(HIDE_ANIM);
        base.Done();
    }

    /// <summary>
    /// Cuts the objects once through the anchor, square to the mechanic's up; <paramref name="dir"/> does not turn the
    /// cut. The objects are cut as one thing (a painted figure is its canvases, outlines, masks and paper): the plane
    /// is kept off the outer tenth of them all, an object wholly on one side goes whole to that side's piece, and all
    /// the parts of one side share one "split" holder.
    /// </summary>
    public void Split(Vector3 anchorPoint, Vector3 dir)
    {
        var victims = objectToSplit.Where(IsAlive).Where(v => v.GetComponent<MeshFilter>()?.Mesh is not null).ToList();
        if (_isDone || victims.Count == 0) return;
        var up = Vector3.Normalize(Transform.Up);
        var parent = piecesParent ?? objectToSplit[0].Transform.Parent;
        if (piecesParent is not null)
            foreach (var victim in victims) victim.Transform.SetParent(piecesParent, worldPositionStays: true);
        var depths = victims.SelectMany(WorldVertices).Select(v => Vector3.Dot(v, up)).ToList();
        float min = depths.Min(), max = depths.Max();
        var margin = (max - min) * MeshCut.SmallestShare;
        var plane = Math.Clamp(Vector3.Dot(anchorPoint, up), min + margin, max - margin);
        var anchor = anchorPoint + up * (plane - Vector3.Dot(anchorPoint, up));

        var kept = new List<GameObject>();
        var cutOff = new List<GameObject>();
        foreach (var victim in victims)
        {
            var sides = WorldVertices(victim).Select(v => Vector3.Dot(v, up) - plane).ToList();
            if (sides.Min() >= 0) kept.Add(victim);
            else if (sides.Max() <= 0) cutOff.Add(victim);
            else if (MeshCut.Cut(victim, anchor, up, smallestShare: 0) is [var above, var below])
            {
                kept.Add(above);
                cutOff.Add(below);
            }
        }
        if (cutOff.Count > 0) Pieces.Add(Hold(cutOff, parent));
        // The sliding half takes its holder along, so its box stays on it.
        if (IsLast && kept.Count > 0)
        {
            var keptHolder = Hold(kept, parent);
            Pieces.Add(keptHolder);
            StartRoutine(Slide(keptHolder.Transform));
        }
        else foreach (var part in kept) StartRoutine(Slide(part.Transform));
        if (IsLast) ClearLeftovers();
        _cuts++;
        Done();
    }

    private static IEnumerable<Vector3> WorldVertices(GameObject piece)
    {
        var matrix = piece.Transform.LocalToWorldMatrix;
        return piece.GetComponent<MeshFilter>()!.Mesh!.Vertices.Select(v => Vector3.Transform(v, matrix));
    }

    /// <summary>Puts the parts of one side into a "split" holder at their middle, draggable inside a box fitted to them.</summary>
    private Slice Hold(List<GameObject> parts, Transform? parent)
    {
        var bounds = parts.Select(p => p.GetComponent<MeshFilter>()!.Mesh!.Bounds.Transformed(p.Transform.LocalToWorldMatrix))
            .Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        var holder = new GameObject(SPLIT_NAME) { Layer = pieceLayer };
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.Position = bounds.Center with { Z = parts[0].Transform.Position.Z };
        foreach (var part in parts) part.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var slice = holder.AddComponent<Slice>();
        slice.Assign(new Bounds(Vector3.Zero, bounds.Extents));
        return slice;
    }

    // What the cut objects held and did not take along (a canvas's check area) goes with the last cut.
    private void ClearLeftovers()
    {
        foreach (var victim in objectToSplit.Where(IsAlive))
        foreach (var child in victim.Transform.Children.ToList())
            if (!objectToSplit.Contains(child.GameObject)) Destroy(child.GameObject);
    }

    private IEnumerator Slide(Transform piece)
    {
        for (var time = 0f; time < spreadLength; time += Time.DeltaTime)
        {
            if (IsAlive(piece)) piece.Position += SpreadDirection * spreadSpeed * Time.DeltaTime;
            yield return null;
        }
    }

    // A figure about to be cut stops breathing, so the line stays on it, and casts no shadow where its halves will not be.
    private void HoldFiguresStill()
    {
        foreach (var figure in objectToSplit.Where(IsAlive).Select(v => v.GetComponentInParent<ScenarioEntity>()).OfType<ScenarioEntity>().Distinct())
        {
            if (figure.GetComponent<Animator>() is { } animator) animator.Enabled = false;
            foreach (var shadow in figure.GetComponentsInChildren<DropShadow>())
            {
                shadow.Enabled = false;
                shadow.shadow?.GameObject.SetActive(false);
            }
        }
    }

    private bool CrossesAnObject()
    {
        var up = Transform.Up;
        var origin = Transform.Position;
        foreach (var victim in objectToSplit)
        {
            if (victim.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            var matrix = victim.Transform.LocalToWorldMatrix;
            var sides = mesh.Vertices.Select(v => Vector3.Dot(Vector3.Transform(v, matrix) - origin, up)).ToList();
            if (sides.Min() < 0 && sides.Max() > 0) return true;
        }
        return false;
    }
}
