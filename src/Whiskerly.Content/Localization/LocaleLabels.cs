using Locale;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Localization;

/// <summary>
/// Words on screen: a UI text that shows a locale key in the current language (and follows a change of language),
/// in the warm dark brown of the outlines, at a size from the game's short scale (1080p canvas units).
/// </summary>
public static class LocaleLabels
{
    public const float TitleSize = 72;
    public const float BodySize = 48;

    public static readonly Color Ink = UiPalette.Outline;

    /// <summary>A label under a UI parent, centred in its rectangle; the caller places the rectangle.</summary>
    public static LocaleText Add(string name, Transform parent, string key, float fontSize)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Ink;
        var label = rect.GameObject.AddComponent<LocaleText>();
        label.key = key;
        return label;
    }
}
