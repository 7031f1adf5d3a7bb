using System.Numerics;

namespace Fernquist.Paint.Input;

/// <summary>
/// A swipe: every frame in which the one finger (or the held mouse) moves, reported with that frame's move. Listeners
/// sum the moves or read their direction as they need; the gesture itself has no distance or speed threshold.
/// </summary>
public sealed class SwipeGesture : Gesture
{
    public SwipeGesture(GestureDetector gestureSystem) : base(gestureSystem)
    {
        gestureSystem.InputSystem.OnTouchBegan += HandleOnTouchBegan;
        gestureSystem.InputSystem.OnTouchMoved += HandleOnTouchMoved;
    }

    /// <summary>The touch, the move in screen pixels and the move's time in seconds.</summary>
    public event Action<InputSystem.TouchInfo, Vector2, float> OnSwipe = delegate { };

    /// <summary>Where and with which finger the last touch began.</summary>
    public InputSystem.TouchInfo BeganTouchInfo { get; private set; }

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch) => BeganTouchInfo = touch;

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 deltaPosition, float deltaTime)
    {
        if (!IsGesturePossible()) return;
        isActive = true;
        OnSwipe(touch, deltaPosition, deltaTime);
    }

    protected override bool IsGesturePossible() => !IsOtherGestureActive && gestureSystem.InputSystem.TouchCount == 1;

    protected override void OnRestetState()
    {
    }

    public override void Unregister()
    {
        gestureSystem.InputSystem.OnTouchBegan -= HandleOnTouchBegan;
        gestureSystem.InputSystem.OnTouchMoved -= HandleOnTouchMoved;
    }
}
