using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// A scalable solar system: its planets (its children) orbit it with its speed multiplier; the scene's scaler, or
/// code, sets its scale, which moves the planets out and leaves their turning pace as it was. Its asteroid belt (a
/// particle system of its own, not one of its children) grows with it, rocks and all: its shape keeps its radius
/// and its transform takes the scale.
/// </summary>
public sealed class SolarSystem : Behaviour, Scaler.IScalerObejct
{
    public float globalSpeedMultiplier = 1;
    public float scale = 1;
    public ParticleSystem? asteroidsParticle;

    [NonSerialized] private float _lastScale;
    [NonSerialized] private Scaler? _scaler;

    public Scaler? GetScaler => IsAlive(_scaler) ? _scaler : _scaler = FindObjectOfType<Scaler>();

    protected override void Awake() => GetScaler?.AddListener(this);

    public void Scale(float value)
    {
        scale = value;
        Transform.LocalScale = new Vector3(value, value, value);
    }

    public void SetScaleByScaler(float value) => Scale(value);

    protected override void Update()
    {
        if (Transform.LocalScale.X == _lastScale) return;
        _lastScale = scale = Transform.LocalScale.X;
        if (asteroidsParticle is null) return;
        asteroidsParticle.Transform.LocalScale = new Vector3(scale, scale, scale);
        asteroidsParticle.StartSizeMultiplier = scale;
    }
}
