namespace Locale;

/// <summary>One language's locale file: its resource name under "Locales/LocaleFiles/".</summary>
[Serializable]
public sealed class LocalePaths
{
    public string fileName = "";
}
