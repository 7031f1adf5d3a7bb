namespace Whiskerly.Engine;

/// <summary>
/// A sound player on an object: one <see cref="Clip"/> at a time, with its own volume, pitch and looping.
/// <see cref="Play"/> starts the clip from the beginning (also when it was paused), <see cref="Pause"/> holds it
/// where it is, <see cref="UnPause"/> goes on from there and <see cref="Stop"/> ends it and rewinds. The source is
/// silent while its behaviour is disabled: disabling it stops the clip. Changing the clip stops the old one.
/// Time runs in real time (time scale does not slow sound) and advances by pitch.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    [NonSerialized] private IAudioPlayback? _playback;
    [NonSerialized] private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Release();
            _clip = value;
        }
    }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _playback?.SetVolume(_volume);
        }
    }

    /// <summary>Playback speed and pitch together; 1 plays the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.1f, 4f);
            _playback?.SetPitch(_pitch);
        }
    }

    /// <summary>Start again at the end instead of stopping.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _playback?.SetLoop(value);
        }
    }

    /// <summary>The clip is advancing: played and neither paused, stopped nor finished.</summary>
    public bool IsPlaying => _playback is { IsPlaying: true };

    /// <summary>Held by <see cref="Pause"/>; <see cref="UnPause"/> goes on.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time => _playback?.Time ?? 0f;

    /// <summary>Plays the clip from its beginning. Nothing happens without a clip or while the source is disabled.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _paused = false;
        if (!_clip.IsValid) return;
        var playback = _playback ??= Open(_clip);
        playback.Start();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        _playback!.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _playback?.Resume();
    }

    public void Stop()
    {
        _paused = false;
        _playback?.Stop();
    }

    private IAudioPlayback Open(AudioClip clip)
    {
        var playback = World.Current.Audio.Open(clip);
        playback.SetVolume(_volume);
        playback.SetPitch(_pitch);
        playback.SetLoop(_loop);
        return playback;
    }

    private void Release()
    {
        _paused = false;
        if (_playback is null) return;
        World.Current.Audio.Close(_playback);
        _playback = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Release();
}
