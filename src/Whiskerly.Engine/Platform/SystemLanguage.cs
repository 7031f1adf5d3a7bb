using System.Globalization;

namespace Whiskerly.Engine;

/// <summary>
/// The language the player's system speaks, as a lower-case two-letter code ("en", "pl"), or "" when unknown.
/// On Linux and other POSIX systems it comes from the locale variables in the order the C library reads them for
/// messages: LC_ALL, then LC_MESSAGES, then LANG ("pl_PL.UTF-8" is "pl"; the plain "C" and "POSIX" locales name no
/// language). Where none of them is set (Windows, a macOS app) the .NET user-interface culture answers. A host
/// may be told the language instead (<see cref="HostSettings.SystemLanguage"/>).
/// </summary>
public static class SystemLanguage
{
    private static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Code => World.Current.Application.SystemLanguage ??
                                 FromEnvironment(Environment.GetEnvironmentVariable) ??
                                 FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The code from the first locale variable that is set, or null when none is.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
            if (variable(name) is { Length: > 0 } value)
                return FromLocaleName(value);
        return null;
    }

    /// <summary>"pl_PL.UTF-8@euro" → "pl"; "C", "POSIX" and names without a language → "".</summary>
    public static string FromLocaleName(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.Length is 2 or 3 && language.All(char.IsAsciiLetterLower) ? language : "";
    }

    private static string FromCulture(CultureInfo culture) =>
        culture.Equals(CultureInfo.InvariantCulture) ? "" : culture.TwoLetterISOLanguageName.ToLowerInvariant();
}
