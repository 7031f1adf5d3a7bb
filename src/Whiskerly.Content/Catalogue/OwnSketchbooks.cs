using System.Collections.Concurrent;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Sheets;
using Whiskerly.Content.Sheets.Checks;
using Whiskerly.Engine;

namespace Whiskerly.Content.Catalogue;

/// <summary>
/// A parent's own sketchbooks: every folder under "&lt;data folder&gt;/Sketchbooks/" is one, its pages the manifests in
/// it in file name order, its title the folder's name. A page is checked like a shipped one and, unlike a shipped one,
/// made at start-up whenever it is new or changed (only then: the cache keeps it), so a page that cannot play is
/// never listed. Pages are made side by side on the machine's cores. Titles and labels come from the manifest.
/// </summary>
public static class OwnSketchbooks
{
    public const string Folder = "Sketchbooks";
    private const string TextKeyPrefix = "OWN_";

    /// <summary>One sketchbook of a parent's: its title and its pages in order.</summary>
    public sealed record Sketchbook(string Title, string TitleKey, IReadOnlyList<SheetSource> Pages);

    private static readonly RunLocal<List<Sketchbook>> SketchbooksOfRun = new(() => new List<Sketchbook>());

    public static IReadOnlyList<Sketchbook> Sketchbooks => SketchbooksOfRun.Value;

    public static string PathOfFolder => Path.Combine(Application.PersistentDataPath, Folder);

    /// <summary>Finds, checks and registers the pages of the data folder's sketchbooks (after the shipped sheets).</summary>
    public static void Register()
    {
        SketchbooksOfRun.Value.Clear();
        var root = PathOfFolder;
        if (!Directory.Exists(root)) return;
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root).Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Own sketchbooks in {root} cannot be read: {error.Message}");
            return;
        }
        var pages = 0;
        foreach (var folder in folders)
        {
            var title = Path.GetFileName(folder);
            if (title.StartsWith('.')) continue;
            if (PageFiles.IsLink(folder))
            {
                Log.Error($"Sketchbook folder {folder} is a link; the game reads no page outside {root}: it is left out");
                continue;
            }
            if (title.Length > 40 || title.Any(char.IsControl))
            {
                Log.Error($"Sketchbook folder \"{title}\": its name is its title and must be 1 to 40 letters; it is left out");
                continue;
            }
            if (SketchbooksOfRun.Value.Count >= SheetLimits.MaxOwnSketchbooks)
            {
                Log.Error($"Only {SheetLimits.MaxOwnSketchbooks} own sketchbooks are read; \"{title}\" and those after it are left out");
                break;
            }
            var manifests = SheetLibrary.ManifestsIn(folder).ToList();
            if (pages + manifests.Count > SheetLimits.MaxOwnPages)
            {
                Log.Error($"Only {SheetLimits.MaxOwnPages} own pages are read; the pages of \"{title}\" are left out");
                continue;
            }
            pages += manifests.Count;
            var opened = new List<SheetSource>();
            foreach (var manifest in manifests)
                if (SheetLibrary.Open(manifest, opened) is { } source) opened.Add(source);
            var playable = MadeOrLeftOut(opened);
            if (playable.Count == 0)
            {
                if (manifests.Count > 0) Log.Warning($"Sketchbook \"{title}\" has no page that plays; it is not shown");
                continue;
            }
            foreach (var source in playable)
            {
                SheetTexts.Give(source, plainTextIsText: true);
                SheetLibrary.Add(source);
            }
            var key = TextKeyPrefix + "SKETCHBOOK_" + SketchbooksOfRun.Value.Count;
            LocaleContent.AddTexts(key, LocaleContent.Languages.ToDictionary(language => language, _ => title));
            SketchbooksOfRun.Value.Add(new Sketchbook(title, key, playable));
            Log.Info($"Own sketchbook \"{title}\": {playable.Count} of {manifests.Count} pages play");
        }
    }

    /// <summary>The pages that are made (from the cache, or now, side by side); the others are logged and left out.</summary>
    private static List<SheetSource> MadeOrLeftOut(List<SheetSource> sources)
    {
        var errors = new ConcurrentDictionary<SheetSource, string>();
        var made = new ConcurrentDictionary<SheetSource, CompiledSheet>();
        var pending = sources.Where(source => !source.IsCached).ToList();
        Parallel.ForEach(pending, source =>
        {
            if (source.Make(out var error) is { } sheet) made[source] = sheet;
            else errors[source] = error ?? "the page cannot be made";
        });
        foreach (var (source, sheet) in made) SheetCache.Save(source.Name, source.Hash, sheet);
        foreach (var (source, error) in errors) SheetLibrary.LeaveOut(source.ManifestPath, SheetSource.ProblemLines(error));
        return sources.Where(source => !errors.ContainsKey(source)).ToList();
    }
}
