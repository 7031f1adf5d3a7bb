using System.Collections.Concurrent;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// What the sheets are made into (compiled sheets, covers, sticker pictures) and the other pictures the game makes
/// rather than reads (brush stamps, interface pictures), kept in memory for the rest of the process under the key of
/// what each was made from. Each data folder still gets its own cache files; this spares a
/// process that opens many data folders (a test run) making the same thing again. A thing is made once even when
/// several threads ask for it at the same time; a failure is not kept, so the next caller tries again. What is kept is
/// shared, so its users only read it.
/// </summary>
internal static class SheetMemoryCache
{
    public delegate T? Maker<T>(out string? error) where T : class;

    // Process-wide on purpose: a key is a hash of what a thing is made from, so the thing is the same for every world
    // and data folder; it holds a few things per shipped sheet.
    private static readonly ConcurrentDictionary<(Type Kind, string Key), Lazy<(object? Value, string? Error)>> Made = new();

    /// <summary>The thing made for this key, made now by <paramref name="make"/> when no one has made it yet.</summary>
    public static T? GetOrMake<T>(string key, Maker<T> make, out string? error) where T : class
    {
        var entry = (typeof(T), key);
        var made = Made.GetOrAdd(entry, _ => new Lazy<(object?, string?)>(() => (make(out var failure), failure)));
        try
        {
            (var value, error) = made.Value;
            if (value is null) Made.TryRemove(KeyValuePair.Create(entry, made));
            return (T?)value;
        }
        catch
        {
            Made.TryRemove(KeyValuePair.Create(entry, made));
            throw;
        }
    }

    /// <summary>Forgets everything made, as a fresh process would (the benchmarks measure making it).</summary>
    public static void Forget() => Made.Clear();
}
