using Whiskerly.Content.Localization;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Texts a manifest writes out (`titles`, `labels`) rather than naming locale keys: they become keys of the run's
/// locale tables, so the menu and the stickers look them up like any other text. A parent's own page has no locale
/// file at all, so there a plain `title` or `label` is the text itself.
/// </summary>
public static class SheetTexts
{
    private const string KeyPrefix = "PAGE_TEXT_";

    public static void Give(SheetSource source, bool plainTextIsText)
    {
        var manifest = source.Manifest;
        manifest.Title = Text($"{manifest.Name}_TITLE", manifest.Titles, manifest.Title, manifest.Name, plainTextIsText);
        foreach (var figure in manifest.Figures)
            figure.Label = Text($"{manifest.Name}_{figure.Id}", figure.Labels, figure.Label, figure.Id, plainTextIsText);
    }

    private static string Text(string name, Dictionary<string, string>? texts, string written, string fallback, bool plainTextIsText)
    {
        if (texts is not { Count: > 0 } && !plainTextIsText) return written;
        var key = KeyPrefix + name;
        var one = string.IsNullOrWhiteSpace(written) ? fallback : written;
        LocaleContent.AddTexts(key, texts is { Count: > 0 } ? texts : LocaleContent.Languages.ToDictionary(language => language, _ => one));
        return key;
    }
}
