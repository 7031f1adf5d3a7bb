/*
 * Steps the text or voice language on a tap and labels the button with its name. The tap handler
 * leaves the label alone: LocaleManager raises OnLocaleHasChanged, which runs UpdateText.
 */
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Locale;

/// <summary>Shows the name of the current text (or voice) language; a tap moves on to the next language.</summary>
public sealed class LocaleChangeButton : MenuButton
{
    public enum ButtonType
    {
        TEXTS = 0,
        VOICES = 1,
    }

    public Text? textComponent;
    public ButtonType type = ButtonType.TEXTS;

    protected override void OnEnable()
    {
        base.OnEnable();
        GetButton?.Clicked.AddListener(HandleOnClicked);
        LocaleManager.OnLocaleHasChanged += UpdateText;
        // Language changes raised while the button was disabled went unheard, so the label is read
        // afresh.
        UpdateText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GetButton?.Clicked.RemoveListener(HandleOnClicked);
        LocaleManager.OnLocaleHasChanged -= UpdateText;
    }

    private void HandleOnClicked()
    {
        if (type == ButtonType.VOICES) LocaleManager.OnVoiceChange();
        else LocaleManager.OnLocaleChange();
    }

    private void UpdateText()
    {
        if (textComponent is null) return;
        // The key is null without a locale asset or when the index lies outside its list of names,
        // and the label is then blank.
        var key = type == ButtonType.VOICES ? LocaleManager.VoiceNameKey : LocaleManager.LanguageNameKey;
        textComponent.Value = key is null ? "" : LocaleManager.GetLocaleText(key).Replace("\\n", "\n");
    }
}
