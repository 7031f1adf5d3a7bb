using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.Level;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Ar;

/// <summary>
/// Holds the camera rig of a sheet. In free mode the child drags the view around: the rig eases toward a target that
/// a drag pushes the other way, kept inside the scenery.
/// </summary>
public sealed class _2dModeModule : Behaviour
{
    public const string _2D_MODE_MODULE_PATH = "Prefabs/_2D_MODE_MODULE";
    private const float DRAG_FACTOR = 0.25f;
    private const float FOLLOW_SPEED = 5;

    private static readonly RunLocal<_2dModeModule?> ModuleOfRun = new();

    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private Vector3 _targetPos;
    [NonSerialized] private Transform? _cameraTransform;
    [NonSerialized] private Background? _background;
    [NonSerialized] private InputSystem? _input;
    [NonSerialized] private readonly HashSet<object> _panHolders = new();

    public bool IsInFreeMode { get; private set; }

    public bool IsInitialized => _isInitialized;

    /// <summary>Where free mode moves the camera to: a drag pushes it the other way (the picture follows the finger).</summary>
    public Vector3 TargetPos => _targetPos;

    /// <summary>The module in use, else one in the scene, else one made from its template.</summary>
    public static _2dModeModule? GetOrCreate2DModeModule
    {
        get
        {
            if (IsAlive(ModuleOfRun.Value)) return ModuleOfRun.Value;
            ModuleOfRun.Value = FindObjectOfType<_2dModeModule>();
            if (ModuleOfRun.Value is not null) return ModuleOfRun.Value;
            if (Resources.Load<GameObject>(_2D_MODE_MODULE_PATH) is not { } template)
            {
                Log.Error(_2D_MODE_MODULE_PATH + " does not exist in this directory!");
                return null;
            }
            return ModuleOfRun.Value = Instantiate(template).GetComponent<_2dModeModule>();
        }
    }

    public static _2dModeModule? Get2DModeModule => IsAlive(ModuleOfRun.Value) ? ModuleOfRun.Value : null;

    private Transform? GetCameraTransform =>
        IsAlive(_cameraTransform) ? _cameraTransform : _cameraTransform = GetComponentInChildren<CameraController>(includeInactive: true)?.Transform;

    private Background? GetBackground => IsAlive(_background) ? _background : _background = FindObjectOfType<Background>();

    protected override void Awake()
    {
        // The module of the scene being built is the one in use.
        ModuleOfRun.Value = this;
    }

    public void Init(bool isInFreeMode)
    {
        _isInitialized = true;
        IsInFreeMode = isInFreeMode;
        if (!isInFreeMode) return;
        SceneBase.OnEnd += HandleOnEnd;
        _input = InputSystem.Instance;
        _input.OnTouchMoved += HandleOnTouchMoved;
        if (GetCameraTransform is { } rig) _targetPos = rig.Position;
    }

    public void ApplyTargetPos(Vector3 position) => _targetPos = position;

    /// <summary>While something holds it (a piece being dragged, a cutting stroke), a drag moves that, not the view.</summary>
    public void HoldPan(object holder, bool hold)
    {
        if (hold) _panHolders.Add(holder);
        else _panHolders.Remove(holder);
    }

    protected override void Update()
    {
        if (!IsInFreeMode || GetCameraTransform is not { } rig) return;
        if (GetBackground is { } background)
        {
            _targetPos.X = Math.Clamp(_targetPos.X, background.GetLeftBound, Math.Max(background.GetLeftBound, background.GetRightBound));
            _targetPos.Y = Math.Clamp(_targetPos.Y, background.GetBottomBound, Math.Max(background.GetBottomBound, background.GetUpperBound));
        }
        var target = _targetPos with { Z = rig.Position.Z };
        rig.Position = Vector3.Lerp(rig.Position, target, Math.Clamp(Time.DeltaTime * FOLLOW_SPEED, 0, 1));
    }

    protected override void OnDestroy() => HandleOnEnd();

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime)
    {
        if (_panHolders.Count > 0) return;
        _targetPos += new Vector3(-delta.X * deltaTime * DRAG_FACTOR, -delta.Y * deltaTime * DRAG_FACTOR, 0);
    }

    private void HandleOnEnd()
    {
        SceneBase.OnEnd -= HandleOnEnd;
        if (_input is { } input) input.OnTouchMoved -= HandleOnTouchMoved;
        _input = null;
        if (ModuleOfRun.Value == this) ModuleOfRun.Value = null;
    }
}
