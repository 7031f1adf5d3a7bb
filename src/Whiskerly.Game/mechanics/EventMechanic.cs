using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// A mechanic made of scene content only: starting it runs <see cref="OnActivateEvent"/> (set the planets orbiting,
/// light the laser, fly the rocket), and the content calls <see cref="Mechanic.Done"/> when its part is over.
/// </summary>
public sealed class EventMechanic : Mechanic
{
    public SceneEvent OnActivateEvent = new();

    public override void Activate()
    {
        if (_activated) return;
        _activated = true;
        OnActivateEvent.Invoke();
    }
}
