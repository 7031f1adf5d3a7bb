using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>Speaks its voice line in the child's voice language on the voice channel.</summary>
public sealed class VoiceAction : Behaviour
{
    public Voice? voice;

    public void Play()
    {
        var clip = voice?.GetVoiceClip(LocaleManager.Voice);
        if (clip is not null) AudioSystem.Instance?.PlayVoice(clip);
    }
}
