namespace Fernquist.Paint.Input;

/// <summary>
/// The common part of a gesture: it marks itself active when it raises its event, and only one gesture can be active
/// in a frame, so a gesture asks <see cref="IsOtherGestureActive"/> before it claims the touch.
/// </summary>
public abstract class Gesture : IGesture
{
    protected readonly GestureDetector gestureSystem;
    protected bool isActive;

    protected Gesture(GestureDetector gestureSystem) => this.gestureSystem = gestureSystem;

    /// <summary>Another gesture of the detector already took this frame.</summary>
    protected bool IsOtherGestureActive => gestureSystem.IsAnyGestureActive is { } active && active != this;

    public virtual bool IsActive() => isActive;

    public virtual void RestetState()
    {
        isActive = false;
        OnRestetState();
    }

    /// <summary>Whether this frame's touches can make the gesture.</summary>
    protected abstract bool IsGesturePossible();

    protected abstract void OnRestetState();

    public abstract void Unregister();
}
