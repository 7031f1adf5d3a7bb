using Whiskerly.Content.Sheets.Checks;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The colouring sheets of the run: the shipped ones under assets/sheets, then a parent's own
/// (<see cref="Catalogue.OwnSketchbooks"/>); every good one becomes a scene named like the sheet. A sheet whose
/// manifest and SVG do not agree (<see cref="SheetSource.Open(string, out List{SheetProblem})"/>) is left out with one
/// log line naming the file, the line and the fix; the game goes on without it. Shipped sheets are made from their art
/// when first opened (behind the loader's panel), not at start-up.
/// </summary>
public static class SheetLibrary
{
    public const string SheetsFolder = "sheets";

    private static readonly RunLocal<List<SheetSource>> SheetsOfRun = new(() => new List<SheetSource>());

    // Scenes this library registered before in this run: registering again replaces them rather than clashing with them.
    private static readonly RunLocal<HashSet<string>> SheetScenesOfRun = new(() => new HashSet<string>());

    private static List<SheetSource> Registered => SheetsOfRun.Value;

    private static HashSet<string> RegisteredScenes => SheetScenesOfRun.Value;

    /// <summary>The sheets registered in this run: the shipped ones in file name order, then a parent's own.</summary>
    public static IReadOnlyList<SheetSource> Sheets => Registered;

    public static void Register() => Register(ContentAssets.PathOf(SheetsFolder));

    /// <summary>Registers the sheets of a folder in place of those registered before.</summary>
    public static void Register(string folder)
    {
        Registered.Clear();
        if (!Directory.Exists(folder))
        {
            Log.Warning($"No sheet folder at {folder}: the game has no sheets");
            return;
        }
        foreach (var manifestPath in ManifestsIn(folder))
            if (Open(manifestPath) is { } source)
            {
                SheetTexts.Give(source, plainTextIsText: false);
                Add(source);
            }
    }

    /// <summary>The manifests of a folder in file name order.</summary>
    public static IEnumerable<string> ManifestsIn(string folder) => Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal);

    /// <summary>The sheet of a manifest when it would play and takes nothing another sheet has; else logged and null.</summary>
    public static SheetSource? Open(string manifestPath, IEnumerable<SheetSource>? alsoTaken = null)
    {
        var source = SheetSource.Open(manifestPath, out List<SheetProblem> problems);
        if (source is not null && Clash(source, Registered.Concat(alsoTaken ?? [])) is { } clash)
            problems.Add(new SheetProblem(Path.GetFileName(manifestPath), null, clash, "choose another name or save key"));
        if (problems.Count == 0) return source;
        LeaveOut(manifestPath, problems);
        return null;
    }

    /// <summary>One error line for a page that is left out: its first problem, and where to see the rest.</summary>
    public static void LeaveOut(string manifestPath, IReadOnlyList<SheetProblem> problems) =>
        LeaveOut(manifestPath, problems.Select(problem => problem.ToString()).ToList());

    public static void LeaveOut(string manifestPath, IReadOnlyList<string> problems)
    {
        var more = problems.Count > 1 ? $" (and {problems.Count - 1} more: Whiskerly --check-sheet \"{manifestPath}\")" : "";
        Log.Error($"Sheet {Path.GetFileName(manifestPath)} is left out: {problems[0]}{more}");
    }

    /// <summary>What the sheet takes that another already has (its scene name or a save key), or null.</summary>
    public static string? Clash(SheetSource source, IEnumerable<SheetSource> others)
    {
        var taken = others.Where(other => other != source).ToList();
        if (taken.Any(s => s.Name == source.Name) || SceneManager.IsRegistered(source.Name) && !RegisteredScenes.Contains(source.Name))
            return $"the name \"{source.Name}\" is already taken";
        var keys = taken.SelectMany(SaveKeysOf).ToHashSet(StringComparer.Ordinal);
        return SaveKeysOf(source).FirstOrDefault(keys.Contains) is { } key ? $"the save key \"{key}\" is already used by another sheet" : null;
    }

    private static IEnumerable<string> SaveKeysOf(SheetSource source) => source.Manifest.Figures.SelectMany(f => f.Elements).Select(e => e.SaveKey);

    /// <summary>Adds a checked sheet and its scene.</summary>
    public static void Add(SheetSource source)
    {
        Registered.Add(source);
        RegisteredScenes.Add(source.Name);
        SceneManager.Register(source.Name, report => PreparedSheet.Prepare(source, report),
            (Scene scene, PreparedSheet prepared) => SheetBuilder.Build(scene, source, prepared));
    }
}
