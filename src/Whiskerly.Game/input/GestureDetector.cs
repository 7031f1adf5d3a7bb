using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Paint.Input;

/// <summary>
/// Turns the input system's touch events into gestures, a swipe and a pinch, each with its own events. It is made by
/// the scene's <see cref="InputSystem"/> and lives as long as it: at most one gesture is active in a frame, and the
/// activity is cleared at the end of every frame. Fetch a gesture with <see cref="GetGestureByType{T}"/> and subscribe
/// to its events.
/// </summary>
public sealed class GestureDetector
{
    private readonly List<IGesture> gestures = new();

    public GestureDetector(InputSystem inputSystem)
    {
        InputSystem = inputSystem;
        SceneBase.OnEnd += OnEnd;
        inputSystem.OnResetStates += OnResetStates;
        gestures.Add(new SwipeGesture(this));
        gestures.Add(new PinchGesture(this));
    }

    /// <summary>The input system that owns the detector; its gestures listen to it.</summary>
    public InputSystem InputSystem { get; }

    /// <summary>The gesture that took this frame, if any.</summary>
    public IGesture? IsAnyGestureActive => gestures.FirstOrDefault(gesture => gesture.IsActive());

    public T? GetGestureByType<T>() where T : class, IGesture => gestures.OfType<T>().FirstOrDefault();

    private void OnResetStates()
    {
        foreach (var gesture in gestures) gesture.RestetState();
    }

    private void OnEnd()
    {
        SceneBase.OnEnd -= OnEnd;
        InputSystem.OnResetStates -= OnResetStates;
        foreach (var gesture in gestures) gesture.Unregister();
        gestures.Clear();
        Log.Debug("GestureSystem stopped!");
    }
}
