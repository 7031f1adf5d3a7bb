using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>
/// The scene's tap finder: a one-finger tap becomes a tiny world rectangle, every listening object says whether it
/// overlaps it, and the one with the highest priority (the last reported among equals) interacts. Pop-ups, panels and
/// the loader's back gesture block it.
/// </summary>
public sealed class InteractiveBackgroundRaycaster : Behaviour
{
    /// <summary>Something the tap finder can pick.</summary>
    public interface I_interactable
    {
        void Interact();

        int PhysicSortingOrder { get; }
    }

    public const float ACTIVE_RANGE = 35;
    public const float ACTIVE_RANGE_DEFAULT_ORTHO_SIZE = 3;
    private const float TAP_SIZE = 0.01f;
    private const int PICK_EVERY = 4;

    /// <summary>Block (true) or unblock (false) the tap finder.</summary>
    public static event Action<bool> BlockRaycaster
    {
        add => BlockRaycasterHandlers.Value += value;
        remove => BlockRaycasterHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> BlockRaycasterHandlers = new();
    private static readonly RunLocal<InteractiveBackgroundRaycaster?> InstanceOfRun = new();

    /// <summary>Asked on each tap with the tap's world rectangle; listeners that overlap it report themselves.</summary>
    public event Action<Rect> FindInteractiveElements = delegate { };

    public event Action<I_interactable> OnInteractiveElementFound = delegate { };

    [NonSerialized] private readonly List<(I_interactable Element, int Priority)> _interactiveElements = new();
    [NonSerialized] private Camera? _raycastCamera;
    [NonSerialized] private bool _isBlocked;
    [NonSerialized] private int _currFrame;
    [NonSerialized] private InputSystem? _input;

    public static InteractiveBackgroundRaycaster? Instance => InstanceOfRun.Value is { } finder && IsAlive(finder) ? finder : null;

    /// <summary>Squared distance from the camera within which elements listen; it grows with the camera's size.</summary>
    public float GetActiveRange { get; private set; }

    public bool IsBlocked => _isBlocked;

    public static void RaiseBlockRaycaster(bool block) => BlockRaycasterHandlers.Value?.Invoke(block);

    public Camera? GetRaycastCamera => IsAlive(_raycastCamera)
        ? _raycastCamera
        : _raycastCamera = FindObjectOfType<SceneCamera>()?.GetCamera;

    protected override void Awake()
    {
        InstanceOfRun.Value = this;
        UpdateActiveRange();
    }

    protected override void OnDestroy()
    {
        if (InstanceOfRun.Value == this) InstanceOfRun.Value = null;
    }

    protected override void OnEnable()
    {
        SceneBase.OnUpdate += HandleOnUpdate;
        var input = _input = InputSystem.Instance;
        input.OnTouchBegan += HandleOnTouchBegan;
        BlockRaycaster += HandleOnBlockRaycaster;
        OnInteractiveElementFound += HandleOnInteractiveElementFound;
    }

    protected override void OnDisable()
    {
        SceneBase.OnUpdate -= HandleOnUpdate;
        if (_input is { } input) input.OnTouchBegan -= HandleOnTouchBegan;
        _input = null;
        BlockRaycaster -= HandleOnBlockRaycaster;
        OnInteractiveElementFound -= HandleOnInteractiveElementFound;
    }

    /// <summary>Reports an object hit by the current tap; the pick comes at the next fourth frame.</summary>
    public void Report(I_interactable element) => OnInteractiveElementFound(element);

    /// <summary>Asks the listeners about a tap at a world point, as a touch there would.</summary>
    public void TapAt(Vector2 world) =>
        FindInteractiveElements(new Rect(world.X, world.Y, TAP_SIZE, TAP_SIZE));

    /// <summary>The strict overlap every listener uses.</summary>
    public static bool Overlaps(Rect r, Rect t) =>
        r.X < t.X + t.Width && t.X < r.X + r.Width && r.Y < t.Y + t.Height && t.Y < r.Y + r.Height;

    private void HandleOnBlockRaycaster(bool block) => _isBlocked = block;

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch)
    {
        // A press on a button or a panel belongs to the interface, not to the scenery behind it.
        if (InputSystem.Instance.TouchCount != 1 || _isBlocked) return;
        if (EventSystem.PressIsOnUI || EventSystem.RaycastAll(touch.touchPosition).IsValid) return;
        if (GetRaycastCamera is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector3(touch.touchPosition, camera.NearClipPlane));
        TapAt(new Vector2(world.X, world.Y));
    }

    private void HandleOnInteractiveElementFound(I_interactable element)
    {
        if (_interactiveElements.All(entry => entry.Element != element))
            _interactiveElements.Add((element, element.PhysicSortingOrder));
    }

    private void HandleOnUpdate()
    {
        if (++_currFrame < PICK_EVERY) return;
        _currFrame = 0;
        UpdateActiveRange();
        if (_interactiveElements.Count == 0) return;
        var picked = _interactiveElements[0];
        foreach (var entry in _interactiveElements)
            if (entry.Priority >= picked.Priority) picked = entry;
        _interactiveElements.Clear();
        picked.Element.Interact();
    }

    private void UpdateActiveRange()
    {
        var size = GetRaycastCamera?.OrthographicSize ?? ACTIVE_RANGE_DEFAULT_ORTHO_SIZE;
        GetActiveRange = size / ACTIVE_RANGE_DEFAULT_ORTHO_SIZE * ACTIVE_RANGE;
    }
}
