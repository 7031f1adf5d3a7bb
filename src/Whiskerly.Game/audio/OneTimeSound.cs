using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>A sound an object plays once on request (a pop, a star), on the audio source beside it.</summary>
public sealed class OneTimeSound : SoundEvent
{
    private AudioSource? _audioSource;

    private AudioSource? GetAudioSource => _audioSource ??= GetComponent<AudioSource>();

    /// <summary>Plays, unless it is playing already or sounds are off.</summary>
    public void PlaySound()
    {
        var source = GetAudioSource;
        if (source is null || source.IsPlaying || !isSoundOn) return;
        source.Play();
    }

    public void PlaySound(float pitch)
    {
        if (GetAudioSource is { } source) source.Pitch = pitch;
        PlaySound();
    }

    public void StopSound()
    {
        if (GetAudioSource is { IsPlaying: true } source) source.Stop();
    }
}
