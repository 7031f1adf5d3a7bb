/*
 * Opens the painting playground and checks the labels that show locale texts. A label finds its
 * text by key, and the tests change the language or the key and read what the text component then
 * holds. The last test also lays out each text in its box to see that it fits. Playground starts
 * the game in a chosen system language, and the caller disposes of it.
 */
using Locale;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Scenes;
using Whiskerly.Content.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Locale;

/// <summary>The texts on screen in the painting playground: looked up by key, in step with the language, fitting.</summary>
public sealed class LocaleTextTests
{
    /// <summary>
    /// Inactive labels count too, since a closed pop-up still has its texts; Single fails if a key
    /// is used by no label or by several.
    /// </summary>
    private static Text TextOf(string key) =>
        EngineObject.FindObjectsOfType<LocaleText>(includeInactive: true).Single(label => label.key == key).GetText!;

    private static GameFixture Playground(string systemLanguage = "en")
    {
        var game = new GameFixture(PaintPlayground.Name, systemLanguage: systemLanguage);
        // Gives the labels time to start up and fill in their texts before a test reads them.
        game.Host.RunFrames(2);
        return game;
    }

    [Fact]
    public void The_texts_follow_a_change_of_language_also_when_switched_off_during_it()
    {
        using var game = Playground();
        var title = TextOf(PaintPlayground.TITLE_KEY);
        Assert.Equal("Paint the apple!", title.Value);
        Assert.Equal("Clear the picture?", TextOf(ClearPopUpBuilder.QUESTION_KEY).Value);

        LocaleManager.OnLocaleChange();
        Assert.Equal("Pomaluj jabłko!", title.Value);

        // A label that is off during the change has to catch up when it is switched on, here
        // without a frame in between.
        title.GameObject.SetActive(false);
        LocaleManager.OnLocaleChange();
        title.GameObject.SetActive(true);
        Assert.Equal("Paint the apple!", title.Value);
    }

    [Fact]
    public void A_new_key_shows_its_text_with_line_breaks_and_announces_it()
    {
        using var game = Playground();
        var label = EngineObject.FindObjectsOfType<LocaleText>().Single(l => l.key == PaintPlayground.TITLE_KEY);
        var announced = 0;
        label.OnTextContentChanged += () => announced++;

        label.key = "GUIDE_HELLO";
        // Setting the key alone is not enough in this test's use; this call makes the label look
        // the new key up.
        label.OnKeyChanged();
        Assert.Equal("Hello! I'm your hamster.\nLet's paint together!", label.GetText!.Value);
        label.Refresh();

        // One announcement for the new key and one for the refresh, although the refresh left the
        // text the same.
        Assert.Equal(2, announced);
        label.key = "NO_SUCH_TEXT";
        label.OnKeyChanged();
        Assert.Equal("KEY_NOT_FOUND: NO_SUCH_TEXT", label.GetText!.Value);
    }

    [Fact]
    public void A_first_start_on_a_Polish_system_shows_the_playground_in_Polish()
    {
        // No text has been looked up before the scene opens, so its own labels bring about the
        // choice of Polish.
        using var game = Playground(systemLanguage: "pl");

        Assert.Equal("Pomaluj jabłko!", TextOf(PaintPlayground.TITLE_KEY).Value);
        Assert.Equal("Wyczyścić obrazek?", TextOf(ClearPopUpBuilder.QUESTION_KEY).Value);
        Assert.Equal((1, 1), (LocaleManager.Language, LocaleManager.Voice));
    }

    [Fact]
    public void Every_text_on_screen_has_its_words_in_both_languages_and_fits_its_box_on_one_line()
    {
        using var game = Playground();
        // Collected once and kept for both languages, as the labels update in place when the
        // language changes.
        var labels = EngineObject.FindObjectsOfType<LocaleText>(includeInactive: true);
        Assert.NotEmpty(labels);
        for (var language = 0; language < LocaleManager.GetLanguageCount(); language++)
        {
            foreach (var label in labels)
            {
                var text = label.GetText!;
                Assert.DoesNotContain("KEY_NOT_FOUND", text.Value);
                // Laid out at the 1080p reference, where the boxes are drawn to measure.
                var box = text.RectTransform.Size;
                // The same layout that wraps text is asked for the number of lines, so a text that
                // is too wide shows up as a second line or as excess width.
                var block = TextLayout.Layout(text.Value, text.Font, (int)text.FontSize, (int)box.X, (int)box.Y, text.Alignment,
                    text.LineSpacing);
                Assert.True(block.Lines.Count == 1 && block.TextWidth <= box.X && block.TextHeight <= box.Y,
                    $"\"{text.Value}\" ({block.TextWidth}×{block.TextHeight} px in {block.Lines.Count} lines) does not fit {box}");
            }
            // Switches after the check, so the first round covers the starting language and the
            // last switch returns to it.
            LocaleManager.OnLocaleChange();
        }
    }
}
