namespace Whiskerly.Engine;

/// <summary>
/// Cuts everything below its element to the element's rectangle, for drawing and for the pointer: the window of a
/// scroll view. The box is axis-aligned in canvas space.
/// </summary>
public sealed class RectMask2D : Behaviour
{
}
