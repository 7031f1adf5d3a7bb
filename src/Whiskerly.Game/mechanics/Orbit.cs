using System.Collections;
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// Moves its object round a centre once started: after <see cref="delay"/>, each frame by speed ÷ distance degrees a
/// second (farther planets turn more slowly), times the solar system's speed multiplier and the centre's scale, and
/// keeps it upright.
/// </summary>
public sealed class Orbit : Behaviour
{
    public Transform? center;
    public SolarSystem? solarSystem;
    public float delay;
    public float speed = 1;
    public bool orbit;

    [NonSerialized] private Routine? _routine;

    public void StartOrbit()
    {
        orbit = true;
        if (_routine is not null) StopRoutine(_routine);
        _routine = StartRoutine(Orbiting());
    }

    public void StopOrbit()
    {
        orbit = false;
        if (_routine is not null) StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator Orbiting()
    {
        yield return new WaitForSeconds(delay);
        while (orbit)
        {
            if (center is not null)
            {
                var distance = Vector3.Distance(center.Position, Transform.Position);
                if (distance > 1e-4f)
                {
                    var degrees = speed / distance * Time.DeltaTime * (solarSystem?.globalSpeedMultiplier ?? 1) * center.LocalScale.X;
                    Transform.RotateAround(center.Position, Vector3.UnitZ, degrees);
                    Transform.LocalRotation = Quaternion.Identity;
                }
            }
            yield return null;
        }
    }
}
