namespace Whiskerly.Engine;

/// <summary>Preferences that last only for the run: the fallback when no database can be used.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> ReadAll() => new Dictionary<string, PreferenceValue>(_values);

    public void Write(string key, PreferenceValue value) => _values[key] = value;

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Dispose()
    {
    }
}
