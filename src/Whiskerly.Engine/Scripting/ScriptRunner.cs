using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>Plays an <see cref="InputScript"/> into a host's input, one step per frame.</summary>
internal sealed class ScriptRunner : IInputDriver
{
    private readonly InputScript _script;
    private readonly GameHost _host;
    private readonly IEnumerator<bool> _frames;
    private float _frameTime;

    public ScriptRunner(InputScript script, GameHost host)
    {
        _script = script;
        _host = host;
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

    private InputState Input => _host.Input;

    private IEnumerable<bool> Frames()
    {
        foreach (var action in _script.Actions)
        {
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
            case ScriptAction.Wait wait:
                for (var elapsed = 0f; elapsed < wait.Seconds - 1e-5f; elapsed += _frameTime) yield return true;
                break;
            case ScriptAction.Frames frames:
                for (var i = 0; i < frames.Count; i++) yield return true;
                break;
            case ScriptAction.Down down:
                Input.SetMousePosition(ToScreen(down.X, down.Y));
                Input.SetMouseButton(MouseButton.Left, true);
                yield return true;
                break;
            case ScriptAction.Move move:
                Input.SetMousePosition(ToScreen(move.X, move.Y));
                yield return true;
                break;
            case ScriptAction.Up:
                Input.SetMouseButton(MouseButton.Left, false);
                yield return true;
                break;
            case ScriptAction.Tap tap:
                foreach (var frame in TapAt(ToScreen(tap.X, tap.Y))) yield return frame;
                break;
            case ScriptAction.Drag drag:
                foreach (var frame in DragAlong(drag)) yield return frame;
                break;
            case ScriptAction.Wheel wheel:
                Input.AddScroll(new Vector2(0, wheel.Delta));
                yield return true;
                break;
            case ScriptAction.PressKey key:
                Input.SetKey(key.Key, true);
                yield return true;
                Input.SetKey(key.Key, false);
                yield return true;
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
                    Error = $"{_script.Name}:{click.Line}: no active object named '{click.ObjectName}' to click";
                    yield break;
                }
                foreach (var frame in TapAt(target.Value)) yield return frame;
                break;
            case ScriptAction.Screenshot screenshot:
                _host.RequestScreenshot(screenshot.Path);
                yield return true;
                break;
            case ScriptAction.Quit:
                Application.Quit();
                yield return true;
                break;
        }
    }

    private IEnumerable<bool> TapAt(Vector2 position)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(MouseButton.Left, true);
        yield return true;
        Input.SetMouseButton(MouseButton.Left, false);
        yield return true;
    }

    private IEnumerable<bool> DragAlong(ScriptAction.Drag drag)
    {
        var from = ToScreen(drag.X1, drag.Y1);
        var to = ToScreen(drag.X2, drag.Y2);
        Input.SetMousePosition(from);
        Input.SetMouseButton(MouseButton.Left, true);
        yield return true;
        // A finger rests a moment where it lands before it moves, so a drag paints from its very start.
        yield return true;
        var elapsed = 0f;
        do
        {
            elapsed += _frameTime;
            var share = drag.Seconds <= 0 ? 1f : Math.Min(1f, elapsed / drag.Seconds);
            Input.SetMousePosition(Vector2.Lerp(from, to, share));
            yield return true;
        } while (elapsed < drag.Seconds - 1e-5f);
        Input.SetMouseButton(MouseButton.Left, false);
        yield return true;
    }

    private static Vector2 ToScreen(ScriptCoordinate x, ScriptCoordinate y) =>
        new(x.Resolve(Screen.Width), Screen.Height - y.Resolve(Screen.Height));

    private static Vector2? FindTarget(string name)
    {
        foreach (var target in World.Current.EnumerateComponents<IScreenTarget>(includeInactive: false))
            if (((Component)target).GameObject.Name == name) return target.ScreenCenter;
        return null;
    }
}
