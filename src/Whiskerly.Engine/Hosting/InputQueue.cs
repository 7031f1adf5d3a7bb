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
/// releases.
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

    private static Func<float, Vector2> Line(Vector2 from, Vector2 to) => share => Vector2.Lerp(from, to, share);
}
