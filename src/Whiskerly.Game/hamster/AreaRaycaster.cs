using System.Collections;
using System.Numerics;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// Turns a finger (or the mouse) on one of the hamster's areas into a tap of that area or a swipe across it: a touch
/// that has not moved five frames after it began is a tap; otherwise, once the finger rests or lifts, its travel
/// decides (at least <see cref="sensitivity"/> inches, the longer axis wins, a tie is horizontal). The horizontal
/// events are named after the way the hamster turns, opposite to the finger. Pop-ups and the clear mode block it.
/// </summary>
public sealed class AreaRaycaster : Behaviour
{
    private const int TapFrames = 5;

    public float sensitivity = 0.5f;

    public SceneEvent swipeUpEvent = new();
    public SceneEvent swipeDownEvent = new();
    public SceneEvent swipeRightEvent = new();
    public SceneEvent swipeLeftEvent = new();

    [NonSerialized] private bool moved;
    [NonSerialized] private Vector2 dir;
    [NonSerialized] private bool _isBlocked;

    public enum InputPhase
    {
        Began = 0,
        Moved = 1,
        Ended = 2,
        Canceled = 3,
        Stationary = 4,
    }

    /// <summary>Blocks (true) or frees every enabled area raycaster.</summary>
    public static event Action<bool> BlockRaycasters
    {
        add => BlockRaycastersHandlers.Value += value;
        remove => BlockRaycastersHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> BlockRaycastersHandlers = new();

    public static void RaiseBlockRaycasters(bool state) => BlockRaycastersHandlers.Value?.Invoke(state);

    public bool IsBlocked => _isBlocked;

    protected override void OnEnable()
    {
        var input = InputSystem.Instance;
        input.OnTouchBegan += HandleTouchBegan;
        input.OnTouchMoved += HandleTouchMoved;
        input.OnTouchStationary += HandleTouchStill;
        input.OnTouchEnded += HandleTouchStill;
        input.OnTouchCanceled += HandleTouchStill;
        BlockRaycasters += HandleBlock;
    }

    protected override void OnDisable()
    {
        var input = InputSystem.Instance;
        input.OnTouchBegan -= HandleTouchBegan;
        input.OnTouchMoved -= HandleTouchMoved;
        input.OnTouchStationary -= HandleTouchStill;
        input.OnTouchEnded -= HandleTouchStill;
        input.OnTouchCanceled -= HandleTouchStill;
        BlockRaycasters -= HandleBlock;
    }

    private void HandleBlock(bool state) => _isBlocked = state;

    private void HandleTouchBegan(InputSystem.TouchInfo touch)
    {
        dir = Vector2.Zero;
        moved = false;
        if (InputSystem.Instance.TouchCount != 1 || !IsActiveAndEnabled || _isBlocked) return;
        // The topmost thing under the finger: a pop-up or a panel over the hamster takes the touch.
        if (EventSystem.RaycastAll(touch.touchPosition).GameObject?.GetComponent<HamsterArea>() is { } area &&
            area.Transform.IsChildOf(Transform))
            StartRoutine(AreaRoutine(area));
    }

    private void HandleTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime)
    {
        dir += delta;
        moved = true;
    }

    private void HandleTouchStill(InputSystem.TouchInfo touch) => moved = false;

    private IEnumerator AreaRoutine(HamsterArea area)
    {
        for (var i = 0; i < TapFrames; i++) yield return new WaitForEndOfFrame();
        if (!moved)
        {
            Tap(area);
            yield break;
        }
        while (moved) yield return new WaitForEndOfFrame();
        var dpi = Screen.Dpi > 0 ? Screen.Dpi : 96f;
        var dx = dir.X / dpi;
        var dy = dir.Y / dpi;
        if (MathF.Abs(dy) > MathF.Abs(dx))
        {
            if (dy > sensitivity) swipeUpEvent.Invoke();
            else if (dy < -sensitivity) swipeDownEvent.Invoke();
            else Tap(area);
        }
        else if (dx < -sensitivity) swipeRightEvent.Invoke();
        else if (dx > sensitivity) swipeLeftEvent.Invoke();
        else Tap(area);
    }

    private static void Tap(HamsterArea area) => area.InteractiveArea.eventToInvoke?.Invoke();
}
