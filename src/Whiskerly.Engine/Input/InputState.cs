using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The input model of a world. A host writes the device state as it polls it (<see cref="SetMousePosition"/>,
/// <see cref="SetMouseButton"/> ...); at the start of each frame <see cref="BeginFrame"/> turns it into the frame's
/// values, with presses and releases found by comparing with the previous frame. Game code reads them through
/// <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    private readonly bool[] _deviceButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly HashSet<Key> _deviceKeys = new();
    private readonly HashSet<Key> _keysPressedSincePoll = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _previousKeys = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly List<Touch> _deviceTouches = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _deviceMouse;
    private Vector2 _deviceScroll;
    private Vector2 _previousMouse;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Whether the child did anything this frame: moved the mouse, held a button or key, scrolled or touched.</summary>
    public bool IsTouched { get; private set; }

    // Device side, written by hosts.

    /// <summary>Mouse position in screen pixels, origin bottom-left.</summary>
    public void SetMousePosition(Vector2 position) => _deviceMouse = position;

    public void SetMouseButton(MouseButton button, bool down) => _deviceButtons[(int)button] = down;

    /// <summary>Adds wheel movement; the sum since the last frame becomes the frame's scroll delta.</summary>
    public void AddScroll(Vector2 delta) => _deviceScroll += delta;

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            _deviceKeys.Add(key);
            _keysPressedSincePoll.Add(key);
        }
        else _deviceKeys.Remove(key);
    }

    /// <summary>Replaces the touches the device reports for the next frame.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _deviceTouches.Clear();
        _deviceTouches.AddRange(touches);
    }

    public void BeginFrame()
    {
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_deviceButtons, _buttons, ButtonCount);
        _previousKeys.Clear();
        _previousKeys.UnionWith(_keys);
        _keys.Clear();
        _keys.UnionWith(_deviceKeys);
        // A key pressed and released between two polls still counts as pressed in this frame.
        _pressedThisFrame.Clear();
        foreach (var key in _keysPressedSincePoll)
            if (!_previousKeys.Contains(key) || !_deviceKeys.Contains(key)) _pressedThisFrame.Add(key);
        foreach (var key in _keys)
            if (!_previousKeys.Contains(key)) _pressedThisFrame.Add(key);
        _keysPressedSincePoll.Clear();
        MousePosition = _deviceMouse;
        MouseScrollDelta = _deviceScroll;
        _deviceScroll = Vector2.Zero;
        _touches.Clear();
        _touches.AddRange(_deviceTouches);
        IsTouched = MousePosition != _previousMouse || MouseScrollDelta != Vector2.Zero || _touches.Count > 0 || _keys.Count > 0
            || _pressedThisFrame.Count > 0 || Array.IndexOf(_buttons, true) >= 0;
        _previousMouse = MousePosition;
    }

    // Frame side, read through Input.

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool GetKey(Key key) => _keys.Contains(key);

    public bool GetKeyDown(Key key) => _pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => !_keys.Contains(key) && _previousKeys.Contains(key);
}
