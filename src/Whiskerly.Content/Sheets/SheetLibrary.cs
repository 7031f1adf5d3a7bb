using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The colouring sheets under assets/sheets: every good manifest there becomes a scene named like the sheet. A sheet
/// whose manifest is wrong, or whose picture cannot be read, is reported with its file and left out; the game goes on.
/// Sheets are made from their art when first opened (behind the loader's panel), not at start-up.
/// </summary>
public static class SheetLibrary
{
    public const string SheetsFolder = "sheets";

    private static readonly RunLocal<List<SheetSource>> SheetsOfRun = new(() => new List<SheetSource>());

    // Scenes this library registered before in this run: registering again replaces them rather than clashing with them.
    private static readonly RunLocal<HashSet<string>> SheetScenesOfRun = new(() => new HashSet<string>());

    private static List<SheetSource> Registered => SheetsOfRun.Value;

    private static HashSet<string> RegisteredScenes => SheetScenesOfRun.Value;

    /// <summary>The sheets registered by the last <see cref="Register"/>, in file name order.</summary>
    public static IReadOnlyList<SheetSource> Sheets => Registered;

    public static void Register() => Register(ContentAssets.PathOf(SheetsFolder));

    public static void Register(string folder)
    {
        Registered.Clear();
        if (!Directory.Exists(folder))
        {
            Log.Warning($"No sheet folder at {folder}: the game has no sheets");
            return;
        }
        foreach (var manifestPath in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(manifestPath);
            if (SheetSource.Open(manifestPath, out var error) is not { } source)
            {
                Log.Error($"Sheet {file}: {error}; the sheet is left out");
                continue;
            }
            if (Registered.Any(s => s.Name == source.Name) || SceneManager.IsRegistered(source.Name) && !RegisteredScenes.Contains(source.Name))
            {
                Log.Error($"Sheet {file}: the name \"{source.Name}\" is already taken; the sheet is left out");
                continue;
            }
            Registered.Add(source);
            RegisteredScenes.Add(source.Name);
            SceneManager.Register(source.Name, scene => SheetBuilder.Build(scene, source));
        }
    }
}
