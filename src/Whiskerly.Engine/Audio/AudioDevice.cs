/*
 * Hands out playbacks from the current backend and keeps each in a list until Close, so that
 * Update can step them and Dispose can release them before the backend.
 */
namespace Whiskerly.Engine;

/// <summary>The world's audio: the backend the host chose and the playbacks that need a step every frame.</summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly List<IAudioPlayback> _playbacks = new();

    public IAudioBackend Backend { get; private set; } = new HeadlessAudioBackend();

    public void UseBackend(IAudioBackend backend)
    {
        // Open playbacks belong to the backend disposed on the next line, so a swap needs an empty
        // list.
        if (_playbacks.Count > 0) throw new InvalidOperationException("choose the audio backend before any sound plays");
        Backend.Dispose();
        Backend = backend;
    }

    public IAudioPlayback Open(AudioClip clip)
    {
        var playback = Backend.Open(clip);
        _playbacks.Add(playback);
        return playback;
    }

    public void Close(IAudioPlayback playback)
    {
        _playbacks.Remove(playback);
        playback.Dispose();
    }

    public void Update(float deltaTime)
    {
        // Opening or closing a playback during this loop would change the list and make the
        // enumeration throw.
        foreach (var playback in _playbacks) playback.Update(deltaTime);
    }

    public void Dispose()
    {
        foreach (var playback in _playbacks) playback.Dispose();
        _playbacks.Clear();
        Backend.Dispose();
    }
}
