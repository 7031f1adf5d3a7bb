/*
 * Plays one clip as a raylib music stream, with two flags that record whether it was started and
 * whether it is paused. Update has to keep running after Start: it refills the stream and clears
 * the started flag when a clip that does not loop ends. Dispose comes last, as it unloads the
 * stream the other calls use.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>One source's music stream: decoded while it plays, refilled every frame, looping seamlessly.</summary>
internal sealed class RaylibMusicPlayback : IAudioPlayback
{
    private Music _music;
    private bool _started;
    private bool _paused;

    private RaylibMusicPlayback(Music music) => _music = music;

    public static RaylibMusicPlayback? TryOpen(AudioClip clip)
    {
        var music = LoadMusicStream(clip.Path);
        if (IsMusicValid(music))
        {
            // raylib loads a stream with looping on, so it is turned off until SetLoop asks for
            // it.
            music.Looping = false;
            return new RaylibMusicPlayback(music);
        }
        Log.Error($"Audio clip {clip.Path} could not be streamed; it plays as silence");
        return null;
    }

    public bool IsPlaying => _started && !_paused;

    public float Time => _started ? GetMusicTimePlayed(_music) : 0f;

    public void Start()
    {
        // Stopping rewinds, so a playing or paused stream starts again from its beginning.
        StopMusicStream(_music);
        PlayMusicStream(_music);
        _started = true;
        _paused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        PauseMusicStream(_music);
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused) return;
        ResumeMusicStream(_music);
        _paused = false;
    }

    public void Stop()
    {
        StopMusicStream(_music);
        _started = false;
        _paused = false;
    }

    public void SetVolume(float volume) => SetMusicVolume(_music, volume);

    public void SetPitch(float pitch) => SetMusicPitch(_music, pitch);

    /// <summary>
    /// Update passes this struct to raylib, so a change takes effect from the next Update.
    /// </summary>
    public void SetLoop(bool loop) => _music.Looping = loop;

    public void Update(float deltaTime)
    {
        if (!_started) return;
        // A paused stream gets here too; raylib reports it as not playing, so the end check must
        // leave it out or Resume could not make IsPlaying true again.
        UpdateMusicStream(_music);
        // raylib stops a stream that reached its end without looping.
        if (!_paused && !IsMusicStreamPlaying(_music)) _started = false;
    }

    public void Dispose() => UnloadMusicStream(_music);
}
