using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>A rock in space that tumbles slowly, each at its own pace between <see cref="minSpeed"/> and <see cref="maxSpeed"/> degrees a second.</summary>
public sealed class Asteroid : Behaviour
{
    public float minSpeed = -30;
    public float maxSpeed = 30;

    [NonSerialized] private float _speed;

    protected override void Start() => _speed = RandomNumbers.Range(minSpeed, maxSpeed);

    protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _speed * Time.DeltaTime * MathF.PI / 180);
}
