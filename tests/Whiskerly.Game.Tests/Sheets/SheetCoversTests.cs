using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public sealed class SheetCoversTests
{
    private static SheetSource Meadow => SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);

    private static string CoverFile => Path.Combine(Application.PersistentDataPath, "SheetCache", SheetFixture.SheetName + ".covers");

    /// <summary>A pixel of a cover at a point of the 1600 × 900 page (the texture's rows run from the bottom).</summary>
    private static Color32 At(Sprite cover, float x, float y)
    {
        var texture = cover.Texture;
        return texture.GetPixel32((int)(x / 1600 * texture.Width), texture.Height - 1 - (int)(y / 900 * texture.Height));
    }

    [Fact]
    public void The_done_cover_fills_each_element_with_its_colour_where_the_empty_cover_is_white()
    {
        using var game = new GameFixture();
        var empty = SheetCovers.Empty(Meadow)!;
        var done = SheetCovers.Done(Meadow)!;

        Assert.Equal((480, 270), (empty.Texture.Width, empty.Texture.Height));
        Assert.Equal((480, 270), (done.Texture.Width, done.Texture.Height));
        // The hamster's body beside its belly: white on the page, golden brown (#D9A05B) once done.
        Assert.Equal(new Color32(255, 255, 255, 255), At(empty, 340, 600));
        Assert.Equal(new Color32(0xD9, 0xA0, 0x5B, 255), At(done, 340, 600));
        // Its eyes are a mask: dark on both; the sky is the same on both.
        Assert.True(At(done, 425, 418).R < 80 && At(empty, 425, 418).R < 80);
        Assert.Equal(At(empty, 800, 60), At(done, 800, 60));

        var book = SheetCovers.SketchbookCover(SheetLibrary.Sheets, done: true)!;
        Assert.True(book.Texture.Width > done.Texture.Width && book.Texture.Height > done.Texture.Height);
    }

    [Theory]
    [InlineData("CosyKitchen", 380f, 478f, 300f, 478f)]
    [InlineData("CosyKitchen", 850f, 430f, 1080f, 430f)]
    [InlineData("StarrySpace", 1300f, 600f, 1200f, 600f)]
    [InlineData("CosyKitchen", 1255f, 470f, 1120f, 470f)]
    public void A_cover_shows_only_the_picture_without_the_props_its_tasks_keep_hidden(string sheet, float x, float y, float besideX, float besideY)
    {
        // The kitchen's hint paw and its drop zones' glows, the space's asteroid: each would cover a
        // spot of the page's own wall or sky, which looks as it does beside it on both covers.
        using var game = new GameFixture();
        var source = SheetLibrary.Sheets.Single(s => s.Name == sheet);
        foreach (var cover in new[] { SheetCovers.Empty(source)!, SheetCovers.Done(source)! })
        {
            var (pixel, beside) = (At(cover, x, y), At(cover, besideX, besideY));
            Assert.True(Math.Abs(pixel.R - beside.R) < 12 && Math.Abs(pixel.G - beside.G) < 12 && Math.Abs(pixel.B - beside.B) < 12,
                $"{sheet}'s cover shows a hidden prop at ({x}, {y}): {pixel} beside {beside}");
        }
    }

    [Fact]
    public void The_covers_are_drawn_once_and_a_damaged_cover_file_is_drawn_again()
    {
        using var game = new GameFixture();
        var first = SheetCovers.Done(Meadow)!.Texture.GetRawTextureData();
        var written = File.GetLastWriteTimeUtc(CoverFile);

        Assert.Equal(first, SheetCovers.Done(Meadow)!.Texture.GetRawTextureData());
        Assert.NotNull(SheetCovers.Empty(Meadow));
        Assert.Equal(written, File.GetLastWriteTimeUtc(CoverFile));

        var bytes = File.ReadAllBytes(CoverFile);
        File.WriteAllBytes(CoverFile, bytes[..(bytes.Length / 2)]);
        using (var log = new LogCapture())
        {
            Assert.Equal(first, SheetCovers.Done(Meadow)!.Texture.GetRawTextureData());
            Assert.Contains(log.Lines, l => l.Message.Contains("damaged"));
        }
        Assert.Equal(bytes.Length, new FileInfo(CoverFile).Length);
    }

    [Fact]
    public void A_sketchbook_without_sheets_has_no_cover()
    {
        using var game = new GameFixture();
        using var log = new LogCapture();
        Assert.Null(SheetCovers.SketchbookCover([], done: false));
        Assert.Single(log.Errors);
    }
}
