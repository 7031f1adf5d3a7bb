using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The pictures of the hamster's items (assets/hamster/items.svg, one group per item, named as the item), at the
/// hamster's own size so a hat drawn to fit its head fits it when worn. Each is drawn once per run, on first use.
/// </summary>
public static class HamsterItemArt
{
    public const string FILE = "hamster/items.svg";
    private const string PathPrefix = "Art/HamsterItems/";

    /// <summary>The picture of an item, centred; a missing group logs once and draws nothing.</summary>
    public static Sprite Picture(string itemName)
    {
        var path = PathPrefix + itemName;
        if (!Resources.Exists(path)) Resources.Register(path, () => Draw(itemName));
        return Resources.Load<Sprite>(path) ?? Sprite.Create(Texture2D.Clear);
    }

    /// <summary>The picture of an item mirrored left to right: the right paw's or foot's side of a pair.</summary>
    public static Sprite Mirrored(string itemName)
    {
        var path = PathPrefix + itemName + "/Mirrored";
        if (!Resources.Exists(path)) Resources.Register(path, () => Mirror(Picture(itemName)));
        return Resources.Load<Sprite>(path) ?? Sprite.Create(Texture2D.Clear);
    }

    private static Sprite Mirror(Sprite picture)
    {
        var source = picture.Texture;
        var pixels = source.GetPixels32();
        var width = source.Width;
        for (var row = 0; row < source.Height; row++) Array.Reverse(pixels, row * width, width);
        var mirrored = new Texture2D(width, source.Height);
        mirrored.SetPixels32(pixels);
        mirrored.Apply();
        return Sprite.Create(mirrored, picture.Rect, new System.Numerics.Vector2(1 - picture.Pivot.X / picture.Rect.Width, picture.Pivot.Y / picture.Rect.Height), picture.PixelsPerUnit);
    }

    private static Sprite Draw(string group)
    {
        using var art = SvgFigure.Load(FILE, unitsPerWorldUnit: 1 / HamsterFigure.Scale, pixelsPerUnit: HamsterFigure.Scale);
        if (art is null) return Sprite.Create(Texture2D.Clear);
        var bounds = art.BoundsOf(group);
        if (bounds.IsEmpty)
        {
            Log.Warning($"{FILE}: no picture of the item '{group}'");
            return Sprite.Create(Texture2D.Clear);
        }
        return art.Picture(group, bounds, new SKPoint(bounds.MidX, bounds.MidY));
    }
}
