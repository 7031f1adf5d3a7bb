using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Packs a sheet's scenery pictures into as few pages as fit, so the whole scenery draws with one material and one
/// texture. Pictures go in rows from the bottom, tallest first; a transparent gap keeps a picture's soft edge from
/// sampling its neighbour, and the see-through pixels beside shapes take their colour, so a shape's soft edge blends
/// towards its own colour rather than black. A page is as wide as its widest picture and no taller than <see cref="MaxPageSide"/>
/// unless one picture alone is.
/// </summary>
public static class SceneryAtlas
{
    /// <summary>A side desktop GPUs of the last fifteen years take (a sheet's scenery is rarely taller than 5000 pixels).</summary>
    public const int MaxPageSide = 8192;

    private const int Gap = 2;

    /// <summary>A picture to pack: its size and its RGBA rows from the bottom.</summary>
    public sealed record Picture(int Width, int Height, byte[] RgbaBottomUp);

    /// <summary>The pages, and where each picture (in the order given) lies: its page and its pixels there (from the bottom).</summary>
    public static (List<CompiledPicture> Pages, List<(int Page, RectInt Area)> Places) Pack(IReadOnlyList<Picture> pictures)
    {
        var places = new (int Page, RectInt Area)[pictures.Count];
        var pages = new List<List<int>>();
        var pageSizes = new List<(int Width, int Height)>();
        var widest = pictures.Count == 0 ? 0 : pictures.Where(p => p.Width <= MaxPageSide).Select(p => p.Width).DefaultIfEmpty(0).Max();
        (int X, int Y, int RowHeight) cursor = (0, 0, 0);
        var shared = -1;
        foreach (var index in Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].Height).ThenByDescending(i => pictures[i].Width))
        {
            var picture = pictures[index];
            if (picture.Width > MaxPageSide || picture.Height > MaxPageSide)
            {
                // Too big to share: a page of its own.
                pages.Add([index]);
                pageSizes.Add((picture.Width, picture.Height));
                places[index] = (pages.Count - 1, new RectInt(0, 0, picture.Width, picture.Height));
                continue;
            }
            if (shared >= 0 && cursor.X + picture.Width > widest) cursor = (0, cursor.Y + cursor.RowHeight + Gap, 0);
            if (shared < 0 || cursor.Y + picture.Height > MaxPageSide)
            {
                pages.Add([]);
                pageSizes.Add((widest, 0));
                shared = pages.Count - 1;
                cursor = (0, 0, 0);
            }
            pages[shared].Add(index);
            places[index] = (shared, new RectInt(cursor.X, cursor.Y, picture.Width, picture.Height));
            pageSizes[shared] = (widest, Math.Max(pageSizes[shared].Height, cursor.Y + picture.Height));
            cursor = (cursor.X + picture.Width + Gap, cursor.Y, Math.Max(cursor.RowHeight, picture.Height));
        }
        var compiled = new List<CompiledPicture>();
        for (var page = 0; page < pages.Count; page++)
        {
            var (width, height) = pageSizes[page];
            var pixels = new byte[width * height * 4];
            foreach (var index in pages[page]) Blit(pictures[index], places[index].Area, pixels, width);
            EdgeColours.Spread(pixels, width, height);
            compiled.Add(CompiledPicture.FromPixels(width, height, pixels));
        }
        return (compiled, places.ToList());
    }

    private static void Blit(Picture picture, RectInt area, byte[] page, int pageWidth)
    {
        var rowBytes = picture.Width * 4;
        for (var row = 0; row < picture.Height; row++)
            picture.RgbaBottomUp.AsSpan(row * rowBytes, rowBytes).CopyTo(page.AsSpan(((area.Y + row) * pageWidth + area.X) * 4, rowBytes));
    }
}
