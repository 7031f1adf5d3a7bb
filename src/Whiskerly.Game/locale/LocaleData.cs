namespace Locale;

/// <summary>One language's table of texts, in file order.</summary>
public sealed class LocaleData
{
    public List<LocaleElement> localeData = new();
}
