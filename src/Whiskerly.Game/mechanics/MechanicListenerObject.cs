using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>An object told when a mechanic it started has finished.</summary>
public sealed class MechanicListenerObject : Behaviour
{
    public SceneEvent onDoneEvent = new();

    public void OnDone() => onDoneEvent.Invoke();
}
