using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Audio;

/// <summary>"Prefabs/_AUDIO_SYSTEM": the audio service with its three channels, each an audio source of its own.</summary>
public static class AudioSystemTemplate
{
    // Clicks sit a little under the voice, so that a tap during a spoken line does not drown it.
    private const float UI_VOLUME = 0.8f;
    private const float VOICE_VOLUME = 1f;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(AudioSystem.ObjectName);
        var system = root.AddComponent<AudioSystem>();
        system.UI = Channel(root, "UI", UI_VOLUME, loop: false);
        system.Music = Channel(root, "Music", 0f, loop: true);
        system.Voice = Channel(root, "Voice", VOICE_VOLUME, loop: false);
        return root;
    }

    private static AudioSource Channel(GameObject root, string name, float volume, bool loop)
    {
        var channel = GameObject.CreateTemplate(name);
        channel.Transform.SetParent(root.Transform, worldPositionStays: false);
        var source = channel.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
