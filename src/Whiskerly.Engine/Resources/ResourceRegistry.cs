/*
 * Maps each path to a factory and caches what it makes, so a factory first runs when its path is
 * loaded.
 */
namespace Whiskerly.Engine;

/// <summary>Assets and templates by path, filled by the content; behind <see cref="Resources"/>.</summary>
internal sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        // Without this, a path registered again would keep returning the old factory's object.
        _loaded.Remove(path);
    }

    public bool Exists(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    public object? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var asset)) return asset;
        if (!_factories.TryGetValue(path, out var factory)) return null;
        // If the factory throws, nothing is cached and the next load runs it again.
        asset = factory();
        _loaded[path] = asset;
        return asset;
    }
}
