using System.Numerics;

namespace Fernquist.Paint.Input;

/// <summary>
/// A pinch, from the mouse wheel or from two fingers. A wheel step up reports −1 (a step down +1); two fingers report
/// how much closer they came this frame times the frame's time, positive when they move together; the end of a touch
/// reports 0. <see cref="OnPinchStopped"/> comes at the end of every frame.
/// </summary>
public sealed class PinchGesture : Gesture
{
    private readonly Vector2[] touchPositions = new Vector2[2];
    private readonly Vector2[] touchDeltaPositions = new Vector2[2];

    public PinchGesture(GestureDetector gestureSystem) : base(gestureSystem)
    {
        gestureSystem.InputSystem.OnTouchEnded += HandleOnTouchEnded;
        gestureSystem.InputSystem.OnMouseWheelChanged += HandleOnMouseWheelChanged;
        gestureSystem.InputSystem.OnTwoTouchesMoved += HandleOnTwoTouchesMoved;
    }

    public event Action<float> OnPinch = delegate { };

    public event Action OnPinchStopped = delegate { };

    // The wheel does not wait for other gestures: a drag and a wheel step in one frame report both.
    private void HandleOnMouseWheelChanged(Vector2 scrollDelta)
    {
        isActive = true;
        OnPinch(-scrollDelta.Y);
    }

    private void HandleOnTouchEnded(InputSystem.TouchInfo touch)
    {
        isActive = true;
        OnPinch(0);
    }

    private void HandleOnTwoTouchesMoved(InputSystem.TouchInfo first, Vector2 firstDelta, InputSystem.TouchInfo second,
        Vector2 secondDelta, float deltaTime)
    {
        if (!IsGesturePossible()) return;
        touchPositions[0] = first.touchPosition;
        touchDeltaPositions[0] = firstDelta;
        touchPositions[1] = second.touchPosition;
        touchDeltaPositions[1] = secondDelta;
        var previousDistance = Vector2.Distance(touchPositions[0] - touchDeltaPositions[0], touchPositions[1] - touchDeltaPositions[1]);
        var currentDistance = Vector2.Distance(touchPositions[0], touchPositions[1]);
        if (previousDistance == currentDistance) return;
        isActive = true;
        OnPinch((previousDistance - currentDistance) * deltaTime);
    }

    protected override bool IsGesturePossible() => !IsOtherGestureActive && gestureSystem.InputSystem.TouchCount == 2;

    protected override void OnRestetState()
    {
        Array.Clear(touchPositions);
        Array.Clear(touchDeltaPositions);
        OnPinchStopped();
    }

    public override void Unregister()
    {
        gestureSystem.InputSystem.OnTouchEnded -= HandleOnTouchEnded;
        gestureSystem.InputSystem.OnMouseWheelChanged -= HandleOnMouseWheelChanged;
        gestureSystem.InputSystem.OnTwoTouchesMoved -= HandleOnTwoTouchesMoved;
    }
}
