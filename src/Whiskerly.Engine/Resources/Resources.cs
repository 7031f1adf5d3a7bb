namespace Whiskerly.Engine;

/// <summary>
/// Assets (settings, catalogues, pictures) and templates loaded by path. The content registers each path with a
/// factory, run once on the first load; later loads return the same object.
/// </summary>
public static class Resources
{
    private static ResourceRegistry Registry => World.Current.Resources;

    public static void Register(string path, Func<object> factory) => Registry.Register(path, factory);

    public static void Register(string path, object asset) => Registry.Register(path, () => asset);

    public static bool Exists(string path) => Registry.Exists(path);

    /// <summary>
    /// The asset at a path, typed; null when there is none or it has another type. Asking for a component type of a
    /// template returns that component of the template's root.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = Registry.Load(path);
        return asset switch
        {
            T typed => typed,
            GameObject template when typeof(Component).IsAssignableFrom(typeof(T)) => template.GetComponent<T>(),
            _ => null,
        };
    }

    /// <summary>Every registered path that starts with a folder prefix ("Locales/LocaleFiles/").</summary>
    public static IEnumerable<string> PathsUnder(string prefix) =>
        Registry.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal);
}
