using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A rectangle of a texture shown as a flat picture in the world by a <see cref="SpriteRenderer"/> (or a UI image).
/// <see cref="PixelsPerUnit"/> fixes its world size; the pivot is the point of the rectangle that sits on the
/// object's position.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; } = "";

    public Texture2D Texture { get; }

    /// <summary>The part of the texture shown, in its pixels from the bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// The widths of the picture's edges that a sliced image keeps unstretched, in its pixels: left, bottom, right,
    /// top (see <see cref="ImageType.Sliced"/>).
    /// </summary>
    public Vector4 Border { get; set; }

    /// <summary>The sprite's box in its object's space.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = -Pivot / PixelsPerUnit;
            var size = Rect.Size / PixelsPerUnit;
            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(min + size, 0));
        }
    }

    /// <param name="pivot">0 to 1 across the rectangle: (0.5, 0.5) is its centre.</param>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        return new Sprite(texture, rect, pivot * rect.Size, pixelsPerUnit) { Name = texture.Name };
    }

    /// <summary>The whole texture, centred on its object.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
