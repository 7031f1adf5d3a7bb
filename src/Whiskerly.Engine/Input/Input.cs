/*
 * Forwards each read to the current world's InputState, whose values change only in BeginFrame, so
 * reads within one frame agree.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>This frame's mouse, touch and keyboard state. Screen positions are pixels with the origin bottom-left.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static int TouchCount => State.Touches.Count;

    /// <summary>
    /// Index runs from 0 to TouchCount - 1; outside that the list throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>
    /// A key tapped wholly between two frames counts here, though GetKey and GetKeyUp stay false
    /// for it.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
