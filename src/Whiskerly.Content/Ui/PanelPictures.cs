using System.Numerics;
using SkiaSharp;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The rounded panels and frames of the interface, drawn in code because each takes its size (and corner) from the
/// layout that uses it: cards, pills, bands and switch faces of a dozen sizes.
/// </summary>
public static class PanelPictures
{
    private static readonly SKColor Shadow = UiPalette.Skia(UiPalette.Outline).WithAlpha(40);

    /// <summary>A rounded panel of the given size (canvas units), white to be tinted, with a soft shadow below.</summary>
    public static Sprite Panel(string name, int width, int height, float radius = 36)
    {
        var texture = SkiaPicture.Kept($"panel {radius}", name, width, height, () => DrawPanel(width, height, radius))!;
        return Sprite.Create(texture, width);
    }

    /// <summary>
    /// The same panel for an image of <see cref="ImageType.Sliced"/> (one canvas unit a pixel): a small picture whose
    /// corners hold the rounding and the shadow's fall-off, and whose middle row and column stretch, so a dialog
    /// across the screen holds a picture of a few kilobytes instead of megabytes. Null when the size is too small
    /// for whole corners; the caller then uses <see cref="Panel"/>.
    /// </summary>
    public static Sprite? SlicedPanel(string name, Vector2 size, float radius = 36)
    {
        var border = (int)MathF.Ceiling(radius) + SlicedCornerMargin;
        if (size.X < 2 * border || size.Y < 2 * border) return null;
        var side = 2 * border + 2;
        var texture = SkiaPicture.Kept($"sliced panel {radius}", name, side, side, () => DrawPanel(side, side, radius))!;
        var sprite = Sprite.Create(texture, side);
        sprite.Border = new Vector4(border, border, border, border);
        return sprite;
    }

    // Past the rounding: the shadow's offset (14 at the top edge) and its blur's reach (three times its sigma of 6).
    private const int SlicedCornerMargin = 14 + 18;

    private static byte[]? DrawPanel(int width, int height, float radius) => Raster.Draw(width, height, SKRect.Create(width, height), canvas =>
    {
        using var shadow = SkiaPicture.Fill(Shadow);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawRoundRect(new SKRect(8, 14, width - 8, height - 4), radius, radius, shadow);
        using var body = SkiaPicture.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(6, 6, width - 6, height - 12), radius, radius, body);
    });

    /// <summary>
    /// A rounded frame of paper around a picture of that size (canvas units), with a soft shadow outside and the brown
    /// line inside: it lies over a picture's edges and rounds its corners.
    /// </summary>
    public static Sprite PictureFrame(string name, int width, int height)
    {
        const float border = 14, radius = 34, pad = 10;
        var outline = UiPalette.Skia(UiPalette.Outline);
        var texture = SkiaPicture.Draw(name, width + (int)(2 * pad), height + (int)(2 * pad), canvas =>
        {
            var cell = SKRect.Create(pad, pad, width, height);
            var outer = new SKRoundRect(cell, 8);
            var inner = new SKRoundRect(SKRect.Create(pad + border, pad + border, width - 2 * border, height - 2 * border), radius - border);
            // A soft rim just outside the frame (a blurred shape would also shade the picture inside it).
            for (var ring = 1; ring <= 4; ring++)
            {
                using var rim = SkiaPicture.Line(outline.WithAlpha((byte)(0x26 - ring * 8)), 2);
                var grown = new SKRoundRect(SKRect.Inflate(cell, ring * 1.5f, ring * 1.5f), 8 + ring * 1.5f);
                canvas.DrawRoundRect(grown, rim);
            }
            // Paper between the picture's edge and the rounded window: the picture's corners hide under it.
            canvas.Save();
            canvas.ClipRoundRect(outer, SKClipOperation.Intersect, antialias: true);
            canvas.ClipRoundRect(inner, SKClipOperation.Difference, antialias: true);
            using var paper = SkiaPicture.Fill(UiPalette.Skia(UiPalette.Cream));
            canvas.DrawRect(SKRect.Create(0, 0, width + 2 * pad, height + 2 * pad), paper);
            canvas.Restore();
            using var line = SkiaPicture.Line(outline.WithAlpha(110), 3);
            canvas.DrawRoundRect(inner, line);
        });
        return Sprite.Create(texture);
    }
}
