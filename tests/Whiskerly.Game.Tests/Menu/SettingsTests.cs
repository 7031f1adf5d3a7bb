/*
 * Opens the settings panel in a running menu and checks that what a switch shows, what is stored
 * and what the audio or language system reports stay in step. The music and sound switches store a
 * tap at once; the parents' switches flip at once but store only after the parental question is
 * answered correctly. The panel brings in its content with a delay, so tests that tap a switch go
 * through Open, which waits for it.
 */
using Fernquist.Game.Audio;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Locale;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The settings panel: its switches show and change the stored settings; the words change language.</summary>
public sealed class SettingsTests
{
    private static SettingsPanel Panel => EngineObject.FindObjectOfType<SettingsPanel>(includeInactive: true)!;

    /// <summary>
    /// Finds a switch by its concrete type, so it relies on the scene holding one switch of that
    /// type.
    /// </summary>
    private static T Switch<T>() where T : MenuToggle => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    private static void Open(MenuFixture menu)
    {
        menu.Tap("Settings");
        // The content is still hidden half a second after the tap and shown after a full second,
        // so 1.3 seconds leaves a margin. A shorter wait would tap switches that are not there
        // yet.
        menu.Host.RunFor(1.3f);
    }

    [Theory]
    [InlineData(AudioSystem.MUSIC_KEY, 0)]
    [InlineData(AudioSystem.MUSIC_KEY, 1)]
    [InlineData(AudioSystem.SOUND_KEY, 0)]
    [InlineData(AudioSystem.SOUND_KEY, 1)]
    public void A_switch_shows_its_stored_setting_and_a_tap_turns_it_the_other_way(string key, int stored)
    {
        // The value has to be stored before the menu loads, because the test checks what the
        // switch shows at its first appearance.
        using var menu = new MenuFixture(beforeMenu: () => Prefs.SetInt(key, stored));
        Open(menu);
        // The declared type is needed: the two branches give different classes, and the compiler
        // finds no common type for them under var.
        MenuToggle toggle = key == AudioSystem.MUSIC_KEY ? Switch<MusicToggle>() : Switch<SoundToggle>();
        var settings = Fernquist.Global.GetGlobalSettings!;
        var look = stored == 1 ? settings.MenuToggleOn : settings.MenuToggleOff;
        Assert.Equal(stored == 1, toggle.GetToggle!.IsOn);
        Assert.Equal((look.color, look.icon), (toggle.GetToggle.TargetGraphic!.Color, toggle.checkmark!.Sprite));

        menu.Tap(toggle);

        // Stored settings are 0 or 1, so 1 - stored is the other one: a stored 0 becomes 1 and the
        // audio system must then report on.
        Assert.Equal(1 - stored, Prefs.GetInt(key));
        var audio = AudioSystem.Instance!;
        Assert.Equal(stored == 0, key == AudioSystem.MUSIC_KEY ? audio.IsMusicOn : audio.IsSoundOn);
        var flipped = stored == 0 ? settings.MenuToggleOn : settings.MenuToggleOff;
        Assert.Equal(flipped.icon, toggle.checkmark!.Sprite);
    }

    // Each parents' switch starts on; a tap flips it and asks the question, whose end decides what is stored.
    [Theory]
    [InlineData("Gifs", "right", 0)]
    [InlineData("Gifs", "wrong", 1)]
    [InlineData("Gifs", "close", 1)]
    [InlineData("Reminders", "right", 0)]
    [InlineData("Reminders", "wrong", 1)]
    [InlineData("Reminders", "close", 1)]
    public void A_parents_switch_changes_only_after_the_right_answer_and_shows_the_stored_setting_however_the_question_ends(
        string name, string answer, int stored)
    {
        using var menu = new MenuFixture();
        Open(menu);
        // The name in the test data picks both the preference key here and the switch type below;
        // the two choices must stay paired.
        var key = name == "Gifs" ? Fernquist.Game.GifMakerUtility.GifMaker.GIF_ALLOWED_KEY : Fernquist.Plugin.NotificationManager.NOTIFICATIONS_ALLOWED_KEY;
        ParentalToggle toggle = name == "Gifs" ? Switch<GifToggle>() : Switch<NotificationsToggle>();
        Assert.True(toggle.GetToggle!.IsOn);

        menu.Tap(toggle);
        var question = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.ParentalProtectionPopUp>()!;
        Assert.True(question.IsPopUpVisible, "the tap asks the parental question");
        // While the question is open the switch already looks off, yet the stored value is still
        // on. The default of 1 in the read makes a key that was never written count as on.
        Assert.False(toggle.GetToggle.IsOn);
        Assert.Equal(1, Prefs.GetInt(key, 1));
        menu.Host.RunFor(0.5f);
        var answers = question.possibilityContent!.GetComponentsInChildren<Fernquist.Game.UI.PopUps.ParentalPossibilityButton>();
        // Closing and a wrong answer must end alike, with 1 stored. For "wrong" the comparison
        // with "right" is false, so the first invalid answer is tapped.
        if (answer == "close") menu.Tap(question.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "Close"));
        else menu.Tap(answers.First(button => button.IsValid == (answer == "right")));
        menu.Host.RunFor(0.5f);

        Assert.False(question.IsPopUpVisible);
        Assert.Equal(stored, Prefs.GetInt(key, 1));
        // After a refusal the switch has to flip back by itself: it went off at the tap and must
        // show on again because 1 is still stored.
        Assert.Equal(stored == 1, toggle.GetToggle.IsOn);
        var look = stored == 1 ? Fernquist.Global.GetGlobalSettings!.MenuToggleOn : Fernquist.Global.GetGlobalSettings!.MenuToggleOff;
        Assert.Equal(look.icon, toggle.checkmark!.Sprite);
    }

    [Fact]
    public void The_switches_come_a_moment_after_the_panel_opens_and_the_close_button_puts_it_away()
    {
        using var menu = new MenuFixture();
        menu.Tap("Settings");
        menu.Host.RunFor(0.5f);
        // The two half-second waits bracket the delay: hidden after 0.5 seconds, shown after 1.
        Assert.False(Panel.canvasContent!.ActiveSelf);
        menu.Host.RunFor(0.5f);
        Assert.True(Panel.canvasContent!.ActiveSelf);

        menu.Tap(Panel.GetComponentsInChildren<RectTransform>().Single(rect => rect.Name == "Close"));
        menu.Host.RunFor(0.5f);
        Assert.False(Panel.GetCanvas!.Enabled);
    }

    [Fact]
    public void The_language_button_shows_the_language_and_a_tap_moves_to_the_next()
    {
        using var menu = new MenuFixture();
        Open(menu);
        // Language buttons come in several types, so the one for texts is picked by its type
        // field.
        var words = EngineObject.FindObjectsOfType<LocaleChangeButton>().Single(button => button.type == LocaleChangeButton.ButtonType.TEXTS);
        Assert.Equal("English", words.textComponent!.Value);

        menu.Tap(words);

        Assert.Equal(1, LocaleManager.Language);
        Assert.Equal("Polski", words.textComponent.Value);
        // Checks a title elsewhere on the panel, so the new language must reach texts that are
        // already on screen, not just the tapped button.
        Assert.Equal("Ustawienia", Panel.GetComponentsInChildren<Text>().First(text => text.Name == "Title").Value);
    }
}
