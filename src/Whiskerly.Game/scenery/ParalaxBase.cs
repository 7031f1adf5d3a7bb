using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// A scenery layer that moves sideways with the camera at its own rate: by the camera's move ÷ <see cref="divider"/>.
/// A divider of 1 keeps the layer fixed on the screen (the sky); larger ones let it lag behind, as if nearer.
/// The layer is placed for a camera at the origin, so its first step catches up with where the camera starts.
/// </summary>
public abstract class ParalaxBase : Behaviour
{
    public float divider = 1;
    public Vector3 offset;

    [NonSerialized] protected Vector3 camLastPosition;
    [NonSerialized] private SceneCamera? _sceneCamera;

    private SceneCamera? GetSceneCamera => IsAlive(_sceneCamera) ? _sceneCamera : _sceneCamera = FindObjectOfType<SceneCamera>();

    protected override void OnEnable() => SceneBase.OnLateUpdate += HandleOnLateUpdate;

    protected override void OnDisable() => SceneBase.OnLateUpdate -= HandleOnLateUpdate;

    private void HandleOnLateUpdate()
    {
        if (GetSceneCamera is not { } camera) return;
        var q = camera.Transform.Position + offset;
        var dx = q.X - camLastPosition.X;
        camLastPosition = q;
        Transform.Position += new Vector3(dx / divider, 0, 0);
    }
}
