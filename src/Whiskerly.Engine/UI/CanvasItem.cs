namespace Whiskerly.Engine;

/// <summary>
/// One graphic of a canvas as the canvas met it walking its tree: how opaque and how reachable the canvas groups
/// above it make it, the box that masks above it clip it to (canvas space; null for none), and its nearest canvas.
/// </summary>
internal readonly record struct CanvasItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool Interactable,
    Rect? Clip, Canvas NearestCanvas);
