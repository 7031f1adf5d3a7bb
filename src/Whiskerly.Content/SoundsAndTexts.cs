using Whiskerly.Content.Audio;
using Whiskerly.Content.Localization;

namespace Whiskerly.Content;

/// <summary>What the game says and plays: the locale files and manager, the sound clips, the voices and the audio service.</summary>
public static class SoundsAndTexts
{
    public static void Register()
    {
        LocaleContent.Register();
        AudioContent.Register();
    }
}
