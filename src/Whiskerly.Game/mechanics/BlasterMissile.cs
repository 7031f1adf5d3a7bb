using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>A blaster that announces a shot: what the shot does is the scene's (<see cref="ShootEvent"/>).</summary>
public sealed class BlasterMissile : Behaviour
{
    public SceneEvent ShootEvent = new();

    public void Shoot() => ShootEvent.Invoke();
}
