/*
 * Checks how a locale name, and the environment variables that carry one, turn into a language
 * code; the environment is passed in as a lookup function, so the real one plays no part.
 */
namespace Whiskerly.Engine.Tests;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("pl_PL.UTF-8", "pl")]
    [InlineData("en_GB.UTF-8@euro", "en")]
    [InlineData("de", "de")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    public void A_locale_name_gives_its_language(string locale, string language) =>
        Assert.Equal(language, SystemLanguage.FromLocaleName(locale));

    [Theory]
    [InlineData("pl_PL.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "pl")]
    [InlineData(null, "pl_PL.UTF-8", "en_US.UTF-8", "pl")]
    [InlineData("", null, "pl_PL.UTF-8", "pl")]
    [InlineData(null, null, null, null)]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG(string? all, string? messages, string? lang,
        string? expected)
    {
        // Holds all three names even when their value is null, because the indexer throws on a
        // missing key.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables[name]));
    }
}
