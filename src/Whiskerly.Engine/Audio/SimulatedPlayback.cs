namespace Whiskerly.Engine;

/// <summary>
/// A playback that only keeps time: it advances by frame time times pitch, wraps when looping and stops at the
/// clip's end. The headless backend uses it for every clip; a real backend uses it for a clip it cannot decode.
/// </summary>
public sealed class SimulatedPlayback(AudioClip clip) : IAudioPlayback
{
    private bool _started;
    private bool _paused;
    private float _pitch = 1f;
    private bool _loop;

    public bool IsPlaying => _started && !_paused;

    public float Time { get; private set; }

    public void Start()
    {
        Time = 0f;
        _started = clip.Length > 0f;
        _paused = false;
    }

    public void Pause() => _paused = _started;

    public void Resume() => _paused = false;

    public void Stop()
    {
        _started = false;
        _paused = false;
        Time = 0f;
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch) => _pitch = pitch;

    public void SetLoop(bool loop) => _loop = loop;

    public void Update(float deltaTime)
    {
        if (!IsPlaying) return;
        Time += deltaTime * _pitch;
        if (Time < clip.Length) return;
        if (_loop) Time %= clip.Length;
        else Stop();
    }

    public void Dispose()
    {
    }
}
