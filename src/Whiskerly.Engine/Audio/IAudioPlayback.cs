namespace Whiskerly.Engine;

/// <summary>
/// One source's playback of one clip inside a backend: started, paused, resumed and stopped by its
/// <see cref="AudioSource"/>, and stepped once per frame with the frame's real time.
/// </summary>
public interface IAudioPlayback : IDisposable
{
    /// <summary>Advancing through the clip (not paused, stopped or finished).</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }

    /// <summary>Starts from the beginning.</summary>
    void Start();

    void Pause();

    void Resume();

    /// <summary>Stops and rewinds.</summary>
    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);

    void SetLoop(bool loop);

    /// <summary>Called once per frame with the frame's unscaled time.</summary>
    void Update(float deltaTime);
}
