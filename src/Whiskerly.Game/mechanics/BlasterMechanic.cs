using System.Collections;
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// The child taps the ship to shoot: each tap turns it toward the next target not yet hit and sends a shot there; the
/// mechanic is done once every target under <see cref="targetsRoot"/> (as many as there are when it starts) is hit.
/// The ship's <see cref="BlasterMissile.ShootEvent"/> is what fires, so the scene can add a sound or a flash to it.
/// While it waits the ship swells a little now and then, to say "tap me".
/// </summary>
public sealed class BlasterMechanic : Mechanic
{
    public BlasterMissile? blaster;
    /// <summary>The shot copied for every tap: a trigger body on the shots' layer with a <see cref="BlasterShot"/>.</summary>
    public GameObject? shot;
    public float shotSpeed = 7;
    public float turnSeconds = 0.15f;
    public Transform? targetsRoot;
    /// <summary>Where a tap looks for the ship.</summary>
    public LayerMask layerMask;
    public Camera? _rayCam;
    public float pulseSeconds = 1.1f;
    public float pulseGrowth = 0.08f;

    [NonSerialized] private readonly List<BlasterTarget> _targets = new();
    [NonSerialized] private readonly Dictionary<GameObject, BlasterTarget> _inFlight = new();
    [NonSerialized] private InputSystem? _input;
    [NonSerialized] private bool _pressedOnShip;
    [NonSerialized] private int _shots;
    [NonSerialized] private Vector3 _shipScale = Vector3.One;
    [NonSerialized] private float _pulseTime;

    public Camera? GetRayCamera => IsAlive(_rayCam) ? _rayCam : _rayCam = FindObjectOfType<SceneCamera>()?.GetCamera;

    public IReadOnlyList<BlasterTarget> Targets => _targets;

    public int ShotCount => _shots;

    /// <summary>The mechanic waits for taps on the ship.</summary>
    public bool IsWaitingForShots => _activated && !_isDone && _input is not null;

    public override void Activate()
    {
        if (_activated) return;
        _activated = true;
        _targets.AddRange(targetsRoot?.GetComponentsInChildren<BlasterTarget>().Where(t => !t.IsHit) ?? []);
        if (_targets.Count == 0 || blaster is null || shot is null)
        {
            Log.Warning($"Blaster {Name} has {(_targets.Count == 0 ? "no targets" : "no ship or no shot")}: it counts as done");
            Done();
            return;
        }
        foreach (var target in _targets) target.OnHit += HandleOnTargetHit;
        _shipScale = blaster.Transform.LocalScale;
        blaster.ShootEvent.AddListener(Fire);
        _input = InputSystem.Instance;
        _input.OnTouchBegan += HandleOnTouchBegan;
        _input.OnTouchEnded += HandleOnTouchEnded;
    }

    public override void Done()
    {
        if (_isDone) return;
        Unsubscribe();
        if (blaster is not null && _activated) blaster.Transform.LocalScale = _shipScale;
        base.Done();
    }

    protected override void Update()
    {
        if (!IsWaitingForShots || blaster is null) return;
        _pulseTime = (_pulseTime + Time.DeltaTime) % pulseSeconds;
        var swell = pulseGrowth * (0.5f - 0.5f * MathF.Cos(_pulseTime / pulseSeconds * MathF.Tau));
        blaster.Transform.LocalScale = _shipScale * (1 + swell);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void ResetForReplay()
    {
        base.ResetForReplay();
        _targets.Clear();
        _inFlight.Clear();
        _shots = 0;
    }

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch) => _pressedOnShip = IsOnShip(touch.touchPosition);

    private void HandleOnTouchEnded(InputSystem.TouchInfo touch)
    {
        if (_pressedOnShip && IsOnShip(touch.touchPosition)) blaster?.Shoot();
        _pressedOnShip = false;
    }

    private bool IsOnShip(Vector2 screen)
    {
        if (GetRayCamera is not { } camera || blaster is null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y), layerMask)?.GameObject == blaster.GameObject;
    }

    /// <summary>
    /// Sends a shot at the nearest target that none is flying to (or, if shots fly to all, at the nearest still there):
    /// the nearest, so that no other stands in its way.
    /// </summary>
    public void Fire()
    {
        foreach (var gone in _inFlight.Keys.Where(s => !IsAlive(s)).ToList()) _inFlight.Remove(gone);
        var from = blaster?.Transform.Position ?? Vector3.Zero;
        var waiting = _targets.Where(t => !t.IsHit).OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, from)).ToList();
        if (waiting.Count == 0 || blaster is null || shot is null) return;
        var target = waiting.FirstOrDefault(t => !_inFlight.ContainsValue(t)) ?? waiting[0];
        _shots++;
        Log.Debug($"Blaster {Name}: shot {_shots} at {target.Name} ({target.Transform.Position})");
        StartRoutine(TurnAndShoot(target));
    }

    private IEnumerator TurnAndShoot(BlasterTarget target)
    {
        var ship = blaster!.Transform;
        var way = target.Transform.Position - ship.Position;
        var from = ship.EulerAnglesWorld.Z;
        var to = MathF.Atan2(way.Y, way.X) * 180 / MathF.PI;
        var turn = ((to - from) % 360 + 540) % 360 - 180;
        for (var time = 0f; time < turnSeconds; time += Time.DeltaTime)
        {
            ship.EulerAnglesWorld = new Vector3(0, 0, from + turn * Easing.Evaluate(Ease.OutQuad, time / turnSeconds));
            yield return null;
        }
        ship.EulerAnglesWorld = new Vector3(0, 0, to);
        if (target.IsHit || !IsAlive(shot)) yield break;
        var copy = Instantiate(shot!);
        copy.Transform.Position = ship.Position with { Z = copy.Transform.Position.Z };
        copy.Transform.EulerAnglesWorld = new Vector3(0, 0, to);
        copy.SetActive(true);
        var direction = Vector2.Normalize(new Vector2(way.X, way.Y));
        if (copy.GetComponent<Rigidbody2D>() is { } body) body.Velocity = direction * shotSpeed;
        _inFlight[copy] = target;
    }

    private void HandleOnTargetHit(BlasterTarget target)
    {
        target.OnHit -= HandleOnTargetHit;
        Log.Debug($"Blaster {Name}: {target.Name} hit, {_targets.Count(t => !t.IsHit)} left");
        if (_targets.All(t => t.IsHit)) Done();
    }

    private void Unsubscribe()
    {
        blaster?.ShootEvent.RemoveListener(Fire);
        if (_input is not { } input) return;
        input.OnTouchBegan -= HandleOnTouchBegan;
        input.OnTouchEnded -= HandleOnTouchEnded;
        _input = null;
    }
}
