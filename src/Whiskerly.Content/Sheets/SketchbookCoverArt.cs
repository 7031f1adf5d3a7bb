using SkiaSharp;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// A sketchbook's cover: a sheet's picture on a rounded paper page with a spiral binding along its top, over a
/// cardboard back that shows below the page and a soft shadow. Drawn here around the sheet's own picture, at its size.
/// </summary>
internal static class SketchbookCoverArt
{
    private const float Pad = 12;           // room for the shadow
    private const float RingRise = 14;      // how far the rings reach above the page
    private const float Margin = 20;        // paper around the picture
    private const float Band = 44;          // paper above the picture, where the rings go through
    private const float BackDrop = 8;       // how far the cardboard back shows below the page
    private const float Line = 4;
    private const int Rings = 11;

    private static readonly SKColor Paper = UiPalette.Skia("cover-paper");
    private static readonly SKColor Board = UiPalette.Skia("cover-board");
    private static readonly SKColor Wire = UiPalette.Skia("cover-wire");
    private static readonly SKColor Outline = UiPalette.Skia(UiPalette.Outline);
    private static readonly SKColor Shadow = Outline.WithAlpha(0x50);

    /// <summary>The cover around a sheet picture, or null when the picture's bytes do not unpack.</summary>
    public static Texture2D? Draw(CompiledPicture page, string name)
    {
        if (page.Pixels(name) is not { } pixels) return null;
        using var bitmap = Raster.Bitmap(page.Width, page.Height, pixels);
        using var picture = SKImage.FromBitmap(bitmap);
        var pageRect = SKRect.Create(Pad, Pad + RingRise, picture.Width + 2 * Margin, Band + picture.Height + Margin);
        var width = (int)MathF.Ceiling(pageRect.Right + Pad);
        var height = (int)MathF.Ceiling(pageRect.Bottom + BackDrop + Pad);
        return SkiaPicture.Draw(name, width, height, canvas =>
        {
            var back = new SKRect(pageRect.Left, pageRect.Top + BackDrop, pageRect.Right, pageRect.Bottom + BackDrop);
            using (var shadow = SkiaPicture.Fill(Shadow))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
                canvas.DrawRoundRect(back with { Top = back.Top + 4, Bottom = back.Bottom + 4 }, 22, 22, shadow);
            }
            using var outline = SkiaPicture.Line(Outline, Line);
            using (var board = SkiaPicture.Fill(Board)) canvas.DrawRoundRect(back, 22, 22, board);
            canvas.DrawRoundRect(back, 22, 22, outline);
            using (var paper = SkiaPicture.Fill(Paper)) canvas.DrawRoundRect(pageRect, 20, 20, paper);
            canvas.DrawRoundRect(pageRect, 20, 20, outline);

            var frame = SKRect.Create(pageRect.Left + Margin, pageRect.Top + Band, picture.Width, picture.Height);
            using (var rounded = new SKRoundRect(frame, 12, 12))
            {
                canvas.Save();
                canvas.ClipRoundRect(rounded, antialias: true);
                canvas.DrawImage(picture, frame.Left, frame.Top, SKSamplingOptions.Default);
                canvas.Restore();
                using var thin = SkiaPicture.Line(Outline, 3);
                canvas.DrawRoundRect(rounded, thin);
            }

            using var hole = SkiaPicture.Fill(Outline);
            using var wire = SkiaPicture.Fill(Wire);
            using var wireLine = SkiaPicture.Line(Outline, 3);
            var step = (pageRect.Width - 2 * Margin) / (Rings - 1);
            for (var i = 0; i < Rings; i++)
            {
                var x = pageRect.Left + Margin + i * step;
                var holeY = pageRect.Top + Band / 2;
                canvas.DrawCircle(x, holeY, 6.5f, hole);
                var ring = new SKRect(x - 5.5f, pageRect.Top - RingRise, x + 5.5f, holeY);
                canvas.DrawRoundRect(ring, 5.5f, 5.5f, wire);
                canvas.DrawRoundRect(ring, 5.5f, 5.5f, wireLine);
            }
        });
    }
}
