/*
 * Checks SceneryAtlas.Pack, which lays pictures out on shared pages and returns those pages with a
 * place for each picture, in the order given. A place holds a page index and the picture's area
 * there, so a test decodes the page and reads a pixel at the area's corner plus the picture's own
 * x and y. One test covers the layout, the other the colours given to see-through pixels.
 */
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public sealed class SceneryAtlasTests
{
    /// <summary>A picture whose every pixel says which picture and where it is, so a misplaced copy shows.</summary>
    private static SceneryAtlas.Picture Numbered(int number, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Four bytes a pixel, row after row: in a picture 250 wide, pixel (3, 2) starts at (2
            // * 250 + 3) * 4 = 2012. The casts to byte wrap, so x = 300 is stored as 44, and the
            // test wraps its expected values likewise.
            var at = (y * width + x) * 4;
            (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)number, (byte)x, (byte)y, 255);
        }
        return new SceneryAtlas.Picture(width, height, pixels);
    }

    [Fact]
    public void Every_picture_lands_whole_on_a_page_apart_from_the_others_and_one_too_big_to_share_gets_a_page_of_its_own()
    {
        var pictures = new[]
        {
            Numbered(1, 3000, 1800), Numbered(2, 250, 120), Numbered(3, 3000, 900), Numbered(4, 90, 140), Numbered(5, 3100, 1500),
            Numbered(6, 200, 8300), Numbered(7, 3000, 4000),
        };

        var (pages, places) = SceneryAtlas.Pack(pictures);

        Assert.Equal(3, pages.Count);
        // One side within the limit is enough, because the page made for the 200 × 8300 picture is
        // long in one direction.
        Assert.All(pages, page => Assert.True(page.Width <= SceneryAtlas.MaxPageSide || page.Height <= SceneryAtlas.MaxPageSide));
        Assert.Equal((200, 8300), (pages[places[5].Page].Width, pages[places[5].Page].Height));
        var decoded = pages.Select((page, i) => page.Decode($"page {i}")!).ToList();
        for (var i = 0; i < pictures.Length; i++)
        {
            var (page, area) = places[i];
            Assert.Equal((pictures[i].Width, pictures[i].Height), (area.Width, area.Height));
            // The four corners catch a shifted or cropped copy, the inner point a garbled one.
            // Pictures are numbered from 1, hence i + 1.
            foreach (var (x, y) in new[] { (0, 0), (area.Width - 1, 0), (0, area.Height - 1), (area.Width - 1, area.Height - 1), (area.Width / 2, area.Height / 3) })
                Assert.Equal(new Color32((byte)(i + 1), (byte)x, (byte)y, 255), decoded[page].GetPixel32(area.X + x, area.Y + y));
            // Compares each pair once, and only on the same page, since areas on different pages
            // may have equal coordinates.
            for (var j = 0; j < i; j++)
                if (places[j].Page == page) Assert.True(area.Intersect(places[j].Area).IsEmpty, $"pictures {j + 1} and {i + 1} overlap");
        }
    }

    [Fact]
    public void A_see_through_pixel_beside_a_shape_takes_the_shapes_colour_so_filtering_does_not_darken_its_edge()
    {
        // A red square with a half see-through blue pixel on its right edge, in a picture otherwise clear.
        const int side = 8;
        // A new array is all zeros, so pixels not put below are clear and black, the colour that
        // would darken an edge.
        var pixels = new byte[side * side * 4];
        void Put(int x, int y, byte r, byte g, byte b, byte a) => (pixels[(y * side + x) * 4], pixels[(y * side + x) * 4 + 1], pixels[(y * side + x) * 4 + 2], pixels[(y * side + x) * 4 + 3]) = (r, g, b, a);
        for (var y = 3; y <= 4; y++)
        for (var x = 2; x <= 3; x++) Put(x, y, 200, 40, 40, 255);
        Put(4, 3, 0, 0, 240, 128);

        var (pages, places) = SceneryAtlas.Pack([new SceneryAtlas.Picture(side, side, pixels)]);
        var page = pages[0].Decode("page")!;
        Color32 At(int x, int y) => page.GetPixel32(places[0].Area.X + x, places[0].Area.Y + y);

        Assert.Equal(new Color32(200, 40, 40, 255), At(2, 3));
        Assert.Equal(new Color32(0, 0, 240, 128), At(4, 3));
        // Clear pixels touching only the square take its red, while their alpha stays 0.
        Assert.Equal(new Color32(200, 40, 40, 0), At(1, 3));
        Assert.Equal(new Color32(200, 40, 40, 0), At(3, 5));
        // Beside both, the colour is theirs weighted by how much each shows.
        Assert.Equal(new Color32(0, 0, 240, 0), At(5, 3));
        // The pixel touches red with alpha 255 and blue with alpha 128, 383 in sum. Whole-number
        // division gives (133, 26, 106).
        Assert.Equal(new Color32(200 * 255 / 383, 40 * 255 / 383, (40 * 255 + 240 * 128) / 383, 0), At(4, 2));
        // Three columns from the nearest visible pixel, so nothing reaches it.
        Assert.Equal(new Color32(0, 0, 0, 0), At(7, 7));
    }
}
