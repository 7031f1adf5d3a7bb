using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using SkiaSharp;
using Svg;
using Svg.Skia;
using Whiskerly.Content.Sheets.Checks;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The picture of each figure in the sticker collection: the figure alone, cut out of its sheet's SVG on a square
/// with a little room around it, each element filled with its manifest colour (as the sheet's done cover shows it). A sheet's stickers are drawn once per version of the sheet and cached
/// (<see cref="StickerIconCache"/>); only figures the child has painted whole need theirs, the others show the
/// locked sticker.
/// </summary>
public static class StickerIcons
{
    /// <summary>Pixels across a sticker: the sticker button shows it about 190 pixels wide at 1080p.</summary>
    public const int Side = 256;

    /// <summary>Goes up whenever the stickers are drawn or stored differently.</summary>
    private const int FormatVersion = 3;

    /// <summary>Room around the figure, as a share of its larger side.</summary>
    private const float Margin = 0.08f;

    /// <summary>Gives every figure of the container that is painted whole and has no picture yet its sticker picture.</summary>
    public static void Load(SketchbookContainer container)
    {
        foreach (var sheet in container.sketchbooks.SelectMany(sketchbook => sketchbook.sheets).Distinct())
        {
            var waiting = sheet.sceneElements.entities.Where(entity => entity.icon is null && entity.EntityDrawn).ToList();
            if (waiting.Count == 0) continue;
            if (SheetLibrary.Sheets.FirstOrDefault(source => source.Name == sheet.SceneName) is not { } source) continue;
            var pictures = Pictures(source);
            foreach (var entity in waiting) entity.icon = IconOf(entity, pictures, source);
        }
    }

    private static Sprite? IconOf(ScenarioEntity entity, IReadOnlyDictionary<string, CompiledPicture> pictures, SheetSource source)
    {
        if (pictures.GetValueOrDefault(entity.Name)?.Decode(entity.Name + " sticker") is { } texture) return Sprite.Create(texture);
        Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)}: figure {entity.Name} has no sticker picture");
        return null;
    }

    /// <summary>The pictures from the data folder's cache, or drawn now (once per process) and cached there.</summary>
    private static IReadOnlyDictionary<string, CompiledPicture> Pictures(SheetSource source)
    {
        var key = $"{source.Hash}/{FormatVersion}/{Side}";
        if (StickerIconCache.Load(source.Name, key) is { } cached) return cached;
        var drawn = SheetMemoryCache.GetOrMake(key, (out string? error) => DrawAll(source, out error), out _)!;
        StickerIconCache.Save(source.Name, key, drawn);
        return drawn;
    }

    /// <summary>Every figure's picture; a figure that cannot be drawn is logged and left out.</summary>
    private static IReadOnlyDictionary<string, CompiledPicture> DrawAll(SheetSource source, out string? error)
    {
        error = null;
        var drawn = new Dictionary<string, CompiledPicture>();
        foreach (var figure in source.Manifest.Figures)
        {
            if (Draw(source, figure, out var figureError) is not { } picture)
            {
                Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)} ({source.Manifest.Art}): {figureError}; figure {figure.Id} has no sticker picture");
                continue;
            }
            drawn[figure.Id] = picture;
        }
        return drawn;
    }

    /// <summary>Every shape of a fill group takes the colour.</summary>
    private static void Paint(SvgElement group, SvgColourServer colour)
    {
        foreach (var shape in group.Descendants().Prepend(group).OfType<SvgVisualElement>())
        {
            shape.Fill = colour;
            shape.FillOpacity = 1;
        }
    }

    /// <summary>The area the figure's shapes cover in the document, their lines included.</summary>
    private static SKRect? BoundsOf(SheetSource source, string figureId, out string? error)
    {
        if (source.ReadSvg(out error) is not { } bytes) return null;
        using var art = SheetArt.Load(bytes, out error);
        if (art is null) return null;
        var bounds = SKRect.Empty;
        foreach (var shape in art.ShapesIn(figureId))
        {
            var box = shape.Path.Bounds;
            if (shape.IsStroke) box.Inflate(shape.StrokeWidth / 2, shape.StrokeWidth / 2);
            bounds = bounds.IsEmpty ? box : SKRect.Union(bounds, box);
        }
        if (bounds.Width > 0 && bounds.Height > 0) return bounds;
        error = $"the group \"{figureId}\" draws nothing";
        return null;
    }

    /// <summary>The figure's group drawn alone, everything else of the page hidden.</summary>
    private static CompiledPicture? Draw(SheetSource source, SheetManifest.FigureEntry figure, out string? error)
    {
        if (source.ReadSvg(out error) is not { } bytes) return null;
        SvgDocument document;
        try
        {
            document = SafeSvg.Open(bytes);
        }
        catch (Exception exception)
        {
            error = "the SVG cannot be read: " + exception.Message;
            return null;
        }
        if (document.GetElementById(figure.Id) is not SvgVisualElement group)
        {
            error = $"it has no group \"{figure.Id}\"";
            return null;
        }
        foreach (var other in document.Children.OfType<SvgVisualElement>().Where(child => child != group && !group.Parents.Contains(child)))
            other.Visibility = "hidden";
        foreach (var element in figure.Elements)
            if (element.Color is { } color && document.GetElementById(element.Id + SheetCompiler.FillSuffix) is { } fill)
                Paint(fill, new SvgColourServer(System.Drawing.ColorTranslator.FromHtml(color)));
        if (BoundsOf(source, figure.Id, out error) is not { } bounds) return null;
        var side = MathF.Max(bounds.Width, bounds.Height) * (1 + 2 * Margin);
        var area = SKRect.Create(bounds.MidX - side / 2, bounds.MidY - side / 2, side, side);
        using var svg = SKSvg.CreateFromSvgDocument(document);
        if (svg.Picture is not { } picture)
        {
            error = "the SVG cannot be drawn";
            return null;
        }
        return CompiledPicture.FromPixels(Side, Side, Raster.Draw(Side, Side, area, canvas => canvas.DrawPicture(picture)));
    }
}
