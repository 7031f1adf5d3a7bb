namespace Whiskerly.Engine;

/// <summary>
/// The stored preferences of a run: read once from the backend into memory, written through to it on every change.
/// A failed write keeps the value in memory and logs an error; the game goes on.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly IPreferenceBackend _backend;
    private readonly Dictionary<string, PreferenceValue> _values;

    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend;
        _values = new Dictionary<string, PreferenceValue>(backend.ReadAll(), StringComparer.Ordinal);
    }

    public const string FileName = "prefs.db";

    /// <summary>
    /// The database in a data folder, or, when it cannot be used now, a copy in memory of what it holds (the file is
    /// left as it is, so nothing stored is lost once the disk is well again).
    /// </summary>
    /// <param name="clock">The clock that dates a corrupt database moved aside; null is the system's.</param>
    public static PreferenceStore OpenInFolder(string dataFolder, IClock? clock = null) =>
        SqlitePreferenceBackend.Open(Path.Combine(dataFolder, FileName), clock ?? new SystemClock()) is { } database
            ? new PreferenceStore(database)
            : ReadOnlyCopy(dataFolder);

    /// <summary>What the folder's database holds, in memory: for a folder that cannot be written.</summary>
    public static PreferenceStore ReadOnlyCopy(string dataFolder)
    {
        var memory = new MemoryPreferenceBackend();
        foreach (var (key, value) in SqlitePreferenceBackend.ReadWithoutWriting(Path.Combine(dataFolder, FileName)))
            memory.Write(key, value);
        return new PreferenceStore(memory);
    }

    public IEnumerable<KeyValuePair<string, PreferenceValue>> All =>
        _values.OrderBy(pair => pair.Key, StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        _values[key] = value;
        Guard(() => _backend.Write(key, value), $"write '{key}'");
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) Guard(() => _backend.Delete(key), $"delete '{key}'");
    }

    public void DeleteAll()
    {
        _values.Clear();
        Guard(_backend.DeleteAll, "clear the preferences");
    }

    private static void Guard(Action write, string what)
    {
        try
        {
            write();
        }
        // The database refuses some values outright (a float that is not a number).
        catch (Exception error) when (error is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            Log.Error($"Could not {what}: {error.Message}; the value is kept for this run");
        }
    }

    public void Dispose() => _backend.Dispose();
}
