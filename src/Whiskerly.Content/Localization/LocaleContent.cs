using Locale;
using Whiskerly.Engine;

namespace Whiskerly.Content.Localization;

/// <summary>
/// The locale manager asset and the locale files under assets/locale/: English first (the default for every other
/// system language), Polish second.
/// </summary>
public static class LocaleContent
{
    /// <summary>The game's text languages, in language-index order.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "pl"];

    // Texts that come with content outside the locale files (a parent's own pages), added before the first lookup.
    private static readonly RunLocal<Dictionary<string, IReadOnlyDictionary<string, string>>> AddedTextsOfRun =
        new(() => new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal));

    public static void Register()
    {
        foreach (var language in Languages)
            Resources.Register(LocaleManager.GetLocaleFilePath(language), () => ReadFile(language));
        Resources.Register(LocaleManager.GetLocaleManagerPath(), () => new LocaleManager
        {
            localePaths = Languages.Select(language => new LocalePaths { fileName = language }).ToArray(),
            localeNameKeys = ["LANGUAGE_NAME_EN", "LANGUAGE_NAME_PL"],
            voices = ["VOICE_NAME_EN", "VOICE_NAME_PL"],
        });
    }

    /// <summary>
    /// Gives a key its text per language, as a locale file would; a language without a text shows the first text given
    /// in language order.
    /// </summary>
    public static void AddTexts(string key, IReadOnlyDictionary<string, string> texts) => AddedTextsOfRun.Value[key] = texts;

    /// <summary>The CSV text of a language, from assets/locale/LANGUAGE.csv.</summary>
    public static string FilePath(string language) => ContentAssets.PathOf(Path.Combine("locale", language + ".csv"));

    private static string ReadFile(string language)
    {
        try
        {
            return File.ReadAllText(FilePath(language), System.Text.Encoding.UTF8) + AddedRows(language);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Locale file {FilePath(language)} cannot be read: {error.Message}");
            return "";
        }
    }

    private static string AddedRows(string language)
    {
        var rows = new System.Text.StringBuilder();
        foreach (var (key, texts) in AddedTextsOfRun.Value)
        {
            var text = texts.TryGetValue(language, out var own) ? own : Languages.Select(l => texts.GetValueOrDefault(l)).FirstOrDefault(t => t is not null);
            // The locale reader splits at commas outside quotes and keeps nothing else of quoting: no quotes inside.
            if (text is not null) rows.Append('\n').Append(key).Append(",\"").Append(text.Replace('"', '\u201D')).Append('"');
        }
        return rows.ToString();
    }
}
