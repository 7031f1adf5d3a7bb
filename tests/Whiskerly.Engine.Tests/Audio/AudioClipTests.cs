/*
 * Loads sound files and checks the format and length read from them, for a generated WAV and a
 * committed Ogg. Files that are absent or unreadable must log an error and yield an invalid clip
 * that an audio source accepts but does not play.
 */
namespace Whiskerly.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_wave_file_gives_its_rate_channels_and_length()
    {
        var clip = AudioClip.Load(TestWave.Write(_engine.DataFolder, "tone", 0.5f, rate: 22050, channels: 2));

        Assert.True(clip.IsValid);
        Assert.Equal(("tone", 22050, 2), (clip.Name, clip.Frequency, clip.Channels));
        // Length counts frames, not samples: 11025 frames at 22050 Hz last 0.5 s, however many
        // channels there are.
        Assert.Equal(0.5f, clip.Length, 3);
    }

    [Fact]
    public void A_committed_ogg_file_gives_its_length()
    {
        // Climbs five folders from the test output to the repository root, so it depends on the
        // depth of the build output.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Whiskerly.Content",
            "assets", "audio", "paint", "drawing.ogg");

        var clip = AudioClip.Load(path, AudioClipLoadType.Streaming);

        Assert.True(clip.IsValid);
        Assert.Equal((44100, 1, AudioClipLoadType.Streaming), (clip.Frequency, clip.Channels, clip.LoadType));
        Assert.Equal(2.4f, clip.Length, 2);
    }

    /// <summary>
    /// The last case has a genuine Ogg marker but an Opus header, so the container's marker alone
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData("missing.ogg", null)]
    [InlineData("text.ogg", "this is not a sound")]
    [InlineData("cut.wav", "RIFF")]
    [InlineData("other.ogg", "OggS\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\u0001\u0001OpusHead..........")]
    public void A_missing_or_broken_file_is_logged_and_plays_as_silence(string name, string? content)
    {
        var path = Path.Combine(_engine.DataFolder, name);
        // With null content no file is written, which gives the missing-file case.
        if (content is not null) File.WriteAllText(path, content);
        AudioClip clip;
        using (var log = new LogCapture())
        {
            clip = AudioClip.Load(path);
            Assert.Contains(log.Errors, e => e.Contains(name));
        }

        Assert.False(clip.IsValid);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
