namespace Whiskerly.Engine;

/// <summary>
/// What turns audio sources into sound. The host picks one: the windowed host a real device, the headless host (and a
/// machine without a sound device) <see cref="HeadlessAudioBackend"/>, which keeps the same state in silence.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new playback of the clip for one source. Never null: a clip the backend cannot decode plays silently.</summary>
    IAudioPlayback Open(AudioClip clip);
}
