using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>A robot's laser beams: while it has a target each line reaches from where it starts to the target; without one they are off.</summary>
public sealed class RobotLaser : Behaviour
{
    public LineRenderer[] lasers = [];
    public Transform? target;

    public void SetTarget(Transform t) => target = t;

    public void ResetTarget() => target = null;

    protected override void Update()
    {
        foreach (var laser in lasers)
        {
            if (target is null)
            {
                if (laser.Enabled) laser.Enabled = false;
                continue;
            }
            laser.Enabled = true;
            laser.UseWorldSpace = true;
            laser.SetPositions([laser.Transform.Position, target.Position]);
        }
    }
}
