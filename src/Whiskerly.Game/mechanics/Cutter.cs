using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Splittables;

/// <summary>
/// The one reader of cutting strokes in a scene: while a split mechanic runs, it follows the finger with a ray and,
/// when a stroke ends on the mechanic, asks it to split where the stroke first touched it. A trail shows the stroke.
/// </summary>
public sealed class Cutter : Behaviour
{
    private static readonly RunLocal<Cutter?> CutterOfRun = new();

    public LayerMask layerMask;
    public float rayDistance = 10;
    public TrailRenderer? fingerTrail;

    [NonSerialized] private Vector3? _startPoint;
    [NonSerialized] private Vector3? _endPoint;
    [NonSerialized] private Vector3 dir;
    [NonSerialized] private Camera? _rayCam;
    [NonSerialized] private InputSystem? _input;

    public static Cutter? GetCutter => CutterOfRun.Value;

    public Camera? GetRayCamera => IsAlive(_rayCam) ? _rayCam : _rayCam = FindObjectOfType<SceneCamera>()?.GetCamera;

    public bool IsActive => _input is not null;

    protected override void Awake() => CutterOfRun.Value = this;

    protected override void OnDestroy()
    {
        if (CutterOfRun.Value == this) CutterOfRun.Value = null;
    }

    public void Activate()
    {
        if (_input is not null) return;
        _input = InputSystem.Instance;
        _input.OnTouchBegan += HandleOnTouchBegan;
        _input.OnTouchMoved += HandleOnTouchMoved;
        _input.OnTouchEnded += HandleOnTouchEnded;
    }

    public void Deactivate()
    {
        if (_input is { } input)
        {
            input.OnTouchBegan -= HandleOnTouchBegan;
            input.OnTouchMoved -= HandleOnTouchMoved;
            input.OnTouchEnded -= HandleOnTouchEnded;
        }
        _input = null;
        _startPoint = _endPoint = null;
    }

    protected override void OnDisable() => Deactivate();

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch)
    {
        if (Cast(touch.touchPosition, out _) is not { } point) return;
        _startPoint = point;
        // A stroke that starts on the thing to cut cuts; it does not move the view.
        Fernquist.Game.Ar._2dModeModule.Get2DModeModule?.HoldPan(this, true);
    }

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime)
    {
        if (Cast(touch.touchPosition, out _) is not { } point) return;
        if (_startPoint is null) _startPoint = point;
        else _endPoint = point;
    }

    private void HandleOnTouchEnded(InputSystem.TouchInfo touch)
    {
        Fernquist.Game.Ar._2dModeModule.Get2DModeModule?.HoldPan(this, false);
        if (Cast(touch.touchPosition, out var mechanic) is { } point) _endPoint = point;
        if (fingerTrail is not null) fingerTrail.Emitting = false;
        if (mechanic is null || _startPoint is not { } start || _endPoint is not { } end) return;
        var along = end - start with { Z = 0 };
        dir = new Vector3(-along.Y, along.X, 0);
        mechanic.Split(start, dir);
        dir = Vector3.Zero;
        _startPoint = _endPoint = null;
    }

    /// <summary>Where the finger's ray meets a split mechanic's collider, and that mechanic (if it is one).</summary>
    private Vector3? Cast(Vector2 screen, out SplitMechanic? mechanic)
    {
        mechanic = null;
        if (GetRayCamera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(new Vector3(screen, camera.NearClipPlane));
        if (fingerTrail is not null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
            fingerTrail.Transform.Position = world with { Z = 0 };
            fingerTrail.Emitting = true;
        }
        if (!Physics.Raycast(ray, out var hit, rayDistance, layerMask, QueryTriggers.Collide)) return null;
        mechanic = hit.Collider.GetComponent<SplitMechanic>();
        return hit.Point;
    }
}
