/*
 * Follows a sheet from its manifest and SVG to a playable scene. SheetLibrary.Register reads a
 * folder's manifests and leaves out those it can refuse at once; a source's Compiled then makes
 * the sheet, or reads it from the cache file in the data folder. The tests damage either end of
 * this path, the manifest or the cache, and check the logged message and what is left to play. A
 * running GameFixture supplies the data folder, so it comes first in each test.
 */
using Whiskerly.Content;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public class SheetPipelineTests
{
    private static string SheetsFolder => ContentAssets.PathOf(SheetLibrary.SheetsFolder);

    [Fact]
    public void Each_element_gets_a_check_picture_of_its_visible_fill_without_its_masked_details()
    {
        using var game = new GameFixture();
        var source = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);
        var sheet = source.Compiled(out var error)!;
        Assert.Null(error);
        Assert.Equal(9, sheet.Elements.Count);
        foreach (var (id, element) in sheet.Elements)
        {
            Assert.True(element.Fill.Triangles.Length >= 3 && element.Outline.Triangles.Length >= 3, id);
            var check = element.Check.Decode(id)!;
            // Pixels are four bytes each, so + 2 is the blue channel, where 255 marks a pixel the
            // child has to paint.
            var required = Enumerable.Range(0, check.Width * check.Height).Count(i => check.RawData[i * 4 + 2] == 255);
            // At least a quarter of the picture must be required, or an element could count as
            // painted after hardly any strokes.
            Assert.InRange(required, check.Width * check.Height / 4, check.Width * check.Height);
        }
        // The head's eyes are a mask: the middle of an eye is not required, the cheek beside it is.
        var head = sheet.Elements["hamster-head"];
        var picture = head.Check.Decode("head")!;
        Assert.NotEmpty(head.Mask.Vertices);
        var settings = Fernquist.Global.GetGlobalSettings!;
        // Pixels per world unit: the picture's width over the element's full width, less the
        // canvas offset on both sides, which is turned from pixels into units first.
        var density = picture.Width / (head.Extends.X * 2 - 2f * settings.CanvasOffset / settings.Density);
        // Page x 480 - 152 = 328 is the picture's left edge and 100 page units make a world unit,
        // so the eye at x = 425 lies 0.97 units in.
        int PixelX(float svgX) => (int)((svgX - (480 - 152)) / 100 * density);
        // Rows count from the bottom while page y grows downwards, so y is taken from the lower
        // edge, 430 + 118 = 548: the eye at 418 lies 1.3 units up.
        int PixelY(float svgY) => (int)(((430 + 118) - svgY) / 100 * density);
        Assert.NotEqual(255, picture.GetPixel32(PixelX(425), PixelY(418)).B);
        Assert.Equal(255, picture.GetPixel32(PixelX(440), PixelY(350)).B);
    }

    [Fact]
    public void A_sheet_is_compiled_once_and_a_damaged_cache_is_made_again()
    {
        using var game = new GameFixture();
        var cache = SheetCache.PathOf(SheetFixture.SheetName);
        // Has to be asked before Compiled, which writes the file.
        Assert.False(File.Exists(cache), "nothing is made at start-up");
        var source = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);
        Assert.NotNull(source.Compiled(out _));
        var written = File.GetLastWriteTimeUtc(cache);

        // Registering again makes the library read the folder anew, so the source is looked up
        // again instead of reusing the earlier object.
        SheetLibrary.Register();
        source = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);
        Assert.True(source.IsCached);
        Assert.NotNull(source.Compiled(out _));
        // An unchanged write time shows the second call left the file alone.
        Assert.Equal(written, File.GetLastWriteTimeUtc(cache));

        var bytes = File.ReadAllBytes(cache);
        File.WriteAllBytes(cache, bytes[..(bytes.Length / 2)]);
        using (var log = new LogCapture())
        {
            // The same source has already answered twice, yet it must notice the file cut in half,
            // say so in the log and still return a sheet.
            Assert.NotNull(source.Compiled(out _));
            Assert.Contains(log.Lines, l => l.Message.Contains("is damaged"));
        }
        Assert.Equal(bytes.Length, new FileInfo(cache).Length);
    }

    /// <summary>Where in a written picture a byte is changed: its width, the middle of its packed pixels, its digest.</summary>
    public static TheoryData<string> DamagedPictureBytes => ["size", "pixels", "digest"];

    /// <summary>
    /// Finds one picture's bytes inside the cache file by writing the same picture to memory and
    /// searching for the result. A single byte is then changed, so the rest of the file stays
    /// readable and only a check of the picture itself can reveal the damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedPictureBytes))]
    public void A_picture_damaged_inside_the_sheet_cache_is_found_when_read_and_the_sheet_made_again(string damaged)
    {
        using var game = new GameFixture();
        var source = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);
        var head = source.Compiled(out _)!.Elements["hamster-head"].Check;
        // Taken before the damage, to compare with the picture made afterwards.
        var pixels = head.Pixels("head")!;
        var cache = SheetCache.PathOf(SheetFixture.SheetName);
        var bytes = File.ReadAllBytes(cache);
        var written = new MemoryStream();
        // Closing the writer flushes it, and leaveOpen keeps the stream usable, as its Length is
        // read further down.
        using (var writer = new BinaryWriter(written, System.Text.Encoding.UTF8, leaveOpen: true)) head.Write(writer);
        var start = bytes.AsSpan().IndexOf(written.ToArray());
        // A search without a match gives -1, and then the offsets below would point at unrelated
        // bytes.
        Assert.True(start > 0);
        // Offsets from the picture's start. Its packed pixels begin after 12 bytes, so a packed
        // length of 1000 puts the middle one at 512; the last byte belongs to the digest.
        var offset = damaged switch
        {
            "size" => 0,
            "pixels" => 12 + head.PackedLength / 2,
            _ => (int)written.Length - 1,
        };
        var changed = (byte[])bytes.Clone();
        // XOR with a value other than 0 changes the byte whatever it held, which a fixed new value
        // would not. The clone keeps the intact bytes for the final comparison.
        changed[start + offset] ^= 0x5A;
        File.WriteAllBytes(cache, changed);

        using var log = new LogCapture();
        var again = source.Compiled(out var error);
        Assert.Null(error);
        Assert.Single(log.Lines, l => l.Message.Contains("is damaged"));
        Assert.Equal(pixels, again!.Elements["hamster-head"].Check.Pixels("head"));
        // The sheet made again gives the same file byte for byte, so compiling must not write
        // anything that varies between runs.
        Assert.Equal(bytes, File.ReadAllBytes(cache));
    }

    [Fact]
    public void A_sheet_compiled_for_one_data_folder_is_not_compiled_again_for_a_fresh_one_which_still_gets_its_cache_file()
    {
        CompiledSheet first;
        // This game and its data folder are gone before the second starts, but the compiled sheet
        // is held on to for the comparison.
        using (new GameFixture()) first = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName).Compiled(out _)!;

        using var fresh = new GameFixture();
        var source = SheetLibrary.Sheets.Single(s => s.Name == SheetFixture.SheetName);
        Assert.False(source.IsCached);
        // The very same object, not an equal one: a compiled sheet is kept in memory across games
        // in one process.
        Assert.Same(first, source.Compiled(out _));
        // Even when the sheet comes from memory, Compiled writes the cache file missing from this
        // data folder.
        Assert.True(source.IsCached);
    }

    /// <summary>
    /// The cases fail at successive steps: JSON that breaks off, an empty figure list, a picture
    /// file that is not there, an element id the picture does not have, and an SVG cut off inside a
    /// tag. The second argument is the part of the message that tells the cases apart.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": ", "broken.json")]
    [InlineData("{ \"name\": \"NoFigures\", \"art\": \"sunny-meadow.svg\", \"figures\": [], \"scenario\": [] }", "\"figures\" lists no figure")]
    [InlineData("{ \"name\": \"NoArt\", \"art\": \"missing.svg\", \"figures\": [ { \"id\": \"cat\", \"elements\": [ { \"id\": \"cat-body\", \"saveKey\": \"Cat\" } ] } ], \"scenario\": [\"cat\"] }",
        "missing.svg")]
    [InlineData("{ \"name\": \"Unknown\", \"art\": \"sunny-meadow.svg\", \"figures\": [ { \"id\": \"cat\", \"elements\": [ { \"id\": \"cat-body\", \"saveKey\": \"Cat\" } ] } ], \"scenario\": [\"cat\"] }",
        "so it would not show")]
    [InlineData("{ \"name\": \"BadArt\", \"art\": \"bad.svg\", \"figures\": [ { \"id\": \"cat\", \"elements\": [ { \"id\": \"cat-body\", \"saveKey\": \"Cat\" } ] } ], \"scenario\": [\"cat\"] }",
        "bad.svg")]
    public void A_malformed_manifest_or_a_missing_picture_is_reported_with_its_file_and_the_sheet_is_left_out(string manifest, string expected)
    {
        using var game = new GameFixture();
        var messages = RegisterBesideTheMeadow(manifest);
        var message = Assert.Single(messages);
        Assert.Contains("broken.json", message);
        Assert.Contains(expected, message);
        Assert.Contains("left out", message);
        // The sound sheet in the same folder is still registered, so one bad manifest does not
        // take the others with it.
        Assert.Equal([SheetFixture.SheetName], SheetLibrary.Sheets.Select(s => s.Name));
    }

    [Fact]
    public void A_sheet_that_passes_the_checks_but_cannot_be_made_goes_back_to_the_menu_instead_of_opening_empty()
    {
        using var game = new GameFixture();
        using var folder = new TemporaryFolder("whiskerly-sheets-");
        // A spot drawn wholly under the head, painted before it: nothing of it would show.
        File.WriteAllText(Path.Combine(folder.Path, "kitty.svg"),
            ExamplePage.Svg.Replace("<g id=\"cat-head-fill\">", "<g id=\"cat-spot-fill\"><circle cx=\"620\" cy=\"420\" r=\"20\"/></g><g id=\"cat-head-fill\">"));
        // The manifest lists the spot before the head too, matching the order in the picture.
        File.WriteAllText(Path.Combine(folder.Path, "kitty.json"),
            ExamplePage.Manifest.Replace("{ \"id\": \"cat-head\",", "{ \"id\": \"cat-spot\" }, { \"id\": \"cat-head\","));
        using var log = new LogCapture();
        SheetLibrary.Register(folder.Path);
        // Registration finds nothing wrong here; the covered spot comes to light only when the
        // sheet is made for the scene.
        Assert.Empty(log.Errors);
        var sketchbook = Fernquist.Game.SceneSystem.SketchbookContainer.GetSketchbookContainer!.sketchbooks[0];
        // The sketchbook has to list the page for the last assertion to mean anything: it checks
        // that a page which cannot be made is taken off the list.
        sketchbook.sheets.Add(new Fernquist.Game.SceneSystem.Sheet(ExamplePage.Name));

        SceneManager.LoadScene(ExamplePage.Name);
        game.Host.RunFrames(3);

        Assert.Contains(log.Errors, m => m.Contains("kitty.json cannot be made") && m.Contains("\"cat-spot\" is covered entirely") && m.Contains("back to the menu"));
        Assert.Equal(Fernquist.Global.MENU_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(sketchbook.sheets, sheet => sheet.SceneName == ExamplePage.Name);
    }

    [Fact]
    public void Scenery_or_a_story_that_names_a_missing_group_figure_act_or_line_is_logged_once_each_and_the_sheet_still_plays()
    {
        // The real manifest is copied under another name, and its strings starting with
        // SunnyMeadow_ are renamed too, so it can be registered beside the original. Seven
        // references are then broken, each of a different kind or with a different name, and each
        // is matched by one warning below. Replace does nothing when its text is absent, so
        // rewording sunny-meadow.json shows up here as a missing warning.
        using var game = new GameFixture();
        var manifest = File.ReadAllText(Path.Combine(SheetsFolder, "sunny-meadow.json"))
            .Replace("\"name\": \"SunnyMeadow\"", "\"name\": \"OddMeadow\"")
            .Replace("\"SunnyMeadow_", "\"OddMeadow_")
            .Replace("\"group\": \"flower-2\", \"act\": \"pop\"", "\"group\": \"flower-2\", \"act\": \"dance\"")
            .Replace("\"group\": \"mushroom-1\"", "\"group\": \"no-such-thing\"")
            .Replace("\"delay\": 0.8, \"figure\": \"hamster\", \"act\": \"hop\"", "\"delay\": 0.8, \"figure\": \"hamster\", \"act\": \"moonwalk\"")
            .Replace("\"figure\": \"house\", \"act\": \"wave\"", "\"figure\": \"garage\", \"act\": \"wave\"")
            .Replace("\"voice\": \"FIGURE_DONE_HOUSE\"", "\"voice\": \"FIGURE_DONE_NOBODY\"")
            .Replace("\"scenario\": [", "\"waves\": [{ \"group\": \"no-waves\" }], \"trails\": [{ \"figure\": \"submarine\" }], \"scenario\": [");
        // No error at registration: these names are looked up only when the scene loads. The
        // folder is kept because the manifest's picture lies in it and the sheet has yet to be
        // made.
        Assert.Empty(RegisterBesideTheMeadow(manifest, keepFolder: true, out var folder));
        // Opened after registering, so it records the loading of the scene alone.
        using var log = new LogCapture();
        try
        {
            SceneManager.LoadScene("OddMeadow");
            game.Host.RunFrames(3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // Single fails on none and on two, so it also proves that a warning is not repeated.
        Assert.Single(log.Warnings, m => m.Contains("no group \"no-such-thing\""));
        Assert.Single(log.Warnings, m => m.Contains("no act \"dance\""));
        Assert.Single(log.Warnings, m => m.Contains("no act \"moonwalk\""));
        Assert.Single(log.Warnings, m => m.Contains("figure \"garage\""));
        Assert.Single(log.Warnings, m => m.Contains("no spoken line \"FIGURE_DONE_NOBODY\""));
        Assert.Single(log.Warnings, m => m.Contains("no group \"no-waves\""));
        Assert.Single(log.Warnings, m => m.Contains("trail follows \"submarine\""));
        Assert.Empty(log.Errors);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>());
        // The flower with the unknown act still gets its element: a missing one fails NotNull, and
        // a second one makes SingleOrDefault throw.
        Assert.NotNull(EngineObject.FindObjectsOfType<Fernquist.Game.Level.InteractiveBackgroundElements.InteractiveBackgroundElement>()
            .SingleOrDefault(element => element.Name == "flower-2 picture"));
    }

    private static List<string> RegisterBesideTheMeadow(string manifest) => RegisterBesideTheMeadow(manifest, keepFolder: false, out _);

    /// <summary>Registers the sheets of a folder holding Sunny Meadow and a sheet "broken.json"; returns the errors logged.</summary>
    private static List<string> RegisterBesideTheMeadow(string manifest, bool keepFolder, out string folder)
    {
        // Assigned before anything else can fail, so the caller's out value and the clean-up both
        // have a path.
        folder = Directory.CreateTempSubdirectory("whiskerly-sheets-").FullName;
        using var log = new LogCapture();
        try
        {
            // Sunny Meadow serves twice: as the sheet that must survive, and as the art some of
            // the broken manifests refer to.
            File.Copy(Path.Combine(SheetsFolder, "sunny-meadow.json"), Path.Combine(folder, "sunny-meadow.json"));
            File.Copy(Path.Combine(SheetsFolder, "sunny-meadow.svg"), Path.Combine(folder, "sunny-meadow.svg"));
            // Ends inside an opening tag, so it is no well-formed XML. Only a manifest naming
            // bad.svg as its art makes use of it.
            File.WriteAllText(Path.Combine(folder, "bad.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><g id=\"cat\"");
            File.WriteAllText(Path.Combine(folder, "broken.json"), manifest);
            SheetLibrary.Register(folder);
        }
        finally
        {
            if (!keepFolder) Directory.Delete(folder, recursive: true);
        }
        // The list is copied before the log is disposed on leaving the method.
        return log.Errors.ToList();
    }
}
