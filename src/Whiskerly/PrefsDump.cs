using Whiskerly.Engine;

namespace Whiskerly;

/// <summary><c>--dump-prefs</c>: every stored preference as KEY&lt;TAB&gt;VALUE, sorted by key.</summary>
public static class PrefsDump
{
    /// <param name="canWrite">False for a folder that cannot be written: the database is only read.</param>
    public static int Print(string dataFolder, bool canWrite)
    {
        using var store = canWrite ? PreferenceStore.OpenInFolder(dataFolder) : PreferenceStore.ReadOnlyCopy(dataFolder);
        foreach (var (key, value) in store.All)
            Console.WriteLine($"{OneLine(key)}\t{OneLine(value.ToString())}");
        return 0;
    }

    // Keeps one preference on one line even if a stored string holds a tab or a line break.
    private static string OneLine(string text) =>
        text.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");
}
