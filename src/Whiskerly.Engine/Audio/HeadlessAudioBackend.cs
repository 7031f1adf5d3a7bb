namespace Whiskerly.Engine;

/// <summary>Plays nothing and keeps every source's state (playing, paused, time) as a sound device would.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public IAudioPlayback Open(AudioClip clip) => new SimulatedPlayback(clip);

    public void Dispose()
    {
    }
}
