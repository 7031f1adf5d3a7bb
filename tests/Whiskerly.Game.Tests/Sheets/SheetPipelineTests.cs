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
            var required = Enumerable.Range(0, check.Width * check.Height).Count(i => check.RawData[i * 4 + 2] == 255);
            Assert.InRange(required, check.Width * check.Height / 4, check.Width * check.Height);
        }
        // The head's eyes are a mask: the middle of an eye is not required, the cheek beside it is.
        var head = sheet.Elements["hamster-head"];
        var picture = head.Check.Decode("head")!;
        Assert.NotEmpty(head.Mask.Vertices);
        var settings = Fernquist.Global.GetGlobalSettings!;
        var density = picture.Width / (head.Extends.X * 2 - 2f * settings.CanvasOffset / settings.Density);
        int PixelX(float svgX) => (int)((svgX - (480 - 152)) / 100 * density);
        int PixelY(float svgY) => (int)(((430 + 118) - svgY) / 100 * density);
        Assert.NotEqual(255, picture.GetPixel32(PixelX(425), PixelY(418)).B);
        Assert.Equal(255, picture.GetPixel32(PixelX(440), PixelY(350)).B);
    }

    [Fact]
    public void A_sheet_is_compiled_once_and_a_damaged_cache_is_made_again()
    {
        using var game = new GameFixture();
        var cache = SheetCache.PathOf(SheetFixture.SheetName);
        Assert.True(File.Exists(cache), "registering made the cache");
        var written = File.GetLastWriteTimeUtc(cache);

        SheetLibrary.Register();
        Assert.Equal(written, File.GetLastWriteTimeUtc(cache));
        var source = SheetLibrary.Sheets.Single();
        Assert.True(source.IsCached);

        var bytes = File.ReadAllBytes(cache);
        File.WriteAllBytes(cache, bytes[..(bytes.Length / 2)]);
        var messages = new List<string>();
        void Collect(LogLevel level, string message) => messages.Add(message);
        Log.MessageLogged += Collect;
        try
        {
            Assert.NotNull(source.Compiled(out _));
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        Assert.Contains(messages, m => m.Contains("is damaged"));
        Assert.Equal(bytes.Length, new FileInfo(cache).Length);
    }

    [Theory]
    [InlineData("{ \"name\": ", "broken.json")]
    [InlineData("{ \"name\": \"NoFigures\", \"art\": \"sunny-meadow.svg\", \"figures\": [], \"scenario\": [] }", "\"figures\" lists no figure")]
    [InlineData("{ \"name\": \"Unknown\", \"art\": \"sunny-meadow.svg\", \"figures\": [ { \"id\": \"cat\", \"elements\": [ { \"id\": \"cat-body\", \"saveKey\": \"Cat\" } ] } ], \"scenario\": [\"cat\"] }",
        "has no group \"cat-body-fill\"")]
    [InlineData("{ \"name\": \"BadArt\", \"art\": \"bad.svg\", \"figures\": [ { \"id\": \"cat\", \"elements\": [ { \"id\": \"cat-body\", \"saveKey\": \"Cat\" } ] } ], \"scenario\": [\"cat\"] }",
        "bad.svg")]
    public void A_malformed_manifest_or_svg_is_reported_with_its_file_and_the_sheet_is_left_out(string manifest, string expected)
    {
        using var game = new GameFixture();
        var folder = Directory.CreateTempSubdirectory("whiskerly-sheets-").FullName;
        var messages = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error) messages.Add(message);
        }
        try
        {
            File.Copy(Path.Combine(SheetsFolder, "sunny-meadow.json"), Path.Combine(folder, "sunny-meadow.json"));
            File.Copy(Path.Combine(SheetsFolder, "sunny-meadow.svg"), Path.Combine(folder, "sunny-meadow.svg"));
            File.WriteAllText(Path.Combine(folder, "bad.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><g id=\"cat\"");
            File.WriteAllText(Path.Combine(folder, "broken.json"), manifest);
            Log.MessageLogged += Collect;
            SheetLibrary.Register(folder);
        }
        finally
        {
            Log.MessageLogged -= Collect;
            Directory.Delete(folder, recursive: true);
        }
        var message = Assert.Single(messages);
        Assert.Contains("broken.json", message);
        Assert.Contains(expected, message);
        Assert.Contains("left out", message);
        Assert.Equal([SheetFixture.SheetName], SheetLibrary.Sheets.Select(s => s.Name));
    }
}
