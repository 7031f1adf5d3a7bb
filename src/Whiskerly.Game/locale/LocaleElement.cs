namespace Locale;

/// <summary>One text of a language: its key and its value.</summary>
public sealed record LocaleElement(string key, string value);
