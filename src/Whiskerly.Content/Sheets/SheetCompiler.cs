using System.Numerics;
using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Turns a sheet's SVG and manifest into meshes and pictures. Elements of a figure are stacked in painting order: a
/// later element covers the earlier ones, so each element keeps only the part of its fill that nothing later covers.
/// Its check picture is that part without its masked details.
/// </summary>
public static class SheetCompiler
{
    public const string FillSuffix = "-fill";
    public const string OutlineSuffix = "-outline";
    public const string MaskSuffix = "-mask";
    public const string DecalSuffix = "-decal";

    /// <summary>
    /// Scenery pixels per world unit: sharp at the widest view of a sheet (9 units high) on a 1080p screen. Closer views
    /// magnify it, which its soft shapes take well; more would cost memory for every sheet's wide margins.
    /// </summary>
    public const int SceneryDensity = 128;

    /// <summary>SVG units around a scenery piece's shapes, for their soft edges.</summary>
    private const float PieceMargin = 3;

    private static readonly SheetColor DefaultOutline = new(0x3B, 0x2A, 0x20, 255);

    /// <summary>The compiled sheet, or null with what is wrong with the art.</summary>
    public static CompiledSheet? Compile(SheetManifest manifest, SheetArt art, int density, int canvasOffset, out string? error)
    {
        var ppu = manifest.UnitsPerWorldUnit;
        var center = new Vector2(art.Bounds.MidX, art.Bounds.MidY);
        Vector2 ToWorld(Vector2 p) => new((p.X - center.X) / ppu, (center.Y - p.Y) / ppu);
        var border = (float)canvasOffset / density;
        var halfDensity = density / 2f;
        var figures = new Dictionary<string, CompiledFigure>();
        var elements = new Dictionary<string, CompiledElement>();
        error = null;

        foreach (var figure in manifest.Figures)
        {
            var fills = new List<SKPath>();
            foreach (var element in figure.Elements)
            {
                var shapes = art.ShapesIn(element.Id + FillSuffix).ToList();
                if (shapes.Count == 0)
                {
                    error = $"element \"{element.Id}\" has no group \"{element.Id}{FillSuffix}\" with shapes in it";
                    return null;
                }
                fills.Add(PathGeometry.Union(shapes.Select(s => s.Area())));
            }
            using var whole = PathGeometry.Union(fills);
            var outlines = new List<SKPath>();
            for (var i = 0; i < figure.Elements.Count; i++)
            {
                var element = figure.Elements[i];
                using var later = PathGeometry.Union(fills.Skip(i + 1));
                using var visible = PathGeometry.Difference(fills[i], later);
                var bounds = visible.TightBounds;
                if (bounds.Width <= 0 || bounds.Height <= 0)
                {
                    error = $"element \"{element.Id}\" is covered entirely by the elements painted after it";
                    return null;
                }
                var maskShapes = art.ShapesIn(element.Id + MaskSuffix).ToList();
                using var mask = PathGeometry.Union(maskShapes.Select(s => s.Area()));
                using var check = PathGeometry.Difference(visible, mask);
                var outlineShapes = art.ShapesIn(element.Id + OutlineSuffix).ToList();
                // The part of an outline under a later element is hidden by it; the later element draws its own.
                using var drawnOutline = PathGeometry.Union(outlineShapes.Select(s => s.Area()));
                var outline = PathGeometry.Difference(drawnOutline, later);
                outlines.Add(outline);

                var elementCenter = ToWorld(new Vector2(bounds.MidX, bounds.MidY));
                var extends = new Vector2(bounds.Width, bounds.Height) / (2 * ppu) + new Vector2(border);
                var width = Math.Max(1, (int)MathF.Round(bounds.Width / ppu * halfDensity));
                var height = Math.Max(1, (int)MathF.Round(bounds.Height / ppu * halfDensity));
                var maskMesh = MaskMesh(maskShapes, ToWorld, elementCenter);
                var decal = art.HasGroup(element.Id + DecalSuffix)
                    ? CompiledPicture.FromPixels(width, height, art.RenderGroup(element.Id + DecalSuffix, bounds, width, height))
                    : CompiledPicture.None;
                elements[element.Id] = new CompiledElement(elementCenter, extends,
                    PathGeometry.Triangulate(visible, ToWorld, elementCenter),
                    PathGeometry.Triangulate(outline, ToWorld, elementCenter),
                    outlineShapes.Count > 0 ? ColorOf(outlineShapes[0].Color) : DefaultOutline,
                    maskMesh,
                    CompiledPicture.FromPixels(width, height, Raster.Region(check, bounds, width, height)),
                    decal);
            }
            using var all = PathGeometry.Union(outlines.Append(whole));
            var area = all.TightBounds;
            var figureCenter = ToWorld(new Vector2(area.MidX, area.MidY));
            figures[figure.Id] = new CompiledFigure(figureCenter, new Vector2(area.Width, area.Height) / (2 * ppu),
                PathGeometry.Triangulate(whole, ToWorld, figureCenter));
            foreach (var path in fills.Concat(outlines)) path.Dispose();
        }

        var size = new Vector2(art.Bounds.Width, art.Bounds.Height) / ppu;
        var sceneryArea = art.Bounds;
        var scenery = new List<CompiledSceneryPiece>();
        if (art.HasGroup(manifest.Scenery))
        {
            // The camera looks past the page when it follows a story or frames a figure near an edge: the scenery is
            // drawn as far as the artist drew it, so nothing bare shows there.
            foreach (var shape in art.ShapesIn(manifest.Scenery)) sceneryArea.Union(shape.Path.Bounds);
            scenery = SceneryPieces(manifest, art, ToWorld);
        }
        return new CompiledSheet
        {
            Size = size, Scenery = scenery, Figures = figures, Elements = elements,
            SceneryCenter = ToWorld(new Vector2(sceneryArea.MidX, sceneryArea.MidY)),
            ScenerySize = new Vector2(sceneryArea.Width, sceneryArea.Height) / ppu,
        };
    }

    /// <summary>
    /// The scenery cut in drawing order: each group the manifest names (a parallax layer, a cloud, a tappable thing)
    /// becomes a picture of its own, and what lies between them still pictures, so everything keeps its place in
    /// front of or behind the rest.
    /// </summary>
    private static List<CompiledSceneryPiece> SceneryPieces(SheetManifest manifest, SheetArt art, Func<Vector2, Vector2> toWorld)
    {
        var named = new List<(string Id, SceneryPieceKind Kind)>();
        named.AddRange(manifest.Parallax.Select(layer => (layer.Group, SceneryPieceKind.Parallax)));
        named.AddRange((manifest.Clouds?.Pictures ?? []).Select(id => (id, SceneryPieceKind.Cloud)));
        named.AddRange(manifest.Tappables.Select(tappable => (tappable.Group, SceneryPieceKind.Tappable)));
        foreach (var (id, _) in named.Where(entry => !art.ShapesIn(entry.Id).Any(shape => shape.Groups.Contains(manifest.Scenery))))
            Log.Warning($"Sheet {manifest.Name}: the scenery has no group \"{id}\"; the sheet plays without it");

        var runs = new List<(string Id, SceneryPieceKind Kind, List<int> Drawings, List<SheetShape> Shapes)>();
        foreach (var (index, groups, shape) in art.Drawings)
        {
            if (!groups.Contains(manifest.Scenery)) continue;
            var (id, kind) = named.FirstOrDefault(entry => groups.Contains(entry.Id));
            id ??= "";
            if (runs.Count == 0 || runs[^1].Id != id || runs[^1].Kind != kind)
                runs.Add((id, kind, new List<int>(), new List<SheetShape>()));
            runs[^1].Drawings.Add(index);
            if (shape is not null) runs[^1].Shapes.Add(shape);
        }
        var pieces = new List<CompiledSceneryPiece>();
        foreach (var run in runs.Where(run => run.Shapes.Count > 0))
        {
            var area = SKRect.Empty;
            foreach (var shape in run.Shapes)
            {
                var bounds = shape.Path.Bounds;
                var margin = (shape.IsStroke ? shape.StrokeWidth / 2 : 0) + PieceMargin;
                bounds.Inflate(margin, margin);
                area = area.IsEmpty ? bounds : SKRect.Union(area, bounds);
            }
            var ppu = manifest.UnitsPerWorldUnit;
            var width = Math.Max(1, (int)MathF.Ceiling(area.Width / ppu * SceneryDensity));
            var height = Math.Max(1, (int)MathF.Ceiling(area.Height / ppu * SceneryDensity));
            var drawings = run.Drawings.ToHashSet();
            pieces.Add(new CompiledSceneryPiece(run.Kind, run.Id, toWorld(new Vector2(area.MidX, area.MidY)),
                new Vector2(area.Width, area.Height) / ppu,
                CompiledPicture.FromPixels(width, height, art.RenderDrawings(drawings.Contains, area, width, height))));
        }
        return pieces;
    }

    /// <summary>
    /// The mask's shapes in their own colours. They must not overlap (the mask writes the stencil once per pixel), so
    /// each keeps only what the shapes drawn after it leave visible, as the SVG shows it.
    /// </summary>
    private static MeshData MaskMesh(List<SheetShape> shapes, Func<Vector2, Vector2> toWorld, Vector2 center)
    {
        var mesh = MeshData.Empty;
        var areas = shapes.Select(shape => shape.Area()).ToList();
        for (var i = 0; i < shapes.Count; i++)
        {
            using var above = PathGeometry.Union(areas.Skip(i + 1));
            using var visible = PathGeometry.Difference(areas[i], above);
            mesh = mesh.Append(PathGeometry.Triangulate(visible, toWorld, center, ColorOf(shapes[i].Color)));
        }
        foreach (var area in areas) area.Dispose();
        return mesh;
    }

    private static SheetColor ColorOf(SKColor color) => new(color.Red, color.Green, color.Blue, color.Alpha);
}
