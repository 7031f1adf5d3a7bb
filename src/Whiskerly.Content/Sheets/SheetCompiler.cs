using System.Numerics;
using System.Diagnostics;
using SkiaSharp;
using Whiskerly.Content.Sheets.Checks;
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

    /// <summary>The scenery picture's widest side: a page of 48 units drawn half a page past each side.</summary>
    private const int MaxSceneryPixels = 12288;

    /// <summary>SVG units around a scenery piece's shapes, for their soft edges.</summary>
    /// <summary>SVG units a scenery piece's picture reaches past its shapes on every side.</summary>
    internal const float PieceMargin = 3;

    private static readonly SheetColor DefaultOutline = new(0x3B, 0x2A, 0x20, 255);

    /// <summary>How far past the page an element may reach (a share of the page's size): an outline's half width.</summary>
    private const float PageTolerance = 0.02f;

    /// <summary>The compiled sheet, or null with what is wrong with the art (every element off the page, else the first fault).</summary>
    public static CompiledSheet? Compile(SheetManifest manifest, SheetArt art, int density, int canvasOffset, out List<ArtProblem> problems)
    {
        problems = new List<ArtProblem>();
        if (art.PointCount > SheetLimits.MaxPathPoints)
        {
            problems.Add(new ArtProblem($"the shapes have {art.PointCount} points together, more than {SheetLimits.MaxPathPoints}",
                "simplify the paths (Inkscape: Path > Simplify)"));
            return null;
        }
        problems.AddRange(OutsideThePage(manifest, art));
        if (problems.Count > 0) return null;
        var clock = Stopwatch.StartNew();
        var ppu = manifest.UnitsPerWorldUnit;
        var center = new Vector2(art.Bounds.MidX, art.Bounds.MidY);
        Vector2 ToWorld(Vector2 p) => new((p.X - center.X) / ppu, (center.Y - p.Y) / ppu);
        var border = (float)canvasOffset / density;
        var halfDensity = density / 2f;
        var figures = new Dictionary<string, CompiledFigure>();
        var elements = new Dictionary<string, CompiledElement>();

        foreach (var figure in manifest.Figures)
        {
            var fills = new List<SKPath>();
            foreach (var element in figure.Elements)
            {
                var shapes = art.ShapesIn(element.Id + FillSuffix).ToList();
                if (shapes.Count == 0)
                {
                    problems.Add(new ArtProblem($"element \"{element.Id}\" has no group \"{element.Id}{FillSuffix}\" with shapes in it",
                        $"draw the area to paint in a group with id \"{element.Id}{FillSuffix}\"", element.Id + FillSuffix));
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
                    problems.Add(new ArtProblem($"element \"{element.Id}\" is covered entirely by the elements painted after it",
                        "list it later in its figure's \"elements\", or make it bigger than what covers it", element.Id + FillSuffix));
                    return null;
                }
                if (clock.Elapsed > SheetLimits.MaxCompileTime)
                {
                    problems.Add(new ArtProblem($"making the page took longer than {SheetLimits.MaxCompileTime.TotalSeconds:0} s",
                        "simplify the paths (Inkscape: Path > Simplify) and use fewer shapes"));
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
        var backdrop = manifest.Decoration.Prepend(manifest.Scenery).Where(art.HasGroup).ToList();
        var scenery = new List<CompiledSceneryPiece>();
        var sceneryPages = new List<CompiledPicture>();
        if (backdrop.Count > 0)
        {
            // The camera looks past the page when it follows a story or frames a figure near an edge: the scenery is
            // drawn as far as the artist drew it, so nothing bare shows there.
            foreach (var shape in backdrop.SelectMany(art.ShapesIn)) sceneryArea.Union(shape.Path.Bounds);
            if (SceneryPieces(manifest, art, backdrop, ToWorld, out var sceneryProblem) is not { } pieces)
            {
                problems.Add(sceneryProblem!);
                return null;
            }
            var (pages, places) = SceneryAtlas.Pack(pieces.Select(piece => piece.Picture).ToList());
            sceneryPages = pages;
            scenery = pieces.Select((piece, i) => new CompiledSceneryPiece(piece.Kind, piece.Id, piece.Center, piece.Size,
                places[i].Page, places[i].Area)).ToList();
        }
        return new CompiledSheet
        {
            Size = size, Scenery = scenery, SceneryPages = sceneryPages, Figures = figures, Elements = elements, Props = SheetProps.Compile(manifest, art, ToWorld),
            SceneryCenter = ToWorld(new Vector2(sceneryArea.MidX, sceneryArea.MidY)),
            ScenerySize = new Vector2(sceneryArea.Width, sceneryArea.Height) / ppu,
        };
    }

    /// <summary>Each part of an element that reaches past the page, where the child could never paint it.</summary>
    private static IEnumerable<ArtProblem> OutsideThePage(SheetManifest manifest, SheetArt art)
    {
        var page = art.Bounds;
        var slack = PageTolerance * MathF.Max(page.Width, page.Height);
        var allowed = new SKRect(page.Left - slack, page.Top - slack, page.Right + slack, page.Bottom + slack);
        foreach (var element in manifest.Figures.SelectMany(figure => figure.Elements))
        foreach (var suffix in new[] { FillSuffix, OutlineSuffix, MaskSuffix, DecalSuffix })
        {
            var outside = SKRect.Empty;
            foreach (var shape in art.ShapesIn(element.Id + suffix))
            {
                var box = shape.Path.Bounds;
                if (shape.IsStroke) box.Inflate(shape.StrokeWidth / 2, shape.StrokeWidth / 2);
                if (!allowed.Contains(box)) outside = outside.IsEmpty ? box : SKRect.Union(outside, box);
            }
            if (outside.IsEmpty) continue;
            yield return new ArtProblem(
                $"\"{element.Id}{suffix}\" reaches outside the page ({outside.Left:0} to {outside.Right:0} across, {outside.Top:0} to {outside.Bottom:0} down; the page is {page.Left:0} to {page.Right:0} by {page.Top:0} to {page.Bottom:0})",
                "move the element onto the page, or make the page (the viewBox) bigger", element.Id + suffix);
        }
    }

    /// <summary>
    /// The scenery cut in drawing order: each group the manifest names (a parallax layer, a cloud, a tappable thing)
    /// becomes a picture of its own, and what lies between them still pictures, so everything keeps its place in
    /// front of or behind the rest.
    /// </summary>
    private static List<(SceneryPieceKind Kind, string Id, Vector2 Center, Vector2 Size, SceneryAtlas.Picture Picture)>? SceneryPieces(SheetManifest manifest, SheetArt art, IReadOnlyCollection<string> backdrop,
        Func<Vector2, Vector2> toWorld, out ArtProblem? error)
    {
        error = null;
        var named = new List<(string Id, SceneryPieceKind Kind)>();
        named.AddRange(manifest.Parallax.Select(layer => (layer.Group, SceneryPieceKind.Parallax)));
        named.AddRange((manifest.Clouds?.Pictures ?? []).Select(id => (id, SceneryPieceKind.Cloud)));
        named.AddRange(manifest.Tappables.Select(tappable => (tappable.Group, SceneryPieceKind.Tappable)));
        // A tappable bush stays a tappable thing (which also sways).
        named.AddRange(manifest.Water.Select(water => (water.Group, SceneryPieceKind.Water)));
        named.AddRange(manifest.Bushes.Select(bush => (bush.Group, SceneryPieceKind.Bush)));
        named.AddRange(manifest.Waves.Select(waves => (waves.Group, SceneryPieceKind.Waves)));
        foreach (var (id, _) in named.Where(entry => !art.ShapesIn(entry.Id).Any(shape => shape.Groups.Contains(manifest.Scenery))))
            Log.Warning($"Sheet {manifest.Name}: the scenery has no group \"{id}\"; the sheet plays without it");

        var runs = new List<(string Id, SceneryPieceKind Kind, List<int> Drawings, List<SheetShape> Shapes)>();
        foreach (var (index, groups, shape) in art.Drawings)
        {
            if (!groups.Any(backdrop.Contains)) continue;
            var (id, kind) = named.FirstOrDefault(entry => groups.Contains(entry.Id));
            id ??= "";
            if (runs.Count == 0 || runs[^1].Id != id || runs[^1].Kind != kind)
                runs.Add((id, kind, new List<int>(), new List<SheetShape>()));
            runs[^1].Drawings.Add(index);
            if (shape is not null) runs[^1].Shapes.Add(shape);
        }
        var pieces = new List<(SceneryPieceKind, string, Vector2, Vector2, SceneryAtlas.Picture)>();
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
            if (width > MaxSceneryPixels || height > MaxSceneryPixels)
            {
                error = new ArtProblem($"the scenery reaches {area.Width / ppu:0} × {area.Height / ppu:0} world units, too far past the page",
                    "let the scenery run about a quarter of the page past each side, no more", manifest.Scenery);
                return null;
            }
            var drawings = run.Drawings.ToHashSet();
            pieces.Add((run.Kind, run.Id, toWorld(new Vector2(area.MidX, area.MidY)), new Vector2(area.Width, area.Height) / ppu,
                new SceneryAtlas.Picture(width, height, art.RenderDrawings(drawings.Contains, area, width, height))));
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
