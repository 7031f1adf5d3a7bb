using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Input played from code instead of a device: scripts, bots and tests queue gestures here, and the host plays them one
/// step a frame, just before the frame reads its input (see <see cref="GameHost"/>). Positions are screen pixels with
/// the origin bottom-left.
/// <para>
/// Each step holds its state for at least one frame, because the game finds presses and releases by comparing a frame
/// with the one before: a tap is pressed one frame and released the next, and so is a key. A drag presses, rests one
/// frame where it landed (a finger that paints starts from where it rests), moves along its path one step a frame and
/// releases. Two fingers are played as touches (the mouse stays where it was): they land together, move one step a
/// frame, lift together, and the frame after has no touches.
/// </para>
/// <para>
/// A test queues a gesture and calls <see cref="Run"/>, which runs frames until it is played (any frames it runs
/// anyway play it as well); a driver that yields a frame at a time (a script, a bot) yields <see cref="WhilePlaying"/>. A path is a function of the share of the way
/// (0 to 1), asked for each point as it is played, so a path in world units follows the camera.
/// </para>
/// </summary>
public sealed class InputQueue
{
    // Frame times add up with rounding; a move timed to the second ends on the frame that reaches it within this.
    private const float SecondsTolerance = 1e-5f;

    private readonly GameHost _host;
    /// <summary>Each step sets one frame's input and says whether it is done (a move along a path takes several).</summary>
    private readonly Queue<Func<float, bool>> _steps = new();

    internal InputQueue(GameHost host) => _host = host;

    /// <summary>Everything queued has been played.</summary>
    public bool IsEmpty => _steps.Count == 0;

    private InputState Input => _host.Input;

    /// <summary>Puts the finger down here (one frame).</summary>
    public InputQueue Press(Vector2 screen) => PressAt(() => screen);

    /// <summary>Moves the finger, down or not, here (one frame).</summary>
    public InputQueue MoveTo(Vector2 screen) => Once(() => Input.SetMousePosition(screen));

    /// <summary>Lifts the finger where it is (one frame).</summary>
    public InputQueue Release() => Once(() => Input.SetMouseButton(MouseButton.Left, false));

    /// <summary>Presses here for a frame and releases the next.</summary>
    public InputQueue Tap(Vector2 screen) => Press(screen).Release();

    /// <summary>Taps the centre of a UI element, where it is now.</summary>
    public InputQueue Tap(RectTransform target) => Tap(target.ScreenCenter);

    /// <summary>Presses a key for a frame and releases it the next.</summary>
    public InputQueue PressKey(Key key) => Once(() => Input.SetKey(key, true)).Once(() => Input.SetKey(key, false));

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> notches, positive away from the player (one frame).</summary>
    public InputQueue Wheel(float steps) => Once(() => Input.AddScroll(new Vector2(0, steps)));

    /// <summary>
    /// Two fingers on a horizontal line through <paramref name="center"/>, moving from <paramref name="fromDistance"/>
    /// apart to <paramref name="toDistance"/> in that many frames: a pinch in when the distance shrinks, out when it grows.
    /// </summary>
    public InputQueue Pinch(Vector2 center, float fromDistance, float toDistance, int steps)
    {
        var from = new Vector2(fromDistance / 2, 0);
        var to = new Vector2(toDistance / 2, 0);
        return DragTwoFingers(center - from, center - to, center + from, center + to, steps);
    }

    /// <summary>
    /// Puts two fingers down, moves each in a straight line to its end in that many frames (a finger whose start and
    /// end are the same rests), lifts both, and leaves a frame without touches.
    /// </summary>
    public InputQueue DragTwoFingers(Vector2 firstFrom, Vector2 firstTo, Vector2 secondFrom, Vector2 secondTo, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        Vector2[] from = [firstFrom, secondFrom];
        Vector2[] to = [firstTo, secondTo];
        var at = (Vector2[])from.Clone();
        Touch[] Both(TouchPhase phase, float frameTime) =>
            [new Touch(0, at[0], Vector2.Zero, frameTime, phase), new Touch(1, at[1], Vector2.Zero, frameTime, phase)];
        SetTouches(frameTime => Both(TouchPhase.Began, frameTime));
        var step = 0;
        _steps.Enqueue(frameTime =>
        {
            step++;
            var touches = new Touch[2];
            for (var finger = 0; finger < 2; finger++)
            {
                var next = Vector2.Lerp(from[finger], to[finger], step / (float)steps);
                var delta = next - at[finger];
                at[finger] = next;
                touches[finger] = new Touch(finger, next, delta, frameTime, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            Input.SetTouches(touches);
            return step == steps;
        });
        SetTouches(frameTime => Both(TouchPhase.Ended, frameTime));
        return SetTouches(_ => []);
    }

    /// <summary>Moves the finger, down or not, in a straight line: <paramref name="steps"/> frames, the last at <paramref name="to"/>.</summary>
    public InputQueue MoveAlong(Vector2 from, Vector2 to, int steps) => MoveAlong(Line(from, to), steps);

    /// <summary>Presses at <paramref name="from"/>, rests a frame, moves to <paramref name="to"/> in that many frames, releases.</summary>
    public InputQueue Drag(Vector2 from, Vector2 to, int steps) => Drag(Line(from, to), steps);

    /// <summary>Presses at the path's start, rests a frame, moves along it in that many frames, releases.</summary>
    public InputQueue Drag(Func<float, Vector2> path, int steps) => PressAt(() => path(0)).Rest().MoveAlong(path, steps).Release();

    /// <summary>
    /// Presses at <paramref name="from"/>, rests a frame, moves to <paramref name="to"/> at an even speed for that many
    /// seconds of frame time (at least one frame), releases.
    /// </summary>
    public InputQueue DragFor(Vector2 from, Vector2 to, float seconds)
    {
        Press(from).Rest();
        var elapsed = 0f;
        _steps.Enqueue(frameTime =>
        {
            elapsed += frameTime;
            var share = seconds <= 0 ? 1f : Math.Min(1f, elapsed / seconds);
            Input.SetMousePosition(Vector2.Lerp(from, to, share));
            return elapsed >= seconds - SecondsTolerance;
        });
        return Release();
    }

    /// <summary>Runs the host's frames until everything queued is played (or the game ends).</summary>
    public void Run()
    {
        while (!IsEmpty && !_host.IsFinished) _host.RunFrame();
    }

    /// <summary>One item a frame until everything queued is played: what a driver written as an iterator yields.</summary>
    public IEnumerable<bool> WhilePlaying()
    {
        while (!IsEmpty) yield return true;
    }

    /// <summary>Sets the next frame's input from the first step; the host calls it once a frame.</summary>
    internal void Step(float frameTime)
    {
        if (_steps.TryPeek(out var step) && step(frameTime)) _steps.Dequeue();
    }

    private InputQueue PressAt(Func<Vector2> screen) => Once(() =>
    {
        Input.SetMousePosition(screen());
        Input.SetMouseButton(MouseButton.Left, true);
    });

    /// <summary>Holds the input as it is for a frame.</summary>
    private InputQueue Rest() => Once(() => { });

    private InputQueue MoveAlong(Func<float, Vector2> path, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        var step = 0;
        _steps.Enqueue(_ =>
        {
            step++;
            Input.SetMousePosition(path(step / (float)steps));
            return step == steps;
        });
        return this;
    }

    private InputQueue Once(Action apply)
    {
        _steps.Enqueue(_ =>
        {
            apply();
            return true;
        });
        return this;
    }

    private InputQueue SetTouches(Func<float, Touch[]> touches)
    {
        _steps.Enqueue(frameTime =>
        {
            Input.SetTouches(touches(frameTime));
            return true;
        });
        return this;
    }

    private static Func<float, Vector2> Line(Vector2 from, Vector2 to) => share => Vector2.Lerp(from, to, share);
}
