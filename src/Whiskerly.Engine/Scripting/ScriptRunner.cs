/*
 * Plays a script as a lazy sequence of frames: Step advances one iterator, and whatever lies
 * between two yields runs within a single Step call. Frames walks the actions and hands each to
 * Perform, which queues input or calls the host and then yields while the queue is playing. Only
 * the number of yields matters, as the yielded values are ignored. Running out of actions or
 * meeting the first Error sets IsFinished.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>Plays an <see cref="InputScript"/> into a host's input, one step per frame; taps, drags and keys go through the host's <see cref="InputQueue"/>.</summary>
internal sealed class ScriptRunner : IInputDriver
{
    private readonly InputScript _script;
    private readonly GameHost _host;
    private readonly IEnumerator<bool> _frames;
    /// <summary>
    /// Set by Step before the iterator resumes, so a Wait adds the time of the frame that has just
    /// passed.
    /// </summary>
    private float _frameTime;

    public ScriptRunner(InputScript script, GameHost host)
    {
        _script = script;
        _host = host;
        // Runs nothing of the script yet: the iterator's body starts at the first Step.
        _frames = Frames().GetEnumerator();
    }

    public bool IsFinished { get; private set; }

    /// <summary>The runtime error that stopped the script (e.g. nothing to click), naming its line.</summary>
    public string? Error { get; private set; }

    /// <summary>Sets the next frame's input; called when the script starts and after each frame it drives.</summary>
    public void Step(float lastFrameTime)
    {
        _frameTime = lastFrameTime;
        if (!_frames.MoveNext()) IsFinished = true;
    }

    private InputQueue Queue => _host.InputQueue;

    private IEnumerable<bool> Frames()
    {
        foreach (var action in _script.Actions)
        {
            Log.Debug($"Script {_script.Name}:{action.Line}: {action.GetType().Name.ToLowerInvariant()}");
            // An action that yields no frame, such as a zero Frames count with nothing queued,
            // lets the next action start within the same Step.
            foreach (var frame in Perform(action)) yield return frame;
            if (Error is not null)
            {
                IsFinished = true;
                yield break;
            }
        }
    }

    private IEnumerable<bool> Perform(ScriptAction action)
    {
        switch (action)
        {
            // The margin absorbs rounding: five frames of 0.02f add up to slightly less than 0.1f,
            // and without it a wait of 0.1 would take a sixth frame. Zero or negative seconds
            // yield nothing.
            case ScriptAction.Wait wait:
                // Counted in double: a float sum stops growing by a frame's time at 2^19 s and the wait never ends.
                for (var elapsed = 0d; elapsed < wait.Seconds - 1e-5; elapsed += _frameTime) yield return true;
                break;
            case ScriptAction.Frames frames:
                for (var i = 0; i < frames.Count; i++) yield return true;
                break;
            case ScriptAction.Down down:
                Queue.Press(ToScreen(down.X, down.Y));
                break;
            case ScriptAction.Move move:
                Queue.MoveTo(ToScreen(move.X, move.Y));
                break;
            case ScriptAction.Up:
                Queue.Release();
                break;
            case ScriptAction.Tap tap:
                Queue.Tap(ToScreen(tap.X, tap.Y));
                break;
            case ScriptAction.Drag drag:
                Queue.DragFor(ToScreen(drag.X1, drag.Y1), ToScreen(drag.X2, drag.Y2), drag.Seconds);
                break;
            case ScriptAction.Wheel wheel:
                // Scroll goes straight to the input and not through the queue, so the yield below
                // gives it a frame before the next action runs.
                _host.Input.AddScroll(new Vector2(0, wheel.Delta));
                yield return true;
                break;
            case ScriptAction.PressKey key:
                Queue.PressKey(key.Key);
                break;
            case ScriptAction.Pause:
                _host.Pause();
                yield return true;
                break;
            case ScriptAction.Resume:
                _host.Resume();
                yield return true;
                break;
            case ScriptAction.Click click:
                var target = FindTarget(click.ObjectName);
                if (target is null)
                {
                    Error = $"{_script.Name}:{click.Line}: no active object named '{InputScript.Shown(click.ObjectName)}' to click";
                    yield break;
                }
                Queue.Tap(target.Value);
                break;
            case ScriptAction.Screenshot screenshot:
                _host.RequestScreenshot(screenshot.Path);
                // ScreenshotError is read on the Step after the request, once a frame has had the
                // chance to take the picture.
                yield return true;
                if (_host.ScreenshotError is { } failed)
                {
                    Error = $"{_script.Name}:{screenshot.Line}: {failed}";
                    yield break;
                }
                break;
            case ScriptAction.Quit:
                Application.Quit();
                yield return true;
                break;
        }
        // Holds back the next action until the queued input has played out; the error exits above
        // skip this.
        foreach (var frame in Queue.WhilePlaying()) yield return frame;
    }

    /// <summary>
    /// Script y counts down from the top while the result counts up from the bottom: in a window
    /// 600 high, 25% resolves to 150 and gives 450.
    /// </summary>
    private static Vector2 ToScreen(ScriptCoordinate x, ScriptCoordinate y) =>
        new(x.Resolve(Screen.Width), Screen.Height - y.Resolve(Screen.Height));

    /// <summary>
    /// The cast requires each IScreenTarget examined to be a Component; any other implementer would
    /// throw here.
    /// </summary>
    private static Vector2? FindTarget(string name) =>
        World.Current.FirstComponent<IScreenTarget>(includeInactive: false, target => ((Component)target).GameObject.Name == name)?.ScreenCenter;
}
