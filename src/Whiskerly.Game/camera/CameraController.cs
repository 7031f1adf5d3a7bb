using System.Collections;
using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.CameraSystem;

/// <summary>
/// Moves the sheet camera. Other parts never move the camera themselves: they ask for a focus (zoom out, glide, zoom
/// in, then <see cref="OnFocused"/>) or a follow (track a moving point during a story step) and pass a target.
/// A new focus interrupts whatever runs; any zoom or glide ends a follow. Glides, zoom-outs and follows stop short of
/// looking past the scenery's edge, which a window of another shape than the sheet's would otherwise show.
/// </summary>
public sealed class CameraController : Behaviour
{
    private const float ZoomDoneDistance = 0.02f;
    private const float GlideHandOverDistance = 0.1f;
    private const float GlideDoneDistance = 0.01f;
    private const float FollowZoomSpeed = 5f;
    private const float FreeModeZoomEasing = 7f;
    private const float FreeModeStartSize = 4f;

    // One wait for every frame the camera glides or follows: a new one each frame would be garbage.
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Request to follow a target; the controller listens while enabled.</summary>
    public static event Action<ICameraControllable?> OnFollow
    {
        add => OnFollowHandlers.Value += value;
        remove => OnFollowHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<ICameraControllable?>?> OnFollowHandlers = new();

    public static CameraController? Instance
    {
        get => InstanceOfRun.Value;
        private set => InstanceOfRun.Value = value;
    }

    private static readonly RunLocal<CameraController?> InstanceOfRun = new();

    /// <summary>Request to focus on a target (null stops the camera); the controller listens while enabled.</summary>
    public event Action<ICameraControllable?> OnFocus = delegate { };

    /// <summary>A focus has finished; may be raised inside the focus request itself, so subscribe first.</summary>
    public event Action OnFocused = delegate { };

    public float moveSpeed = 1;
    public float defaultZoomOutSize = 2;
    public float zoomInSpeed = 5;
    public float zoomOutSpeed = 5;
    public float zPos = -1;
    public float replayModeYvalue;
    public Vector3 offset = Vector3.Zero;

    /// <summary>Bounds of the free-mode zoom in a scene without scenery bounds.</summary>
    public float zoomPinchMinBounds = 1.5f;
    public float zoomPinchMaxBounds = 5f;

    [NonSerialized] private Camera? _cam;
    [NonSerialized] private SheetScene? _sheetScene;
    [NonSerialized] private Scenario? _scenario;
    [NonSerialized] private Level.Background? _background;
    [NonSerialized] private float _pinchOrthoSize;
    [NonSerialized] private float _smoothPinchOrthoSize;
    [NonSerialized] public CameraState state = CameraState.IDLE;
    [NonSerialized] public FocusParams focusParams;
    [NonSerialized] public Transform? follow;
    [NonSerialized] public bool shouldFollow;
    [NonSerialized] public ICameraControllable? cc;
    [NonSerialized] private Routine? _stepBack;

    public static void RaiseOnFollow(ICameraControllable? target) => OnFollowHandlers.Value?.Invoke(target);

    /// <summary>Asks this camera to frame a target (see <see cref="OnFocus"/>).</summary>
    public void RaiseOnFocus(ICameraControllable? target) => OnFocus(target);

    public Camera? GetCamera => IsAlive(_cam) ? _cam : _cam = GetComponent<Camera>();

    private SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    private static bool IsInFreeMode => Ar._2dModeModule.Get2DModeModule?.IsInFreeMode == true;

    private Level.Background? GetBackground => IsAlive(_background) ? _background : _background = FindObjectOfType<Level.Background>();

    protected override void Awake()
    {
        if (Application.IsPlaying) Instance = this;
    }

    // Placed at the first frame rather than at creation: the scenario it starts from is built after the camera.
    protected override void Start()
    {
        _scenario = FindObjectOfType<Scenario>();
        var camera = GetCamera;
        if (camera is null) return;
        if (!IsInFreeMode && _scenario is not null && GetSheetScene is not null)
        {
            if (_scenario.GetStartPoint is not { } start) return;
            var position = start.Transform.Position;
            Transform.Position = new Vector3(position.X, position.Y, zPos);
            return;
        }
        Transform.Position = new Vector3(0, 0, zPos);
        camera.OrthographicSize = FreeModeStartSize;
    }

    protected override void OnEnable()
    {
        OnFocus += HandleOnFocus;
        OnFollow += HandleOnFollow;
        UI.IngameUI.FreshModeCanvas.OnFreeModeZoomChanged += HandleOnFreeModeZoomChanged;
    }

    protected override void OnDisable()
    {
        OnFocus -= HandleOnFocus;
        OnFollow -= HandleOnFollow;
        UI.IngameUI.FreshModeCanvas.OnFreeModeZoomChanged -= HandleOnFreeModeZoomChanged;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The free-mode zoom buttons: a negative rate zooms in, a positive one out, 0 stops.</summary>
    public void HandleOnFreeModeZoomChanged(float value)
    {
        _pinchOrthoSize = value;
        // The child's own zoom wins over the view free play opened with.
        if (value != 0) StopStepBack();
    }

    /// <summary>
    /// Steps back to show a wide target (the sheet's figures at its end and in free play): size and position ease there
    /// together, with no zoom-out on the way as a focus makes. In free mode the 2D module moves the camera, so only the
    /// size eases, within the scenery's zoom bounds. Any focus or follow stops it.
    /// </summary>
    public void StepBackTo(ICameraControllable target)
    {
        StopAllRoutines();
        shouldFollow = false;
        cc = null;
        _stepBack = StartRoutine(StepBack(target.GetPosition(), target.GetOrthoSize()));
    }

    private void StopStepBack()
    {
        StopRoutine(_stepBack);
        _stepBack = null;
    }

    protected override void Update()
    {
        if (!IsInFreeMode || GetCamera is not { } camera) return;
        _smoothPinchOrthoSize = Lerp(_smoothPinchOrthoSize, _pinchOrthoSize, FreeModeZoomEasing * Time.DeltaTime);
        var (min, max) = GetBackground is { } background
            ? (background.zoomPinchMinBounds, background.zoomPinchMaxBounds)
            : (zoomPinchMinBounds, zoomPinchMaxBounds);
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize + _smoothPinchOrthoSize, min, max);
    }

    // After every late update, so the camera sits where the point's animator (which steps in late update) put it in
    // this frame, not where it was in the last.
    protected override void OnPreDraw()
    {
        if (!shouldFollow || cc is null || GetSheetScene is null) return;
        var target = cc.GetPosition();
        Transform.Position = InsideScenery(new Vector3(target.X, IsInFreeMode ? replayModeYvalue : target.Y, zPos));
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = cc.GetRotationZ() };
    }

    private void HandleOnFocus(ICameraControllable? target)
    {
        StopAllRoutines();
        _stepBack = null;
        if (target is null) return;
        StartRoutine(Focus(new FocusParams(target.GetPosition(), target.GetOrthoSize(), target.IncludeOffset)));
    }

    private IEnumerator Focus(FocusParams target)
    {
        shouldFollow = false;
        if (target == focusParams)
        {
            OnFocused();
            yield break;
        }
        focusParams = target;
        yield return EndOfFrame;
        yield return EndOfFrame;
        StartRoutine(ZoomOut());
        yield return EndOfFrame;
        yield return new WaitUntil(() => state == CameraState.IDLE);
        StartRoutine(MoveAt(target.position));
        yield return EndOfFrame;
        yield return new WaitUntil(() => state == CameraState.IDLE);
        StartRoutine(ZoomIn(target.zoom));
    }

    private IEnumerator ZoomOut()
    {
        shouldFollow = false;
        state = CameraState.ZOOMING_OUT;
        yield return EndOfFrame;
        while (GetCamera is { } camera)
        {
            var distance = MathF.Abs(camera.OrthographicSize - defaultZoomOutSize);
            camera.OrthographicSize = Lerp(camera.OrthographicSize, defaultZoomOutSize, zoomOutSpeed * Time.DeltaTime);
            Transform.Position = InsideScenery(Transform.Position);
            yield return EndOfFrame;
            if (distance <= ZoomDoneDistance) break;
        }
        state = CameraState.IDLE;
    }

    private IEnumerator MoveAt(Vector3 target)
    {
        shouldFollow = false;
        state = CameraState.MOVING;
        yield return EndOfFrame;
        target += offset;
        target.Z = zPos;
        // The glide runs zoomed out: it stops where that view still sees only scenery.
        target = InsideScenery(target);
        var handedOver = false;
        while (true)
        {
            var position = Transform.Position with { Z = zPos };
            var distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
            Transform.Position = MoveTowards(position, target, moveSpeed * Time.DeltaTime);
            // Close enough: the zoom-in may start, and from then on the state is the zoom-in's, not the glide's.
            if (distance < GlideHandOverDistance && !handedOver)
            {
                state = CameraState.IDLE;
                handedOver = true;
            }
            yield return EndOfFrame;
            if (distance <= GlideDoneDistance) yield break;
        }
    }

    private IEnumerator ZoomIn(float size)
    {
        shouldFollow = false;
        state = CameraState.ZOOMING_IN;
        yield return EndOfFrame;
        while (GetCamera is { } camera)
        {
            var distance = MathF.Abs(camera.OrthographicSize - size);
            camera.OrthographicSize = Lerp(camera.OrthographicSize, size, zoomInSpeed * Time.DeltaTime);
            yield return EndOfFrame;
            if (distance > ZoomDoneDistance) continue;
            state = CameraState.IDLE;
            OnFocused();
            yield break;
        }
    }

    private void HandleOnFollow(ICameraControllable? target)
    {
        if (target is null) return;
        StopStepBack();
        StartRoutine(Follow(target));
    }

    private IEnumerator Follow(ICameraControllable target)
    {
        yield return EndOfFrame;
        follow = target.GetTransformToFollow();
        shouldFollow = true;
        cc = target;
        while (IsAlive(follow) && GetCamera is { } camera)
        {
            camera.OrthographicSize = MathF.Max(0, Lerp(camera.OrthographicSize, target.GetOrthoSize(), FollowZoomSpeed * Time.DeltaTime));
            yield return EndOfFrame;
        }
        shouldFollow = false;
        cc = null;
    }

    private IEnumerator StepBack(Vector3 target, float size)
    {
        state = CameraState.ZOOMING_OUT;
        while (GetCamera is { } camera)
        {
            var step = Math.Clamp(zoomOutSpeed * Time.DeltaTime, 0, 1);
            if (IsInFreeMode && GetBackground is { } background)
                size = Math.Clamp(size, background.zoomPinchMinBounds, background.zoomPinchMaxBounds);
            camera.OrthographicSize = Lerp(camera.OrthographicSize, size, step);
            if (!IsInFreeMode) Transform.Position = InsideScenery(Vector3.Lerp(Transform.Position, target with { Z = zPos }, step));
            var end = InsideScenery(target with { Z = zPos }, size);
            var there = MathF.Abs(camera.OrthographicSize - size) <= ZoomDoneDistance &&
                (IsInFreeMode || Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(end.X, end.Y)) <= GlideDoneDistance);
            if (there) break;
            yield return null;
        }
        state = CameraState.IDLE;
        _stepBack = null;
    }

    // The scenery ends somewhere: in a window wider or narrower than the sheet was drawn for, a view centred where it
    // is asked to be could see the bare paper past it, so the camera stops short of that (at its size now, or another).
    private Vector3 InsideScenery(Vector3 position, float? size = null)
    {
        if (GetBackground is not { } background || GetCamera is not { } camera) return position;
        var centre = background.KeepViewInside(new Vector2(position.X, position.Y), camera.VisibleHalfSizeAt(size ?? camera.OrthographicSize));
        return position with { X = centre.X, Y = centre.Y };
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0, 1);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= maxStep || length == 0 ? to : from + gap / length * maxStep;
    }
}
