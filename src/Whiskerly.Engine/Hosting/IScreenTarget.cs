using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A component that knows where it is on screen (a UI element). Scripts use it to <c>click NAME</c>: they press and
/// release at the centre of the first active object of that name that has one.
/// </summary>
public interface IScreenTarget
{
    /// <summary>Centre in screen pixels, origin bottom-left.</summary>
    Vector2 ScreenCenter { get; }
}
