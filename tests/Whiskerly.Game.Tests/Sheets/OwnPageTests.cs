/*
 * Starts the whole game on a temporary data folder and checks what becomes of a parent's own
 * pages. Each test writes the example page with ExamplePage.WriteInto, often with one string of
 * its manifest or SVG replaced, and only then starts a GameFixture or MenuFixture, because pages
 * are picked up at start. Results are read from the sketchbook container, SheetLibrary, the cache
 * file or the log. The using declarations are disposed in reverse order, so a game stops before
 * its folder is removed.
 */
using Fernquist.Game.SceneSystem;
using Locale;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>A parent's own pages in the data folder's Sketchbooks/: a sketchbook of their own, never locked.</summary>
public class OwnPageTests
{
    [Fact]
    public void Two_pages_in_a_folder_make_a_sketchbook_after_the_games_own_whose_pages_are_all_open_and_titled_from_the_manifest()
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        ExamplePage.WriteInto(data.Path);
        // The search text includes the quotes, so only the whole value "MyKitty" becomes
        // "MyKittyAgain". The second page needs its own name as well as its own file name, or the
        // two could not be told apart below.
        ExamplePage.WriteInto(data.Path, manifest: ExamplePage.Manifest.Replace("\"MyKitty\"", "\"MyKittyAgain\""), fileName: "kitty2");

        using var menu = new MenuFixture(dataFolder: data.Path);

        // The own sketchbook comes after the game's, hence the last index here and for its button.
        var own = menu.Container.sketchbooks[^1];
        Assert.Equal(["MyKitty", "MyKittyAgain"], own.sheets.Select(sheet => sheet.SceneName));
        Assert.False(own.IsLocked(1), "the second page waits for nothing");
        Assert.True(File.Exists(SheetCache.PathOf("MyKitty")), "a parent's page is made at start, so only a page that plays is listed");
        Assert.Equal("My pages", LocaleManager.GetLocaleText(own.sketchbookName));
        Assert.Equal("Kitty and her ball", LocaleManager.GetLocaleText(own.sheets[0].sheetName));
        Assert.Equal("Kitty", LocaleManager.GetLocaleText(own.sheets[0].sceneElements.entities[0].label));

        menu.OpenSketchbooks();
        var button = menu.SketchbookButtons[^1];
        Assert.Equal("My pages", button.titleText!.Value);
        // Starting at 1 gives one tap fewer than there are frames: with 3 frames, 2 taps lead from
        // the first to the last, where the button lies.
        for (var frame = 1; frame < menu.SketchbooksPanel.GetFrameCount; frame++)
        {
            menu.Tap(menu.SketchbooksPanel.rightButton!);
            menu.Host.RunFor(0.4f);
        }
        menu.Tap(button);
        menu.Host.RunFor(0.6f);
        Assert.Equal(2, menu.SheetButtons.Count);
        Assert.All(menu.SheetButtons, sheet => Assert.False(sheet.isLocked));
    }

    [Fact]
    public void On_a_polish_system_the_page_has_its_polish_title_and_a_language_it_lacks_shows_the_english_one()
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        // Only the ball loses its Polish label. The page's title keeps both languages, so one
        // start shows the translated text and the fallback side by side.
        ExamplePage.WriteInto(data.Path, manifest: ExamplePage.Manifest.Replace("\"labels\": { \"en\": \"Ball\", \"pl\": \"Piłka\" }", "\"labels\": { \"en\": \"Ball\" }"));

        using var game = new GameFixture(dataFolder: data.Path, systemLanguage: "pl");

        var own = SketchbookContainer.GetSketchbookContainer!.sketchbooks[^1].sheets[0];
        Assert.Equal("Kotek i piłka", LocaleManager.GetLocaleText(own.sheetName));
        Assert.Equal("Ball", LocaleManager.GetLocaleText(own.sceneElements.entities[1].label));
    }

    [Fact]
    public void A_changed_picture_is_made_again_at_the_next_start_and_an_unchanged_one_only_read()
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        var manifest = ExamplePage.WriteInto(data.Path);
        var cache = Path.Combine(data.Path, "SheetCache", ExamplePage.Name + ".sheet");
        // The game is disposed at the end of this statement, so the bytes read next come from a
        // finished run and the next game starts anew on the same folder.
        using (new GameFixture(dataFolder: data.Path)) Assert.True(File.Exists(cache));
        var first = File.ReadAllBytes(cache);

        using (new GameFixture(dataFolder: data.Path)) Assert.Equal(first, File.ReadAllBytes(cache));

        // Only the picture beside the manifest changes, the manifest itself stays as it was. A
        // changed SVG alone must therefore be enough to replace the cached sheet.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(manifest)!, "kitty.svg"), ExamplePage.Svg.Replace("r=\"95\"", "r=\"110\""));
        using (new GameFixture(dataFolder: data.Path))
        {
            Assert.NotEqual(first, File.ReadAllBytes(cache));
            Assert.True(SheetLibrary.Sheets.Single(sheet => sheet.Name == ExamplePage.Name).IsCached);
        }
    }

    [Fact]
    public void A_group_listed_as_decoration_is_drawn_with_the_scenery_and_the_page_plays()
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        // The group goes in just before the closing tag, so it is the last thing drawn and no
        // other shape hides the flower.
        var svg = ExamplePage.Svg.Replace("</svg>", "<g id=\"flowers\"><circle cx=\"200\" cy=\"700\" r=\"30\" fill=\"#F4A6B4\"/></g></svg>");
        ExamplePage.WriteInto(data.Path, svg, ExamplePage.Manifest.Replace("\"art\": \"kitty.svg\",", "\"art\": \"kitty.svg\", \"decoration\": [\"flowers\"],"));
        // Opened before the game, since a page's errors are logged while the game starts.
        using var log = new LogCapture();

        using var game = new GameFixture(dataFolder: data.Path);

        Assert.Empty(log.Errors);
        var sheet = SheetLibrary.Sheets.Single(s => s.Name == ExamplePage.Name).Compiled(out _)!;
        // The flower at (200, 700) of the 1600 × 900 page, in world units from the page's middle.
        var flower = new System.Numerics.Vector2(-6, -2.5f);
        // The point follows from 100 page units to a world unit and y turned upwards: (200 - 800)
        // / 100 = -6 and (450 - 700) / 100 = -2.5. Exactly one piece may hold it within its box.
        var piece = sheet.Scenery.Single(p => Math.Abs(flower.X - p.Center.X) < p.Size.X / 2 && Math.Abs(flower.Y - p.Center.Y) < p.Size.Y / 2);
        var page = sheet.SceneryPages[piece.Page].Decode("scenery")!;
        // The corner with the smallest x and y. The flower's share of the way from there across
        // the piece, times the area's size in pixels, gives its pixel on the atlas page; a share
        // of 0.5 is the middle column.
        var corner = piece.Center - piece.Size / 2;
        var pixel = page.GetPixel32(piece.Area.X + (int)((flower.X - corner.X) / piece.Size.X * piece.Area.Width),
            piece.Area.Y + (int)((flower.Y - corner.Y) / piece.Size.Y * piece.Area.Height));
        Assert.Equal((0xF4, 0xA6, 0xB4), (pixel.R, pixel.G, pixel.B));
    }

    [Fact]
    public void A_page_with_its_own_cover_shows_it_before_it_is_painted_and_a_cover_that_is_no_picture_leaves_the_page_out()
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        var manifest = ExamplePage.WriteInto(data.Path, manifest: ExamplePage.Manifest.Replace("\"art\": \"kitty.svg\",", "\"art\": \"kitty.svg\", \"cover\": \"cover.png\","));
        var cover = Path.Combine(Path.GetDirectoryName(manifest)!, "cover.png");
        // A cover of one flat colour, so any pixel read back tells whether it came from this file.
        using (var bitmap = new SkiaSharp.SKBitmap(200, 100))
        {
            bitmap.Erase(new SkiaSharp.SKColor(0xF2, 0x8C, 0x28));
            using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(cover, png.ToArray());
        }

        using (new GameFixture(dataFolder: data.Path))
        {
            var source = SheetLibrary.Sheets.Single(sheet => sheet.Name == ExamplePage.Name);
            var empty = SheetCovers.Empty(source)!.Texture;
            var middle = empty.GetPixel32(empty.Width / 2, empty.Height / 2);
            Assert.Equal((0xF2, 0x8C, 0x28), (middle.R, middle.G, middle.B));
            // The done cover must not repeat the file's colour in its middle, which shows that the
            // parent's picture stands in for the empty cover only.
            var done = SheetCovers.Done(source)!.Texture;
            var painted = done.GetPixel32(done.Width / 2, done.Height / 2);
            Assert.NotEqual((0xF2, 0x8C, 0x28), (painted.R, painted.G, painted.B));
        }

        // The name stays cover.png, so the manifest still points to an existing file and only its
        // content can be refused.
        File.WriteAllText(cover, "not a picture");
        using var log = new LogCapture();
        using (new GameFixture(dataFolder: data.Path))
        {
            Assert.DoesNotContain(SheetLibrary.Sheets, sheet => sheet.Name == ExamplePage.Name);
            // The cover entry was added without a line break, so the line number in the message is
            // that of the art entry.
            Assert.Contains(log.Errors, line => line.Contains("kitty.json is left out: kitty.json:4: cover.png is not a PNG or JPEG picture — save the cover as PNG"));
        }
    }
}
