/*
 * Serves the camera a target read live from this object's transform, using the scene's camera
 * controller only for its offset.
 */
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>A point the camera tracks during a story step, with the zoom it wants; it carries the step's animator.</summary>
public sealed class FollowPoint : Behaviour, ICameraControllable
{
    public Vector3 worldPos;
    public float orthoSize = 1;

    [NonSerialized] private CameraController? _camController;

    /// <summary>
    /// Searches again whenever the cached controller is no longer alive; null if the scene has
    /// none.
    /// </summary>
    private CameraController? GetCameraController =>
        IsAlive(_camController) ? _camController : _camController = FindObjectOfType<CameraController>();

    protected override void OnEnable()
    {
        // A snapshot: later movement shows only in GetWorldPosition, and without a controller the
        // old value stays.
        if (GetCameraController is { } controller) worldPos = Transform.Position + controller.offset;
    }

    public Vector3 GetWorldPosition() => Transform.Position + (GetCameraController?.offset ?? Vector3.Zero);

    public float GetOrthoSize() => orthoSize;

    public Vector3 GetPosition() => Transform.Position;

    public float GetRotationZ() => Transform.LocalEulerAngles.Z;

    public Transform? GetTransformToFollow() => Transform;

    public bool IncludeOffset
    {
        get => true;
        // Assignments are ignored, so the getter stays true.
        set { }
    }
}
