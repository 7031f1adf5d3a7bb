namespace Whiskerly.Engine;

/// <summary>
/// The stored preferences: a persistent key-value store of ints, floats and strings. Reading a missing key, or a key
/// stored with another kind, gives the default. Every write is durable when it returns.
/// </summary>
public static class Prefs
{
    private static PreferenceStore Store => World.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var value) && value.Kind == PreferenceKind.Int ? (int)value.Integer : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var value) && value.Kind == PreferenceKind.Float ? (float)value.Real : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var value) && value.Kind == PreferenceKind.String ? value.Text ?? "" : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PreferenceValue.FromInt(value));

    public static void SetFloat(string key, float value) => Store.Set(key, PreferenceValue.FromFloat(value));

    public static void SetString(string key, string value) => Store.Set(key, PreferenceValue.FromString(value));
}
