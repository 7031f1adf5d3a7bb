using SkiaSharp;
using Svg;
using Svg.Skia;
using Whiskerly.Content.Sheets.Checks;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Draws a sheet's page (the SVG's viewBox) as two pictures: as the SVG draws it, and with every element's fill group
/// in the element's manifest colour. The SVG draws each element's outline, mask and decal after its fill and every
/// element after the ones it covers, so the coloured page stacks as the game stacks a painted sheet. Props that the
/// page's tasks keep hidden until they run (a drop zone's glow, a hint's paw) are not on the covers.
/// </summary>
internal static class SheetCoverArt
{
    /// <summary>Pixels across a cover: a menu button about 420 pixels wide at 1080p shows it a little smaller.</summary>
    public const int Width = 480;

    /// <summary>The empty and the done picture, or null with what is wrong with the art.</summary>
    public static SheetCoverPictures? Draw(SheetSource source, out string? error)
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
        foreach (var id in source.Manifest.PropsHiddenAtStart())
            if (document.GetElementById(id) is { Parent: { } parent } hidden) parent.Children.Remove(hidden);
        if (Render(document) is not { } drawn)
        {
            error = "the SVG cannot be drawn";
            return null;
        }
        var empty = drawn;
        if (source.Manifest.Cover is not null)
        {
            // A page's own cover stands for it before it is painted; the done picture is still its SVG in colour.
            if (source.ReadCover(out error) is not { } cover || CoverFile.Fill(cover, drawn.Width, drawn.Height) is not { } pixels)
            {
                error ??= $"{source.Manifest.Cover} does not decode";
                return null;
            }
            empty = CompiledPicture.FromPixels(drawn.Width, drawn.Height, pixels);
        }
        foreach (var element in source.Manifest.Figures.SelectMany(figure => figure.Elements))
            if (element.Color is { } color && document.GetElementById(element.Id + SheetCompiler.FillSuffix) is { } fill)
                Paint(fill, new SvgColourServer(System.Drawing.ColorTranslator.FromHtml(color)));
        if (Render(document) is not { } done)
        {
            error = "the SVG cannot be drawn in its colours";
            return null;
        }
        error = null;
        return new SheetCoverPictures(empty, done);
    }

    /// <summary>Every shape of the group takes the colour, as a fill and, where it draws one, as a stroke.</summary>
    private static void Paint(SvgElement group, SvgColourServer colour)
    {
        foreach (var element in group.Descendants().Prepend(group).OfType<SvgVisualElement>())
        {
            element.Fill = colour;
            element.FillOpacity = 1;
            if (element.Stroke is { } stroke && stroke != SvgPaintServer.None) element.Stroke = colour;
        }
    }

    private static CompiledPicture? Render(SvgDocument document)
    {
        using var svg = SKSvg.CreateFromSvgDocument(document);
        if (svg.Picture is not { } picture) return null;
        var area = picture.CullRect;
        if (area.Width <= 0 || area.Height <= 0) return null;
        var height = Math.Max(1, (int)MathF.Round(Width * area.Height / area.Width));
        return CompiledPicture.FromPixels(Width, height, Raster.Draw(Width, height, area, canvas =>
        {
            canvas.Clear(SKColors.White);
            canvas.DrawPicture(picture);
        }));
    }
}
