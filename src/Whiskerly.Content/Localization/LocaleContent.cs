using Locale;
using Whiskerly.Engine;

namespace Whiskerly.Content.Localization;

/// <summary>
/// The locale manager asset and the locale files under assets/locale/: English first (the default for every other
/// system language), Polish second.
/// </summary>
public static class LocaleContent
{
    private static readonly IReadOnlyList<string> Languages = ["en", "pl"];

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

    /// <summary>The CSV text of a language, from assets/locale/LANGUAGE.csv.</summary>
    public static string FilePath(string language) => ContentAssets.PathOf(Path.Combine("locale", language + ".csv"));

    private static string ReadFile(string language)
    {
        try
        {
            return File.ReadAllText(FilePath(language), System.Text.Encoding.UTF8);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Locale file {FilePath(language)} cannot be read: {error.Message}");
            return "";
        }
    }
}
