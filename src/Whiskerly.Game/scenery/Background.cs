using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// The scenery's extent behind a sheet. It says where the camera centre may go so that the camera never looks past
/// the scenery (the bounds shrink as the camera sees more), and how far free mode may zoom.
/// </summary>
public sealed class Background : Behaviour
{
    private const int MEASURE_EVERY = 3;

    /// <summary>Raised when the camera's visible world size changes (measured every third frame).</summary>
    public event Action OnCameraWorldSizeChanged = delegate { };

    /// <summary>The scenery's extent, relative to this object's position.</summary>
    public Bounds backgroundBounds;
    public float zoomPinchMinBounds = 1.5f;
    public float zoomPinchMaxBounds = 4.5f;

    [NonSerialized] private CameraController? _cameraController;
    [NonSerialized] private float _cameraWorldWidth;
    [NonSerialized] private float _cameraWorldHeight;
    [NonSerialized] private float _lastCameraWorldWidth;
    [NonSerialized] private float _lastCameraWorldHeight;
    [NonSerialized] private int _currFrame;

    public Camera? GetCamera =>
        (IsAlive(_cameraController) ? _cameraController : _cameraController = FindObjectOfType<CameraController>())?.GetCamera;

    public float GetLeftBound => Transform.Position.X + backgroundBounds.Center.X - backgroundBounds.Extents.X + _cameraWorldWidth * 0.5f;

    public float GetRightBound => Transform.Position.X + backgroundBounds.Center.X + backgroundBounds.Extents.X - _cameraWorldWidth * 0.5f;

    public float GetUpperBound => Transform.Position.Y + backgroundBounds.Center.Y + backgroundBounds.Extents.Y - _cameraWorldHeight * 0.5f;

    public float GetBottomBound => Transform.Position.Y + backgroundBounds.Center.Y - backgroundBounds.Extents.Y + _cameraWorldHeight * 0.5f;

    /// <summary>
    /// The centre nearest <paramref name="centre"/> for a view of <paramref name="halfView"/> that does not look past
    /// the scenery; on an axis where the view is larger than the scenery, the scenery's middle.
    /// </summary>
    public Vector2 KeepViewInside(Vector2 centre, Vector2 halfView)
    {
        var middle = new Vector2(Transform.Position.X + backgroundBounds.Center.X, Transform.Position.Y + backgroundBounds.Center.Y);
        var room = new Vector2(backgroundBounds.Extents.X, backgroundBounds.Extents.Y) - halfView;
        return new Vector2(Within(centre.X, middle.X, room.X), Within(centre.Y, middle.Y, room.Y));
    }

    private static float Within(float value, float middle, float room) => room <= 0 ? middle : Math.Clamp(value, middle - room, middle + room);

    protected override void OnEnable() => SceneBase.OnUpdate += HandleOnUpdate;

    protected override void OnDisable() => SceneBase.OnUpdate -= HandleOnUpdate;

    /// <summary>Measures the camera now rather than at the next third frame.</summary>
    public void MeasureCamera()
    {
        if (GetCamera is not { } camera) return;
        var origin = camera.ViewportToWorldPoint(Vector3.Zero);
        _cameraWorldWidth = Vector3.Distance(origin, camera.ViewportToWorldPoint(new Vector3(1, 0, 0)));
        _cameraWorldHeight = Vector3.Distance(origin, camera.ViewportToWorldPoint(new Vector3(0, 1, 0)));
        if (_cameraWorldWidth == _lastCameraWorldWidth && _cameraWorldHeight == _lastCameraWorldHeight) return;
        (_lastCameraWorldWidth, _lastCameraWorldHeight) = (_cameraWorldWidth, _cameraWorldHeight);
        OnCameraWorldSizeChanged();
    }

    private void HandleOnUpdate()
    {
        if (++_currFrame < MEASURE_EVERY) return;
        _currFrame = 0;
        MeasureCamera();
    }
}
