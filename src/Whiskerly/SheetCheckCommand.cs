using Whiskerly.Content.Sheets;
using Whiskerly.Content.Sheets.Checks;

namespace Whiskerly;

/// <summary>
/// `--check-sheet FILE.json|FOLDER`: checks pages as the game would before listing them, and makes them, without a
/// window; prints every problem and what each good page holds. Exit 0 when every page plays, 1 when one does not.
/// </summary>
public static class SheetCheckCommand
{
    public static int Run(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Console.Error.WriteLine($"Whiskerly: {path}: no such file or folder");
            return 1;
        }
        var manifests = SheetCheck.ManifestsOf(path);
        if (manifests.Count == 0)
        {
            Console.Error.WriteLine($"Whiskerly: {path} holds no manifest (*.json)");
            return 1;
        }
        var checkedPages = new List<SheetSource>();
        var allPlay = true;
        foreach (var manifest in manifests)
        {
            var check = SheetCheck.Run(manifest, SheetLibrary.Sheets.Concat(checkedPages).ToList());
            foreach (var line in check.Report()) Console.WriteLine(line);
            allPlay &= check.Plays;
            if (check.Source is { } source) checkedPages.Add(source);
        }
        return allPlay ? 0 : 1;
    }
}
