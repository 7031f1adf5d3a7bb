using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>A sound of scenery that can be allowed and disallowed (an interactive element switches it on and off).</summary>
public class Sound : Behaviour
{
    public bool canPlay = true;

    private AudioSource? _audioSource;

    protected AudioSource? GetAudioSource => _audioSource ??= GetComponent<AudioSource>();

    public void Allow() => canPlay = true;

    public void Disallow()
    {
        canPlay = false;
        if (GetAudioSource is { IsPlaying: true } source) source.Stop();
    }
}
