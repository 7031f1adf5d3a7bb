using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// One source's alias of a decoded sound. raylib sounds have no position or looping of their own: the time is
/// counted here, and a looping sound is started again in the frame after it ends.
/// </summary>
internal sealed class RaylibSoundPlayback(Sound alias) : IAudioPlayback
{
    private bool _started;
    private bool _paused;
    private bool _loop;
    private float _pitch = 1f;

    public bool IsPlaying => _started && !_paused;

    public float Time { get; private set; }

    public void Start()
    {
        StopSound(alias);
        PlaySound(alias);
        _started = true;
        _paused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        PauseSound(alias);
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused) return;
        ResumeSound(alias);
        _paused = false;
    }

    public void Stop()
    {
        StopSound(alias);
        _started = false;
        _paused = false;
        Time = 0f;
    }

    public void SetVolume(float volume) => SetSoundVolume(alias, volume);

    public void SetPitch(float pitch)
    {
        _pitch = pitch;
        SetSoundPitch(alias, pitch);
    }

    public void SetLoop(bool loop) => _loop = loop;

    public void Update(float deltaTime)
    {
        if (!IsPlaying) return;
        if (IsSoundPlaying(alias))
        {
            Time += deltaTime * _pitch;
            return;
        }
        if (_loop) Start();
        else Stop();
    }

    public void Dispose() => UnloadSoundAlias(alias);
}
