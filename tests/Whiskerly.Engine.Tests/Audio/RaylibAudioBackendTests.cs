/*
 * Plays a streamed music file and a short generated click through the raylib backend in a host
 * that otherwise runs headless. Whether a device opened is judged from the warnings logged during
 * startup. The playback checks run in either case, so the silent fallback must also advance time,
 * end sounds and honour pause. RunRealTime ties frames to the wall clock, because a device
 * consumes sound at its own pace.
 */
using System.Diagnostics;
using Whiskerly.Engine.Raylib;

namespace Whiskerly.Engine.Tests.Audio;

/// <summary>
/// Real playback through raylib's device. CI starts a null sound server (PULSE_SERVER is then set) so that sound
/// plays at real-time pace; a machine without any device must fall back to silence with one log line.
/// </summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerly-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Sounds_and_music_play_on_the_device_or_fall_back_to_silence()
    {
        // Opened before the host, whose constructor opens the device, so that the warning is
        // caught; the host is also disposed first.
        using (var log = new LogCapture())
        {
            using var host = new HostWithAudioDevice(_folder);
            // An empty scene is enough, but it must be registered before Start names it.
            SceneManager.Register("Test", _ => { });
            host.Start("Test");
            var hasDevice = !log.Warnings.Any();
            if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
                Assert.True(hasDevice, "a sound server is running, so the device must open");
            if (!hasDevice) Assert.Equal(["No audio device: the game runs without sound"], log.Warnings);

            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = AudioClip.Load(CommittedAudio("music/sheet.ogg"), AudioClipLoadType.Streaming);
            music.Loop = true;
            var click = new GameObject("Click").AddComponent<AudioSource>();
            click.Clip = AudioClip.Load(TestWave.Write(_folder, "short", 0.2f));
            music.Play();
            click.Play();

            // The device takes a moment to start consuming sound: run real-time frames until the music moves.
            Assert.True(RunRealTime(host, () => music.Time > 0.3f, seconds: 6), "the music does not advance");
            Assert.True(RunRealTime(host, () => !click.IsPlaying, seconds: 3), "the click does not end");
            click.Play();
            Assert.True(click.IsPlaying);

            music.Pause();
            var heldAt = music.Time;
            // The condition never holds, so this simply lets 0.3 s pass while the music is paused.
            RunRealTime(host, () => false, seconds: 0.3f);
            Assert.Equal(heldAt, music.Time, 2);
            music.UnPause();
            Assert.True(RunRealTime(host, () => music.Time > heldAt + 0.1f, seconds: 3), "the music does not go on");
        }
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the deadline, so a change made by
    /// the last frame still counts. The sleep keeps the loop from spinning through frames far
    /// faster than real time.
    /// </summary>
    private static bool RunRealTime(HeadlessHost host, Func<bool> condition, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.RunFrame();
            Thread.Sleep(15);
        }
        return condition();
    }

    private static string CommittedAudio(string file) => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..",
        "..", "src", "Whiskerly.Content", "assets", "audio", file);

    /// <summary>
    /// The base constructor runs first, then the backend is replaced, so the swap is complete
    /// before the test calls Start.
    /// </summary>
    private sealed class HostWithAudioDevice : HeadlessHost
    {
        public HostWithAudioDevice(string folder) : base(new HostSettings { DataFolder = folder, LogToFile = false }) =>
            UseAudioBackend(RaylibAudioBackend.Open());
    }
}
