/*
 * Checks the shipped content rather than the code: the language files against each other, and the
 * keys used by sheets and voice lines against the files. Entries reads a file directly from disk,
 * while the last two tests start a game and ask the locale manager. A missing text does not throw
 * but comes back marked KEY_NOT_FOUND, so that marker is what they search for.
 */
using Locale;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Locale;

/// <summary>The shipped locale files: the same keys in every language, each once, each with a text.</summary>
public sealed class LocaleFilesTests
{
    /// <summary>
    /// The first language is the reference that the others are compared with.
    /// </summary>
    private static readonly IReadOnlyList<string> Languages = ["en", "pl"];

    private static List<(string Key, string Value)> Entries(string language)
    {
        var text = File.ReadAllText(LocaleContent.FilePath(language));
        // The reader skips malformed lines silently, so its rows are counted against the non-blank
        // lines less the header: 5 such lines must give 4 rows. This also means that an entry has
        // to stay on one line of the file.
        var lines = text.Split('\n').Count(line => line.Trim().Length > 0);
        var rows = CSVReader.Read(text);
        Assert.True(rows.Count == lines - 1, $"{language}.csv: {lines - 1 - rows.Count} line(s) not read as a row");
        // A cell that looks like a number is not stored as a string, so both columns go through
        // AsText.
        return rows.Select(row => (CSVReader.AsText(row["KEY"]), CSVReader.AsText(row["VALUE"]))).ToList();
    }

    [Fact]
    public void Every_language_has_exactly_the_keys_of_the_first()
    {
        // Sets hide repeated keys; the test below looks for those.
        var english = Entries("en").Select(e => e.Key).ToHashSet();
        foreach (var language in Languages.Skip(1))
        {
            var keys = Entries(language).Select(e => e.Key).ToHashSet();
            var missing = english.Except(keys).Order().ToList();
            var extra = keys.Except(english).Order().ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0,
                $"{language}.csv lacks [{string.Join(", ", missing)}] and has extra [{string.Join(", ", extra)}]");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void Every_key_appears_once_with_a_text(string language)
    {
        var entries = Entries(language);

        Assert.Empty(entries.GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(entries.Where(e => e.Value.Trim().Length == 0).Select(e => e.Key));
    }

    [Fact]
    public void Every_sheet_title_and_figure_label_has_a_text_in_every_language()
    {
        using var game = new GameFixture();
        // The title and figure labels of each sheet serve as locale keys.
        var keys = SheetLibrary.Sheets.SelectMany(sheet => sheet.Manifest.Figures.Select(figure => figure.Label).Prepend(sheet.Manifest.Title))
            .ToList();
        // Without this, an empty library would let the test pass with nothing checked.
        Assert.NotEmpty(keys);
        for (var language = 0; language < LocaleManager.GetLanguageCount(); language++)
        {
            var missing = keys.Where(key => LocaleManager.GetLocaleText(key).StartsWith("KEY_NOT_FOUND", StringComparison.Ordinal)).ToList();
            Assert.True(missing.Count == 0, $"language {language} has no text for [{string.Join(", ", missing)}]");
            // Moves on to the next language for the next round; after the last it wraps to the
            // first.
            LocaleManager.OnLocaleChange();
        }
    }

    [Fact]
    public void Every_spoken_line_has_its_text_and_a_recording_in_both_voice_languages()
    {
        using var game = new GameFixture();
        foreach (var id in VoiceLines.All)
        {
            Assert.DoesNotContain("KEY_NOT_FOUND", LocaleManager.GetLocaleText(id));
            // The same id is the key of the text and, behind the folder, the name of the
            // recording.
            var voice = Resources.Load<Fernquist.Game.Audio.Voice>(VoiceLines.FOLDER + id)!;
            Assert.Equal(2, voice.voiceClip.Count);
            // Rejects a clip that did not load or is too short to hold a spoken line; the id tells
            // which one failed.
            Assert.All(voice.voiceClip, clip => Assert.True(clip is { IsValid: true, Length: > 0.3f }, id));
        }
    }
}
