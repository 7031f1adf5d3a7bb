using System.Collections;
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// The child drags pieces (every <see cref="Slice"/> under <see cref="root"/>) into a drop zone around
/// <see cref="target"/>; a hint hand shows the way while the mechanic runs. A piece let go in the zone is dropped:
/// it falls under 2D physics (<see cref="physicDrop"/>) or stays, and it may first move to the target
/// (<see cref="snapToTarget"/>). A piece let go anywhere else, or outside the window, goes back to where it was
/// picked up. The mechanic is done once every piece is in, each counted once, and only when the last has come to
/// its place; a dropped piece that falls far out of the zone is put back on the target. A piece dropped into a
/// container (<see cref="dropInto"/>: a bowl, a crate) is drawn behind it from then on, so its front hides what lies
/// inside.
/// </summary>
public sealed class DragMechanic : Mechanic
{
    public Camera? _rayCam;
    public int layer;
    public LayerMask layerMask;
    public float rayDistance = 10;
    public Transform? root;
    public Transform? target;
    public Bounds targetBounds;
    public Transform? hand;
    public float animTime = 1;
    public bool physicDrop = true;
    public bool snapToTarget;
    public float dropScaleFactor = 0.5f;
    public SceneEvent DropEvent = new();

    /// <summary>How long a dropped piece takes to glide onto the target.</summary>
    public float snapSeconds = 0.25f;

    /// <summary>How far past the drop zone a dropped piece may fall before it is put back on the target.</summary>
    public float keepMargin = 4;

    /// <summary>What a piece dropped without physics joins once in its place (the cake a candle stands on), to move with it.</summary>
    public Transform? attachTo;

    /// <summary>What the dropped pieces go into (a figure seen from the front): each is drawn just behind all of it.</summary>
    public Transform? dropInto;

    [NonSerialized] private Slice[] _slices = [];
    [NonSerialized] private Slice? _draggedSlice;
    [NonSerialized] private Bounds _targetBounds;
    [NonSerialized] private int currCount;
    [NonSerialized] private Vector2 _touchOffset;
    [NonSerialized] private Vector3 _originPos;
    [NonSerialized] private int _heldRaise;
    [NonSerialized] private readonly HashSet<Transform> _dropped = new();
    [NonSerialized] private readonly List<Transform> _fallen = new();
    [NonSerialized] private readonly HashSet<Transform> _inside = new();
    [NonSerialized] private int _snapping;
    [NonSerialized] private float _hintTime;
    [NonSerialized] private InputSystem? _input;

    public Camera? GetRayCamera => IsAlive(_rayCam) ? _rayCam : _rayCam = FindObjectOfType<SceneCamera>()?.GetCamera;

    /// <summary>Pieces dropped in the zone so far, each once.</summary>
    public int DroppedCount => currCount;

    public IReadOnlyList<Slice> Pieces => _slices;

    public Slice? HeldPiece => _draggedSlice;

    /// <summary>The drop zone in world space.</summary>
    public Bounds DropZone => new(targetBounds.Center + (target?.Position ?? Vector3.Zero), targetBounds.Extents);

    public override void Activate()
    {
        if (_activated) return;
        _activated = true;
        _slices = root is null ? [] : root.GetComponentsInChildren<Slice>().ToArray();
        if (_slices.Length == 0 || targetBounds.Extents.X <= 0 || targetBounds.Extents.Y <= 0 || target is null)
        {
            Log.Warning($"Drag mechanic {Name} has {(_slices.Length == 0 ? "no pieces" : "no drop zone")}: it counts as done");
            Done();
            return;
        }
        _input = InputSystem.Instance;
        _input.OnTouchBegan += HandleOnTouchBegan;
        _input.OnTouchMoved += HandleOnTouchMoved;
        _input.OnTouchEnded += HandleOnTouchEnded;
        _input.OnTouchCanceled += HandleOnTouchCanceled;
        target.GameObject.SetActive(true);
        hand?.GameObject.SetActive(true);
        _hintTime = 0;
    }

    public override void Done()
    {
        if (_isDone) return;
        base.Done();
        Unsubscribe();
        hand?.GameObject.SetActive(false);
        target?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void ResetForReplay()
    {
        base.ResetForReplay();
        currCount = 0;
        _dropped.Clear();
    }

    protected override void Update()
    {
        if (target is not null) _targetBounds = DropZone;
        KeepFallenPiecesInReach();
        if (!_activated || _isDone || hand is null || target is null) return;
        _hintTime += Time.DeltaTime;
        if (_hintTime >= animTime) _hintTime = 0;
        hand.Position = Vector3.Lerp(Transform.Position, target.Position, animTime <= 0 ? 1 : _hintTime / animTime);
    }

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch)
    {
        TryPick(touch.touchPosition);
        if (_draggedSlice is not null) MoveHeld(touch.touchPosition);
    }

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime)
    {
        if (_draggedSlice is null) TryPick(touch.touchPosition);
        else MoveHeld(touch.touchPosition);
    }

    private void HandleOnTouchEnded(InputSystem.TouchInfo touch)
    {
        if (_draggedSlice is not { } slice) return;
        _draggedSlice = null;
        Ar._2dModeModule.Get2DModeModule?.HoldPan(this, false);
        SetHeldLook(slice, held: false);
        var position = slice.Transform.Position;
        var inZone = InZone(position) && IsOnScreen(touch.touchPosition);
        if (inZone && !_dropped.Contains(slice.Transform))
        {
            Log.Debug("InBounds");
            if (physicDrop) DropWithPhysics(slice);
            else DropWithoutPhysics(slice);
        }
        else slice.Transform.Position = _originPos;
    }

    private void HandleOnTouchCanceled(InputSystem.TouchInfo touch)
    {
        if (_draggedSlice is not { } slice) return;
        _draggedSlice = null;
        Ar._2dModeModule.Get2DModeModule?.HoldPan(this, false);
        SetHeldLook(slice, held: false);
        slice.Transform.Position = _originPos;
    }

    private void TryPick(Vector2 screen)
    {
        if (GetRayCamera is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector3(screen, camera.NearClipPlane));
        var hit = Physics2D.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y),
            rayDistance, layerMask);
        if (hit?.Collider.GetComponent<Slice>() is not { } slice || !_slices.Contains(slice) || _dropped.Contains(slice.Transform)) return;
        _draggedSlice = slice;
        Ar._2dModeModule.Get2DModeModule?.HoldPan(this, true);
        _originPos = slice.Transform.Position;
        var position = slice.Transform.Position;
        _touchOffset = new Vector2(position.X, position.Y) - hit.Value.Point;
        SetHeldLook(slice, held: true);
    }

    private void MoveHeld(Vector2 screen)
    {
        if (_draggedSlice is not { } slice || GetRayCamera is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        slice.Transform.Position = new Vector3(new Vector2(world.X, world.Y) + _touchOffset, 0);
    }

    private void DropWithPhysics(Slice slice)
    {
        Count(slice);
        slice.GetRigidbody.IsKinematic = false;
        if (slice.GetCollider is { } box) box.IsTrigger = false;
        slice.Transform.LocalScale *= dropScaleFactor;
        slice.GameObject.Layer = layer;
        if (snapToTarget && target is not null) slice.Transform.Position = target.Position with { Z = slice.Transform.Position.Z };
        _fallen.Add(slice.Transform);
        slice.Unassign(true);
        FinishIfAllIn();
        DropEvent.Invoke();
    }

    private void DropWithoutPhysics(Slice slice)
    {
        Count(slice);
        var piece = slice.Transform;
        slice.Unassign(false);
        if (snapToTarget && target is not null) StartRoutine(Snap(piece, target.Position with { Z = piece.Position.Z }));
        else
        {
            Attach(piece);
            FinishIfAllIn();
        }
        DropEvent.Invoke();
    }

    private void Count(Slice slice)
    {
        if (_dropped.Add(slice.Transform)) currCount++;
        PutInside(slice.Transform);
    }

    // The whole piece moves below the container's lowest renderer, keeping its own parts' order among themselves.
    private void PutInside(Transform piece)
    {
        if (dropInto is null || !_inside.Add(piece)) return;
        var container = dropInto.GetComponentsInChildren<Renderer>(includeInactive: true);
        var parts = piece.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (container.Count == 0 || parts.Count == 0) return;
        var shift = container.Min(r => r.SortingOrder) - 1 - parts.Max(r => r.SortingOrder);
        foreach (var part in parts) part.SortingOrder += shift;
    }

    // The mechanic ends only once its last piece is where it goes: not while a piece is still gliding there.
    private void FinishIfAllIn()
    {
        if (currCount == _slices.Length && _snapping == 0) Done();
    }

    private IEnumerator Snap(Transform piece, Vector3 to)
    {
        _snapping++;
        var from = piece.Position;
        for (var time = 0f; time < snapSeconds; time += Time.DeltaTime)
        {
            if (!IsAlive(piece)) break;
            piece.Position = Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, time / snapSeconds));
            yield return null;
        }
        if (IsAlive(piece))
        {
            piece.Position = to;
            Attach(piece);
        }
        _snapping--;
        FinishIfAllIn();
    }

    private void Attach(Transform piece)
    {
        if (attachTo is not null && IsAlive(piece)) piece.SetParent(attachTo, worldPositionStays: true);
    }

    private void KeepFallenPiecesInReach()
    {
        if (_fallen.Count == 0) return;
        var reach = new Bounds(_targetBounds.Center, _targetBounds.Extents + new Vector3(keepMargin, keepMargin, float.MaxValue / 4));
        foreach (var piece in _fallen)
        {
            if (!IsAlive(piece) || reach.Contains(piece.Position with { Z = reach.Center.Z })) continue;
            Log.Debug($"Drag mechanic {Name}: {piece.Name} fell out of reach and is put back on the target");
            piece.Position = (target?.Position ?? _targetBounds.Center) with { Z = piece.Position.Z };
            if (piece.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0;
            }
        }
    }

    private bool InZone(Vector3 position) =>
        MathF.Abs(position.X - _targetBounds.Center.X) <= _targetBounds.Extents.X
        && MathF.Abs(position.Y - _targetBounds.Center.Y) <= _targetBounds.Extents.Y;

    private static bool IsOnScreen(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X < Screen.Width && screen.Y < Screen.Height;

    // A carried piece is drawn over everything else on its layer (the figures' parts, the props, the other pieces),
    // its parts keeping their order among themselves, and goes back to its own orders when let go.
    private void SetHeldLook(Slice slice, bool held)
    {
        var parts = slice.GetComponentsInChildren<Renderer>();
        if (parts.Count == 0) return;
        if (held)
        {
            var own = parts.ToHashSet();
            var layer = parts[0].SortingLayerId;
            var top = FindObjectsOfType<Renderer>().Where(other => other.SortingLayerId == layer && !own.Contains(other))
                .Select(other => other.SortingOrder).DefaultIfEmpty(int.MinValue).Max();
            _heldRaise = top == int.MinValue ? 0 : Math.Max(0, top + 1 - parts.Min(part => part.SortingOrder));
        }
        foreach (var part in parts) part.SortingOrder += held ? _heldRaise : -_heldRaise;
        if (!held) _heldRaise = 0;
    }

    private void Unsubscribe()
    {
        Ar._2dModeModule.Get2DModeModule?.HoldPan(this, false);
        if (_input is not { } input) return;
        input.OnTouchBegan -= HandleOnTouchBegan;
        input.OnTouchMoved -= HandleOnTouchMoved;
        input.OnTouchEnded -= HandleOnTouchEnded;
        input.OnTouchCanceled -= HandleOnTouchCanceled;
        _input = null;
    }
}
