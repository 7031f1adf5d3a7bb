/*
 * Covers lookup, language and voice switching, the first start and damaged data of the locale
 * manager. It is used through static calls, and each test has its own game fixture. The first
 * lookup sets it up: it reads the tables and the stored or system language, so a test that
 * registers small files or writes a preference does so before that lookup. Later lookups use the
 * tables already read until ResetInitState is called.
 */
using Locale;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Locale;

/// <summary>The locale manager on the real locale files, and on small files of its own where a case needs them.</summary>
public sealed class LocaleManagerTests
{
    [Fact]
    public void Texts_come_from_the_current_language_and_a_missing_key_shows_itself()
    {
        using var game = new GameFixture();

        Assert.Equal("Well done!", LocaleManager.GetLocaleText("PRAISE_1"));
        Assert.Equal("KEY_NOT_FOUND: NO_SUCH_KEY", LocaleManager.GetLocaleText("NO_SUCH_KEY"));
        // Keys are case-sensitive, and a missing one is returned inside the text instead of
        // throwing.
        Assert.Equal("KEY_NOT_FOUND: praise_1", LocaleManager.GetLocaleText("praise_1"));
        Assert.Equal(2, LocaleManager.GetLanguageCount());
    }

    [Fact]
    public void Cycling_the_language_goes_0_1_0_and_announces_each_change()
    {
        using var game = new GameFixture();
        var changes = 0;
        void Count() => changes++;
        LocaleManager.OnLocaleHasChanged += Count;
        Assert.Equal("Well done!", LocaleManager.GetLocaleText("PRAISE_1"));
        LocaleManager.OnLocaleChange();
        // The count is 1 after one switch, so the first lookup above announced nothing on this
        // system.
        Assert.Equal((1, 1, "Brawo!"), (LocaleManager.Language, changes, LocaleManager.GetLocaleText("PRAISE_1")));
        LocaleManager.OnLocaleChange();
        Assert.Equal((0, 2, "Well done!"), (LocaleManager.Language, changes, LocaleManager.GetLocaleText("PRAISE_1")));
        // The choice is stored as it changes, ready for the next start.
        Assert.Equal(0, Prefs.GetInt(LocaleManager.LANGUAGE_KEY));

        LocaleManager.OnVoiceChange();
        // A voice change raises the same event as a language change, which takes the count from 2
        // to 3, but leaves the language alone.
        Assert.Equal((1, 1, 3), (LocaleManager.Voice, Prefs.GetInt(LocaleManager.VOICE_KEY), changes));
        LocaleManager.OnVoiceChange();
        Assert.Equal(0, LocaleManager.Voice);
    }

    [Fact]
    public void A_first_start_on_a_Polish_system_picks_Polish_and_a_second_start_keeps_the_stored_choice()
    {
        // Both starts share this folder, so the preferences of the first are there for the second;
        // each game is closed before the next step.
        var folder = Directory.CreateTempSubdirectory("whiskerly-game-").FullName;
        try
        {
            using (new GameFixture(dataFolder: folder, systemLanguage: "pl"))
            {
                var changedBeforeFirstText = false;
                // Looks at the language from inside the event, to show that Polish is already set
                // when listeners are told, during the first lookup.
                void Changed() => changedBeforeFirstText = LocaleManager.Language == 1;
                LocaleManager.OnLocaleHasChanged += Changed;
                var text = LocaleManager.GetLocaleText("PRAISE_1");

                Assert.Equal("Brawo!", text);
                Assert.True(changedBeforeFirstText);
                Assert.Equal((1, 1), (LocaleManager.Language, LocaleManager.Voice));
                Assert.Equal(1, Prefs.GetInt(LocaleManager.LANGUAGE_CHOOSEN_KEY));
                // Puts the voice back to 0 while the language stays 1, a pair that neither an
                // English nor a Polish first start would give.
                LocaleManager.OnVoiceChange();
            }

            using (new GameFixture(dataFolder: folder, systemLanguage: "en"))
            {
                Assert.Equal("Brawo!", LocaleManager.GetLocaleText("PRAISE_1"));
                // A fresh choice on this English system would be (0, 0), so (1, 0) can only come
                // from the stored values.
                Assert.Equal((1, 0), (LocaleManager.Language, LocaleManager.Voice));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_start_on_any_other_system_keeps_English()
    {
        // German has no table of its own, so language and voice both stay at index 0.
        using var game = new GameFixture(systemLanguage: "de");

        Assert.Equal("Well done!", LocaleManager.GetLocaleText("PRAISE_1"));
        Assert.Equal((0, 0), (LocaleManager.Language, LocaleManager.Voice));
    }

    [Fact]
    public void A_key_only_in_the_first_table_is_missing_after_switching_and_duplicates_keep_the_first()
    {
        using var game = new GameFixture();
        // HELLO stands twice in the first table and BYE is absent from the second, where a lookup
        // does not fall back to the first.
        RegisterManager("KEY,VALUE\nHELLO,Hello\nBYE,Bye\nHELLO,Second hello", "KEY,VALUE\nHELLO,Cześć");

        Assert.Equal("Hello", LocaleManager.GetLocaleText("HELLO"));
        LocaleManager.OnLocaleChange();

        Assert.Equal("Cześć", LocaleManager.GetLocaleText("HELLO"));
        Assert.Equal("KEY_NOT_FOUND: BYE", LocaleManager.GetLocaleText("BYE"));
    }

    [Fact]
    public void Malformed_lines_are_skipped_and_a_damaged_stored_language_falls_back_to_the_first()
    {
        using var game = new GameFixture();
        // LONELY has no value cell, so its line is dropped and the key counts as missing.
        RegisterManager("KEY,VALUE\nLONELY\nHELLO,Hello", "KEY,VALUE\nHELLO,Cześć");
        // Index 9 is outside the two languages; it is stored before the first lookup, which resets
        // it to 0.
        Prefs.SetInt(LocaleManager.LANGUAGE_KEY, 9);

        Assert.Equal("Hello", LocaleManager.GetLocaleText("HELLO"));
        Assert.Equal("KEY_NOT_FOUND: LONELY", LocaleManager.GetLocaleText("LONELY"));
        Assert.Equal(0, LocaleManager.Language);
    }

    [Fact]
    public void Without_the_asset_every_lookup_says_so()
    {
        using var game = new GameFixture();
        // Puts a plain string where the manager asset is expected, so the lookup finds something
        // of the wrong type.
        Resources.Register(LocaleManager.GetLocaleManagerPath(), () => "not a locale manager");

        Assert.Equal("LOCALE_MANAGER_NOT_FOUND", LocaleManager.GetLocaleText("PRAISE_1"));
        Assert.Equal(0, LocaleManager.GetLanguageCount());
    }

    [Fact]
    public void Reset_init_state_reads_the_files_again()
    {
        using var game = new GameFixture();
        RegisterManager("KEY,VALUE\nHELLO,Hello", "KEY,VALUE\nHELLO,Cześć");
        Assert.Equal("Hello", LocaleManager.GetLocaleText("HELLO"));

        // Replaces the file behind a table that has been read. Two switches go round to the same
        // language and still show the old text, so switching does not read again.
        Resources.Register(LocaleManager.GetLocaleFilePath("test-first"), "KEY,VALUE\nHELLO,Hi there");
        LocaleManager.OnLocaleChange();
        LocaleManager.OnLocaleChange();
        Assert.Equal("Hello", LocaleManager.GetLocaleText("HELLO"));

        LocaleManager.ResetInitState();
        Assert.Equal("Hi there", LocaleManager.GetLocaleText("HELLO"));
    }

    /// <summary>
    /// Sets up a manager with two languages from CSV texts; it has to run after the fixture is made
    /// and before the first lookup.
    /// </summary>
    private static void RegisterManager(string first, string second)
    {
        Resources.Register(LocaleManager.GetLocaleFilePath("test-first"), first);
        Resources.Register(LocaleManager.GetLocaleFilePath("test-second"), second);
        Resources.Register(LocaleManager.GetLocaleManagerPath(), () => new LocaleManager
        {
            localePaths = [new LocalePaths { fileName = "test-first" }, new LocalePaths { fileName = "test-second" }],
            voices = ["VOICE_A", "VOICE_B"],
            localeNameKeys = ["NAME_A", "NAME_B"],
        });
    }
}
