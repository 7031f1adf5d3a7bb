using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.CameraSystem;

/// <summary>Something the camera can frame or follow: where to look, how far out, how tilted.</summary>
public interface ICameraControllable
{
    /// <summary>Half the visible height, in world units, wanted for this target.</summary>
    float GetOrthoSize();

    /// <summary>The point to centre on (only x and y are used).</summary>
    Vector3 GetPosition();

    /// <summary>The camera roll, in degrees, while following this target.</summary>
    float GetRotationZ();

    /// <summary>The transform to follow, or null when the target cannot be followed.</summary>
    Transform? GetTransformToFollow();

    bool IncludeOffset { get; set; }
}
