using System.Numerics;
using SkiaSharp;

namespace Whiskerly.Content.Sheets;

/// <summary>The props of a sheet (the pieces and targets of its mechanics): each SVG group drawn as a picture of its own.</summary>
internal static class SheetProps
{
    /// <summary>Prop pixels per world unit: sharp when a mechanic's view shows about six units on a 1080p screen.</summary>
    public const int PropDensity = 192;

    public static Dictionary<string, CompiledProp> Compile(SheetManifest manifest, SheetArt art, Func<Vector2, Vector2> toWorld)
    {
        var props = new Dictionary<string, CompiledProp>();
        var ppu = manifest.UnitsPerWorldUnit;
        foreach (var entry in manifest.Props)
        {
            var areas = art.ShapesIn(entry.Id).Select(shape => shape.Area()).ToList();
            if (areas.Count == 0) continue;
            var bounds = SKRect.Empty;
            foreach (var area in areas)
            {
                bounds = bounds.IsEmpty ? area.Bounds : SKRect.Union(bounds, area.Bounds);
                area.Dispose();
            }
            var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / ppu * PropDensity));
            var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height / ppu * PropDensity));
            props[entry.Id] = new CompiledProp(toWorld(new Vector2(bounds.MidX, bounds.MidY)),
                new Vector2(bounds.Width, bounds.Height) / (2 * ppu),
                CompiledPicture.FromPixels(width, height, art.RenderGroup(entry.Id, bounds, width, height)));
        }
        return props;
    }
}
