namespace Whiskerly.Testing;

/// <summary>
/// The content README's example page (kitty.svg and kitty.json), written into a parent's sketchbook folder of a data
/// folder, as it is or changed by a test.
/// </summary>
public static class ExamplePage
{
    public const string Name = "MyKitty";
    public const string Sketchbook = "My pages";

    private static string Source(string file) => System.IO.Path.Combine(AppContext.BaseDirectory, "examples", "my-kitty", file);

    public static string Svg => File.ReadAllText(Source("kitty.svg"));

    public static string Manifest => File.ReadAllText(Source("kitty.json"));

    /// <summary>Writes the page into DATA/Sketchbooks/SKETCHBOOK/ and returns the manifest's path.</summary>
    public static string WriteInto(string dataFolder, string? svg = null, string? manifest = null, string fileName = "kitty", string sketchbook = Sketchbook)
    {
        var folder = System.IO.Path.Combine(dataFolder, "Sketchbooks", sketchbook);
        Directory.CreateDirectory(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, "kitty.svg"), svg ?? Svg);
        var manifestPath = System.IO.Path.Combine(folder, fileName + ".json");
        File.WriteAllText(manifestPath, manifest ?? Manifest);
        return manifestPath;
    }
}
