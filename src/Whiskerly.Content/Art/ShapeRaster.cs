using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>Pictures of where a shape lies, such as the check picture of an element (blue = 255 where required).</summary>
public static class ShapeRaster
{
    /// <summary>
    /// A picture covering a rectangle (centre, half sizes) in which the pixels inside the outline and outside every
    /// hole (masked details that stay unpainted) are opaque blue, and the rest transparent.
    /// </summary>
    public static Texture2D CheckPicture(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> holes,
        Vector2 center, Vector2 extends, int width, int height)
    {
        var picture = new Texture2D(width, height) { Name = "Check picture" };
        var pixels = picture.RawData;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var point = center - extends + new Vector2((x + 0.5f) / width * 2 * extends.X, (y + 0.5f) / height * 2 * extends.Y);
            if (!Contains(outline, point) || holes.Any(hole => Contains(hole, point))) continue;
            var offset = (y * width + x) * 4;
            pixels[offset + 2] = 255;
            pixels[offset + 3] = 255;
        }
        picture.Apply();
        return picture;
    }

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    public static bool Contains(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if (a.Y > point.Y != b.Y > point.Y && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
