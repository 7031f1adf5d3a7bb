using System.Globalization;

namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// The author's check of a page: everything the game checks before it lists a page, the page made as it would be when
/// opened, and what it holds (figures, elements and how much of each a child must paint). Nothing is cached or
/// registered: the game's own sketchbooks stay as they are.
/// </summary>
public sealed class SheetCheck
{
    private SheetCheck(string manifestPath) => ManifestPath = manifestPath;

    public string ManifestPath { get; }

    /// <summary>Every problem found, each a line "file:line: problem — fix".</summary>
    public List<string> Problems { get; } = new();

    /// <summary>What the page holds, one line each (empty when it would not play).</summary>
    public List<string> Contents { get; } = new();

    public bool Plays => Problems.Count == 0;

    /// <summary>The page when it would play, for checking the next page against it.</summary>
    public SheetSource? Source { get; private set; }

    /// <summary>Checks one manifest against the sheets already registered (the game's own).</summary>
    public static SheetCheck Run(string manifestPath, IReadOnlyList<SheetSource> others)
    {
        var check = new SheetCheck(manifestPath);
        var file = Path.GetFileName(manifestPath);
        if (SheetSource.Open(manifestPath, out List<SheetProblem> problems) is not { } source)
        {
            check.Problems.AddRange(problems.Select(p => p.ToString()));
            return check;
        }
        if (SheetLibrary.Clash(source, others.Where(other => !IsTheSamePage(other, source))) is { } clash)
            check.Problems.Add(new SheetProblem(file, null, clash, "choose another \"name\" (and save keys) than the game's and your other pages'").ToString());
        if (source.Make(out var error) is not { } sheet)
        {
            check.Problems.AddRange(error is null ? [$"{file}: the page cannot be made"] : SheetSource.ProblemLines(error));
            return check;
        }
        if (!check.Plays) return check;
        check.Source = source;
        check.Describe(source.Manifest, sheet);
        return check;
    }

    /// <summary>
    /// A game's page checked by its developer (in the source's sheets folder, the game has a copy beside its program)
    /// is not a clash with itself.
    /// </summary>
    private static bool IsTheSamePage(SheetSource registered, SheetSource checkedPage) =>
        registered.Hash == checkedPage.Hash && Path.GetFileName(registered.ManifestPath) == Path.GetFileName(checkedPage.ManifestPath) &&
        Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(checkedPage.ManifestPath))) == SheetLibrary.SheetsFolder;

    private void Describe(SheetManifest manifest, CompiledSheet sheet)
    {
        var settings = Fernquist.Global.GetGlobalSettings;
        var required = settings?.RequiredFill ?? 0.85f;
        var pixelsPerUnit = (settings?.Density ?? 854) / 2f;
        var scenario = string.Join(", ", manifest.Scenario);
        var figures = Count(manifest.Figures.Count, "figure");
        var elements = Count(sheet.Elements.Count, "element");
        var stories = Count(manifest.Stories.Count, "story", "stories");
        Contents.Add(Text($"page \"{manifest.Name}\": {sheet.Size.X:0.#} × {sheet.Size.Y:0.#} world units, {figures}, {elements}, {stories}; scenario: {scenario}"));
        foreach (var figure in manifest.Figures)
        {
            Contents.Add(Text($"  figure \"{figure.Id}\": {Count(figure.Elements.Count, "element")}, painted in this order"));
            foreach (var element in figure.Elements)
            {
                var area = RequiredPixels(sheet.Elements[element.Id].Check) / (pixelsPerUnit * pixelsPerUnit);
                var colour = element.Color ?? "none";
                Contents.Add(Text($"    {element.Id}: {area:0.00} square units to paint, a child must cover {required * 100:0}% of it; brush {element.Brush}, colour {colour}, save key {element.SaveKey}"));
            }
        }
    }

    private static string Count(int count, string one, string? many = null) => $"{count} {(count == 1 ? one : many ?? one + "s")}";

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static int RequiredPixels(CompiledPicture check)
    {
        if (check.Pixels("check") is not { } pixels) return 0;
        var count = 0;
        for (var offset = 2; offset < pixels.Length; offset += 4)
            if (pixels[offset] == 255) count++;
        return count;
    }

    /// <summary>The manifests a path names: the file itself, or every manifest of a folder.</summary>
    public static IReadOnlyList<string> ManifestsOf(string path) =>
        Directory.Exists(path) ? SheetLibrary.ManifestsIn(path).ToList() : [path];

    /// <summary>The lines to print for this page.</summary>
    public IEnumerable<string> Report()
    {
        var file = Path.GetFileName(ManifestPath);
        foreach (var problem in Problems) yield return problem;
        if (!Plays)
        {
            yield return $"{file}: the page would not play ({Count(Problems.Count, "problem")})";
            yield break;
        }
        yield return $"{file}: the page plays";
        foreach (var line in Contents) yield return line;
    }
}
