namespace Whiskerly.Engine;

/// <summary>Where a particle system's particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's own space: they move, turn and scale with its object.</summary>
    Local,

    /// <summary>In the world: they stay where they were emitted while the object moves on (a trail of bubbles).</summary>
    World,
}
