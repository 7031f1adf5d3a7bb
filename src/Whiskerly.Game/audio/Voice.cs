using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>A spoken line: one recording per voice language, in voice-index order (see <c>LocaleManager.Voice</c>).</summary>
public sealed class Voice
{
    public List<AudioClip?> voiceClip = new();

    /// <summary>A free note for the authors (what the line says).</summary>
    public string descrption = "";

    /// <summary>The recording for a voice language, the first one when that language has none, else null.</summary>
    public AudioClip? GetVoiceClip(int voiceLanguage)
    {
        if (voiceLanguage >= 0 && voiceLanguage < voiceClip.Count && voiceClip[voiceLanguage] is { } clip) return clip;
        return voiceClip.Count > 0 ? voiceClip[0] : null;
    }
}
