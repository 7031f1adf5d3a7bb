using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The pointer as the <see cref="EventSystem"/> tracks it between a press and its release: where it is and was
/// pressed (screen pixels, origin bottom-left), which objects took the press and the drag, and whether the drag has
/// started. The same object is handed to every handler.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>What the pointer is over now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What the pointer was over when it was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The object whose handler took the press (it gets the release).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that gets the drag, if the press turns into one.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would still be a click (no drag took the press away).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wait for the drag threshold before a drag begins (a slider switches it off to follow at once).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
