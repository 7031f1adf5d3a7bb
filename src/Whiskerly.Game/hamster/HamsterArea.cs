using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>One touch area of the hamster's body: an invisible box over its pictures that the area raycaster finds under a finger.</summary>
public sealed class HamsterArea : Behaviour
{
    [NonSerialized] private HamsterObject.InteractiveArea _area;

    public HamsterObject.InteractiveArea InteractiveArea => _area;

    public void AssignArea(HamsterObject.InteractiveArea area) => _area = area;
}
