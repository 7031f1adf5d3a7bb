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

    /// <summary>The database in a data folder, or memory-only preferences when it cannot be used.</summary>
    /// <param name="clock">The clock that dates a broken database moved aside; null is the system's.</param>
    public static PreferenceStore OpenInFolder(string dataFolder, IClock? clock = null)
    {
        var backend = (IPreferenceBackend?)SqlitePreferenceBackend.Open(Path.Combine(dataFolder, "prefs.db"), clock ?? new SystemClock())
                                     ?? new MemoryPreferenceBackend();
        return new PreferenceStore(backend);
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
