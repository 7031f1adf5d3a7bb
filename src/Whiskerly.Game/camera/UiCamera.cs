using Whiskerly.Engine;

namespace Fernquist.Game.CameraSystem;

/// <summary>Marks the camera that draws the game's interface.</summary>
public sealed class UiCamera : Behaviour
{
    [NonSerialized] private Camera? _cam;

    public Camera? GetCamera => IsAlive(_cam) ? _cam : _cam = GetComponent<Camera>();
}
