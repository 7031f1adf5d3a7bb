using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Paint.Input;

/// <summary>
/// Routes the finger to the thing being painted: for every moved or stationary frame of the one tracked touch it casts
/// a ray from the scene camera through the finger and hands the hit point to the paintable element it hits. Pop-ups,
/// panels and transitions block it; it is muted while the finger is on a UI button, and for the whole of a press
/// that began on the UI.
/// </summary>
public sealed class Raycaster : Behaviour
{
    /// <summary>The phase in which a ray is cast; only Moved and Stationary reach elements.</summary>
    public enum InputPhase
    {
        Began = 0,
        Moved = 1,
        Ended = 2,
        Canceled = 3,
        Stationary = 4,
    }

    /// <summary>Block (true) or unblock (false) every paint raycaster.</summary>
    public static event Action<bool> BlockRaycasters
    {
        add => BlockRaycastersHandlers.Value += value;
        remove => BlockRaycastersHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> BlockRaycastersHandlers = new();

    /// <summary>The finger is (true) or is no longer (false) on a UI button.</summary>
    public static event Action<bool> IsOverButton
    {
        add => IsOverButtonHandlers.Value += value;
        remove => IsOverButtonHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> IsOverButtonHandlers = new();

    /// <summary>A processed touch hit nothing.</summary>
    public static event Action OnTouchOffCanvas
    {
        add => OnTouchOffCanvasHandlers.Value += value;
        remove => OnTouchOffCanvasHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnTouchOffCanvasHandlers = new();

    /// <summary>A processed touch hit a paintable element.</summary>
    public static event Action OnPlayerDraw
    {
        add => OnPlayerDrawHandlers.Value += value;
        remove => OnPlayerDrawHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnPlayerDrawHandlers = new();

    /// <summary>Same moment as <see cref="OnPlayerDraw"/>, for this raycaster's own listeners.</summary>
    public event Action OnDraw = delegate { };

    public float rayDistance = 10;

    /// <summary>Layers the ray can hit; edit-mode canvases are on layer 8.</summary>
    public LayerMask mask = new(1 << EditableCanvas.EDITABLE_LAYER_MASK);

    [NonSerialized] private Camera? _raycastCamera;
    [NonSerialized] private bool _isBlocked;
    [NonSerialized] private bool _isOverButton;
    [NonSerialized] private InputSystem? _input;

    public static void RaiseBlockRaycasters(bool block) => BlockRaycastersHandlers.Value?.Invoke(block);

    public static void RaiseIsOverButton(bool over) => IsOverButtonHandlers.Value?.Invoke(over);

    public Camera? GetRaycastCamera => IsAlive(_raycastCamera)
        ? _raycastCamera
        : _raycastCamera = FindObjectOfType<SceneCamera>()?.GetCamera;

    public bool IsBlocked => _isBlocked;

    protected override void OnEnable()
    {
        var input = _input = InputSystem.Instance;
        input.OnTouchBegan += HandleOnTouchBegan;
        input.OnTouchMoved += HandleOnTouchMoved;
        input.OnTouchStationary += HandleOnTouchStationary;
        BlockRaycasters += HandleOnBlockRaycasters;
        IsOverButton += HandleOnIsOverButton;
    }

    protected override void OnDisable()
    {
        // The input system of the scene may already be gone (scene end): unhook from the one we hooked to.
        if (_input is { } input)
        {
            input.OnTouchBegan -= HandleOnTouchBegan;
            input.OnTouchMoved -= HandleOnTouchMoved;
            input.OnTouchStationary -= HandleOnTouchStationary;
            _input = null;
        }
        BlockRaycasters -= HandleOnBlockRaycasters;
        IsOverButton -= HandleOnIsOverButton;
    }

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch)
    {
        // A touch's beginning is taken by the canvases themselves.
    }

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime) =>
        ProcessTouch(touch.touchPosition, InputPhase.Moved);

    private void HandleOnTouchStationary(InputSystem.TouchInfo touch) =>
        ProcessTouch(touch.touchPosition, InputPhase.Stationary);

    private void HandleOnBlockRaycasters(bool block) => _isBlocked = block;

    private void HandleOnIsOverButton(bool over) => _isOverButton = over;

    private void ProcessTouch(Vector2 position, InputPhase phase)
    {
        if (InputSystem.Instance.TouchCount != 1 || _isBlocked || _isOverButton) return;
        // A press that landed on the UI (a colour, the size slider, an open panel's outside) belongs to it until it
        // lifts; buttons also say so through IsOverButton.
        if (EventSystem.PressIsOnUI) return;
        if (GetRaycastCamera is not { } camera)
        {
            Log.Error("Raycaster: the scene has no scene camera to cast touches from");
            return;
        }
        DoRaycast(camera.ScreenPointToRay(new Vector3(position, camera.NearClipPlane)), phase);
    }

    private void DoRaycast(Ray ray, InputPhase phase)
    {
        if (!Physics.Raycast(ray, out var hit, rayDistance, mask, QueryTriggers.Collide))
        {
            OnTouchOffCanvasHandlers.Value?.Invoke();
            return;
        }
        if (hit.Collider.GetComponent<IPaintableElement>() is not { } element) return;
        element.ProcessPoint(hit.Point, phase);
        OnDraw();
        OnPlayerDrawHandlers.Value?.Invoke();
    }
}
