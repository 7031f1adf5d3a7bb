using Fernquist.Game.Audio;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>What a finished figure makes heard: a springy pop as it comes alive and, when it has one, its spoken line.</summary>
public static class FigureSounds
{
    public static void Add(ScenarioEntity entity, string? voiceId)
    {
        var source = entity.GameObject.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(AudioContent.FIGURE_ALIVE);
        var pop = entity.GameObject.AddComponent<OneTimeSound>();
        entity.OnDoneEvent.AddListener(pop.PlaySound);
        if (voiceId is null) return;
        if (!VoiceLines.FigureVoices.Contains(voiceId))
        {
            Log.Warning($"Figure \"{entity.Name}\": there is no spoken line \"{voiceId}\"; the figure stays quiet");
            return;
        }
        var voice = entity.GameObject.AddComponent<VoiceAction>();
        voice.voice = Resources.Load<Voice>(VoiceLines.FOLDER + voiceId);
        entity.OnDoneEvent.AddListener(voice.Play);
    }
}
