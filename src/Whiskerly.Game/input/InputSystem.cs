using System.Numerics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Paint.Input;

/// <summary>
/// Turns the engine's touches and mouse into the game's touch events for one finger. A plain object living for one
/// scene: created on first use, hooked to the scene base's frame events, forgotten when the scene ends. Mouse presses
/// are folded into the same events so the game plays with a mouse. It owns the scene's <see cref="GestureDetector"/>.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Minimum time between two accepted touch beginnings.</summary>
    public const float MIN_TOUCH_DELTA = 0.2f;

    private static readonly RunLocal<InputSystem?> InstanceOfRun = new();

    private bool usingMouse;
    private Vector3 lastMousePosition;
    private Vector2 lastMouseScrollDelta;
    private float _lastTouchDelta;
    private readonly GestureDetector _gestureDetector;

    private InputSystem()
    {
        _gestureDetector = new GestureDetector(this);
        SceneBase.OnUpdate += HandleOnUpdate;
        SceneBase.OnLateUpdate += HandleOnLateUpdate;
        SceneBase.OnEnd += HandleOnEnd;
    }

    /// <summary>The tracked touch: index in this frame's touch list, finger id, and screen position (origin bottom-left).</summary>
    public readonly record struct TouchInfo(int touchIndex, int fingerId, Vector2 touchPosition);

    public static InputSystem Instance => InstanceOfRun.Value ??= new InputSystem();

    /// <summary>The swipe and pinch of this scene's touches.</summary>
    public GestureDetector GetGestureDetector => _gestureDetector;

    public event Action<TouchInfo> OnTouchBegan = delegate { };

    public event Action<TouchInfo, Vector2, float> OnTouchMoved = delegate { };

    public event Action<TouchInfo> OnTouchStationary = delegate { };

    public event Action<TouchInfo> OnTouchEnded = delegate { };

    public event Action<TouchInfo> OnTouchCanceled = delegate { };

    /// <summary>
    /// Exactly two fingers are down and at least one moved: both touches with their moves, and the move's time. Only
    /// the pinch listens; for everything else two fingers end the touch (<see cref="OnTouchEnded"/>).
    /// </summary>
    public event Action<TouchInfo, Vector2, TouchInfo, Vector2, float> OnTwoTouchesMoved = delegate { };

    public event Action OnNoTouchInput = delegate { };

    public event Action<Vector2> OnMouseWheelChanged = delegate { };

    public event Action OnResetStates = delegate { };

    public bool IsTouching { get; private set; }

    public bool IsMoving { get; private set; }

    public int TouchCount { get; private set; }

    private void HandleOnUpdate()
    {
        UpdateTouch();
        UpdateMouse();
    }

    private void UpdateTouch()
    {
        TouchCount = Whiskerly.Engine.Input.TouchCount;
        _lastTouchDelta += Time.DeltaTime;
        if (TouchCount == 0)
        {
            OnNoTouchInput();
            return;
        }
        if (TouchCount > 1)
        {
            // A second finger ends the stroke; the flags stay as they are.
            OnTouchEnded(new TouchInfo(0, 0, Vector2.Zero));
            if (TouchCount == 2) RaiseTwoTouchesMoved();
            return;
        }
        var touch = Whiskerly.Engine.Input.GetTouch(0);
        var info = new TouchInfo(0, touch.FingerId, touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (_lastTouchDelta > MIN_TOUCH_DELTA)
                {
                    TouchBegan(info);
                    _lastTouchDelta = 0;
                }
                break;
            case TouchPhase.Moved:
                TouchMoved(info, touch.DeltaPosition, touch.DeltaTime);
                break;
            case TouchPhase.Stationary:
                TouchStationary(info);
                break;
            case TouchPhase.Ended:
                TouchEnded(info);
                break;
            case TouchPhase.Canceled:
                TouchCanceled(info);
                break;
        }
    }

    private void RaiseTwoTouchesMoved()
    {
        var first = Whiskerly.Engine.Input.GetTouch(0);
        var second = Whiskerly.Engine.Input.GetTouch(1);
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved) return;
        var deltaTime = first.Phase == TouchPhase.Moved ? first.DeltaTime : second.DeltaTime;
        OnTwoTouchesMoved(new TouchInfo(0, first.FingerId, first.Position), first.DeltaPosition,
            new TouchInfo(1, second.FingerId, second.Position), second.DeltaPosition, deltaTime);
    }

    private void UpdateMouse()
    {
        var mouse = Whiskerly.Engine.Input.MousePosition;
        if (usingMouse && Whiskerly.Engine.Input.GetMouseButtonUp(MouseButton.Left))
        {
            usingMouse = false;
            TouchCount = 1;
            TouchEnded(new TouchInfo(0, 0, mouse));
        }
        if (TouchCount > 0) return;
        if (Whiskerly.Engine.Input.GetMouseButtonDown(MouseButton.Left))
        {
            usingMouse = true;
            TouchCount = 1;
            lastMousePosition = new Vector3(mouse, 0);
            OnTouchBegan(new TouchInfo(0, 0, mouse));
        }
        else if (Whiskerly.Engine.Input.GetMouseButton(MouseButton.Left))
        {
            TouchCount = 1;
            var d = lastMousePosition - new Vector3(mouse, 0);
            if (d != Vector3.Zero) TouchMoved(new TouchInfo(0, 0, mouse), -new Vector2(d.X, d.Y), Time.DeltaTime);
            else TouchStationary(new TouchInfo(0, 0, mouse));
            lastMousePosition = new Vector3(mouse, 0);
        }
        else TouchCount = 0;

        var scroll = Whiskerly.Engine.Input.MouseScrollDelta;
        if (scroll != lastMouseScrollDelta)
        {
            OnMouseWheelChanged(scroll);
            lastMouseScrollDelta = scroll;
        }
    }

    private void HandleOnLateUpdate() => OnResetStates();

    private void HandleOnEnd()
    {
        SceneBase.OnUpdate -= HandleOnUpdate;
        SceneBase.OnLateUpdate -= HandleOnLateUpdate;
        SceneBase.OnEnd -= HandleOnEnd;
        if (InstanceOfRun.Value == this) InstanceOfRun.Value = null;
    }

    public void TouchBegan(TouchInfo info)
    {
        IsTouching = true;
        OnTouchBegan(info);
    }

    public void TouchMoved(TouchInfo info, Vector2 deltaPosition, float deltaTime)
    {
        IsMoving = true;
        OnTouchMoved(info, deltaPosition, deltaTime);
    }

    public void TouchStationary(TouchInfo info)
    {
        IsMoving = false;
        OnTouchStationary(info);
    }

    public void TouchEnded(TouchInfo info)
    {
        IsTouching = false;
        IsMoving = false;
        OnTouchEnded(info);
    }

    public void TouchCanceled(TouchInfo info)
    {
        IsTouching = false;
        IsMoving = false;
        OnTouchCanceled(info);
    }
}
