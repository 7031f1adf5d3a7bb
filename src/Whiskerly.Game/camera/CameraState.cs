namespace Fernquist.Game.CameraSystem;

/// <summary>What the camera controller is doing; following is tracked apart from these states.</summary>
public enum CameraState
{
    IDLE = 0,
    MOVING = 1,
    ZOOMING_IN = 2,
    ZOOMING_OUT = 3,
    FOLLOWING = 4,
}
