using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Laid-out text placed in an object's space: the block's top-left corner there, and the size of one of its pixels
/// in the object's units. The backend keeps the corner on a whole screen pixel so the letters stay crisp. A text under
/// a mask has a <see cref="Clip"/>: the box (in the space it is drawn in, a canvas's) its letters are cut to.
/// </summary>
public sealed record TextGeometry(TextBlock Block, Vector2 TopLeft, float UnitsPerPixel, Rect? Clip = null);
