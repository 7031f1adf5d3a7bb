using System.Collections;
using System.Numerics;
using Fernquist.Game.Level.Splittables;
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

    private BoxCollider? GetCollider => IsAlive(_coll) ? _coll : _coll = GetComponent<BoxCollider>();

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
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
        if (GetCollider is { } collider) collider.Enabled = true;
        if (splitLine is not null) splitLine.Enabled = true;
        cutter.Activate();
        _anim?.SetTrigger(SHOW_ANIM);
    }

    public override void Done()
    {
        if (_isDone) return;
        // Put away before telling anyone: the next cut of a series starts from the done event and takes the cutter.
        Cutter.GetCutter?.Deactivate();
        if (GetCollider is { } collider) collider.Enabled = false;
        if (splitLine is not null) splitLine.Enabled = false;
        _anim?.SetTrigger(HIDE_ANIM);
        base.Done();
    }

    /// <summary>Cuts every object once through the anchor, square to the mechanic's up; <paramref name="dir"/> does not turn the cut.</summary>
    public void Split(Vector3 anchorPoint, Vector3 dir)
    {
        if (_isDone || objectToSplit.Length == 0) return;
        var up = Transform.Up;
        var parent = objectToSplit[0].Transform.Parent;
        foreach (var victim in objectToSplit)
        {
            if (!IsAlive(victim) || MeshCut.Cut(victim, anchorPoint, up) is not [var kept, var cutOff]) continue;
            Pieces.Add(Hold(cutOff, parent));
            // The sliding half takes its holder along, so its box stays on it.
            var keptHolder = IsLast ? Hold(kept, parent) : null;
            if (keptHolder is not null) Pieces.Add(keptHolder);
            StartRoutine(Slide(keptHolder?.Transform ?? kept.Transform));
        }
        _cuts++;
        Done();
    }

    /// <summary>Puts a piece into a "split" holder at its middle, draggable inside a box fitted to it.</summary>
    private Slice Hold(GameObject piece, Transform? parent)
    {
        var bounds = piece.GetComponent<MeshFilter>()!.Mesh!.Bounds.Transformed(piece.Transform.LocalToWorldMatrix);
        var holder = new GameObject(SPLIT_NAME) { Layer = pieceLayer };
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.Position = bounds.Center with { Z = piece.Transform.Position.Z };
        piece.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var slice = holder.AddComponent<Slice>();
        slice.Assign(new Bounds(Vector3.Zero, bounds.Extents));
        return slice;
    }

    private IEnumerator Slide(Transform piece)
    {
        for (var time = 0f; time < spreadLength; time += Time.DeltaTime)
        {
            if (IsAlive(piece)) piece.Position += SpreadDirection * spreadSpeed * Time.DeltaTime;
            yield return null;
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
