using System.Numerics;
using SkiaSharp;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>
/// An SVG drawing cut into pictures of its groups, for figures that move in parts: each part is drawn as the SVG
/// shows it, cropped to what it covers, and placed so that the parts together look like the drawing. Document units
/// become world units at <see cref="UnitsPerWorldUnit"/> (y up); pictures have <see cref="PixelsPerUnit"/> pixels
/// per document unit.
/// </summary>
public sealed class SvgFigure : IDisposable
{
    // Antialiased edges reach a little past a shape's box.
    private const float EdgeMargin = 3;

    private readonly SheetArt _art;
    private readonly string _name;

    private SvgFigure(SheetArt art, string name, float unitsPerWorldUnit, float pixelsPerUnit)
    {
        _art = art;
        _name = name;
        UnitsPerWorldUnit = unitsPerWorldUnit;
        PixelsPerUnit = pixelsPerUnit;
    }

    public float UnitsPerWorldUnit { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The drawing of an asset file (under assets/), or null with an error line when it cannot be read.</summary>
    public static SvgFigure? Load(string assetFile, float unitsPerWorldUnit, float pixelsPerUnit = 1)
    {
        var art = SheetArt.Load(ContentAssets.PathOf(assetFile), out var error);
        if (art is null)
        {
            Log.Error($"{assetFile}: {error}");
            return null;
        }
        return new SvgFigure(art, Path.GetFileNameWithoutExtension(assetFile), unitsPerWorldUnit, pixelsPerUnit);
    }

    public bool Has(string group) => _art.HasGroup(group);

    /// <summary>The document area a group's shapes cover, strokes included; empty for a group that draws nothing.</summary>
    public SKRect BoundsOf(string group)
    {
        var bounds = SKRect.Empty;
        foreach (var shape in _art.ShapesIn(group))
        {
            using var area = shape.Area();
            bounds = bounds.IsEmpty ? area.Bounds : SKRect.Union(bounds, area.Bounds);
        }
        return bounds;
    }

    /// <summary>The area a group's filled shapes cover, joined into one path (the caller owns it).</summary>
    public SKPath RegionOf(string group)
    {
        var region = new SKPath();
        foreach (var shape in _art.ShapesIn(group).Where(shape => !shape.IsStroke))
        {
            using var joined = region.Op(shape.Path, SKPathOp.Union);
            if (joined is null) continue;
            region.Dispose();
            region = new SKPath(joined);
        }
        return region;
    }

    /// <summary>Where a document point lies from another, in world units (y up).</summary>
    public Vector3 Offset(SKPoint point, SKPoint from) =>
        new((point.X - from.X) / UnitsPerWorldUnit, (from.Y - point.Y) / UnitsPerWorldUnit, 0);

    /// <summary>
    /// A child object of <paramref name="parent"/> showing <paramref name="group"/>: pivoted on the document point
    /// <paramref name="pivot"/> (the middle of what the group covers unless given), and placed at that point relative
    /// to the parent's own document point <paramref name="parentPivot"/>. Null (with a warning) for a missing group.
    /// </summary>
    public SpriteRenderer? AddPart(string name, Transform parent, SKPoint parentPivot, string group, int sortingOrder, SKPoint? pivot = null)
    {
        var bounds = BoundsOf(group);
        if (bounds.IsEmpty)
        {
            Log.Warning($"{_name}: no group '{group}' to draw");
            return null;
        }
        var at = pivot ?? new SKPoint(bounds.MidX, bounds.MidY);
        var part = PartObject(name, parent, parentPivot, at);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(group, bounds, at);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>An empty object at a document point under a parent at its own document point: a joint of the figure.</summary>
    public GameObject PartObject(string name, Transform parent, SKPoint parentPivot, SKPoint at)
    {
        var part = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = Offset(at, parentPivot);
        return part;
    }

    /// <summary>A group drawn as the SVG shows it, over its own area, pivoted on a document point.</summary>
    public Sprite Picture(string group, SKRect bounds, SKPoint pivot)
    {
        var area = Padded(bounds);
        var (width, height) = PixelSize(area);
        return ToSprite(group, _art.RenderGroup(group, area, width, height), width, height, area, pivot);
    }

    /// <summary>
    /// A picture drawn by code in document units over <paramref name="bounds"/>, pivoted on a document point, at
    /// <paramref name="sharpness"/> of the figure's pixels (the same size in the world).
    /// </summary>
    public Sprite Draw(string name, SKRect bounds, SKPoint pivot, Action<SKCanvas> draw, float sharpness = 1)
    {
        var area = Padded(bounds);
        var (width, height) = PixelSize(area, sharpness);
        return ToSprite(name, Raster.Draw(width, height, area, draw), width, height, area, pivot);
    }

    /// <summary>Several groups drawn together as the SVG shows them, over the area they cover, as one picture.</summary>
    public Sprite Picture(string name, IReadOnlyList<string> groups, SKPoint pivot)
    {
        var bounds = groups.Select(BoundsOf).Where(b => !b.IsEmpty).Aggregate(SKRect.Empty,
            (all, b) => all.IsEmpty ? b : SKRect.Union(all, b));
        var area = Padded(bounds);
        var (width, height) = PixelSize(area);
        var layers = groups.Select(group => _art.RenderGroup(group, area, width, height)).ToList();
        var rows = layers[0];
        for (var i = 1; i < layers.Count; i++) Over(rows, layers[i]);
        return ToSprite(name, rows, width, height, area, pivot);
    }

    /// <summary>Lifts the sorting order of every sprite of a figure by <paramref name="by"/>, keeping their order.</summary>
    public static void RaiseSortingOrders(GameObject figure, int by)
    {
        foreach (var renderer in figure.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingOrder += by;
    }

    public void Dispose() => _art.Dispose();

    private static SKRect Padded(SKRect bounds) => SKRect.Inflate(bounds, EdgeMargin, EdgeMargin);

    private (int Width, int Height) PixelSize(SKRect area, float sharpness = 1) =>
        (Math.Max(1, (int)MathF.Ceiling(area.Width * PixelsPerUnit * sharpness)),
            Math.Max(1, (int)MathF.Ceiling(area.Height * PixelsPerUnit * sharpness)));

    private Sprite ToSprite(string name, byte[] rows, int width, int height, SKRect area, SKPoint pivot)
    {
        var texture = new Texture2D(width, height) { Name = $"{_name}/{name}" };
        rows.CopyTo(texture.RawData);
        texture.Apply();
        // Pivot across the picture from its bottom-left corner; the rows run from the bottom.
        var across = new Vector2((pivot.X - area.Left) / area.Width, (area.Bottom - pivot.Y) / area.Height);
        var sprite = Sprite.Create(texture, new Rect(0, 0, width, height), across, width / area.Width * UnitsPerWorldUnit);
        sprite.Name = texture.Name;
        return sprite;
    }

    /// <summary>Lays straight-alpha pixels <paramref name="top"/> over <paramref name="bottom"/>, in place.</summary>
    private static void Over(byte[] bottom, byte[] top)
    {
        for (var i = 0; i < bottom.Length; i += 4)
        {
            var a = top[i + 3] / 255f;
            if (a <= 0) continue;
            var b = bottom[i + 3] / 255f;
            var outAlpha = a + b * (1 - a);
            for (var c = 0; c < 3; c++)
                bottom[i + c] = (byte)Math.Clamp((top[i + c] * a + bottom[i + c] * b * (1 - a)) / outAlpha, 0, 255);
            bottom[i + 3] = (byte)Math.Clamp(outAlpha * 255, 0, 255);
        }
    }
}
