/*
 * Checks how a source's playing state and time respond to play, pause, loop, pitch, disabling and
 * cloning. The constructor gives each test a fresh source holding a one-second clip, and the tests
 * advance the headless host to move playback on. The order of fields matters: the fixture must
 * exist before the constructor creates objects and writes the wave file to its data folder.
 */
namespace Whiskerly.Engine.Tests.Audio;

/// <summary>Audio sources on the headless backend, which keeps a device's state without sound.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = AudioClip.Load(TestWave.Write(_engine.DataFolder, "one-second", 1f));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_clip_plays_in_real_time_to_its_end_and_stops()
    {
        _source.Play();
        // Stops game time, so the progress seen below can come only from real time.
        Time.TimeScale = 0f;
        _engine.Host.RunFor(0.5f);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time, 2);

        // 0.5 + 0.55 = 1.05 s goes just past the one-second clip; a finished source reports time 0
        // again.
        _engine.Host.RunFor(0.55f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Pause_holds_the_time_unpause_goes_on_and_play_starts_over()
    {
        _source.Play();
        _engine.Host.RunFor(0.25f);
        _source.Pause();
        _engine.Host.RunFor(0.5f);

        Assert.True(_source.IsPaused);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time, 2);

        _source.UnPause();
        _engine.Host.RunFor(0.25f);
        // 0.25 s before the pause plus 0.25 s after it; the half second spent paused does not
        // count.
        Assert.Equal(0.5f, _source.Time, 2);

        _source.Play();
        Assert.Equal(0f, _source.Time);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_pitch_speeds_it_up()
    {
        _source.Loop = true;
        _source.Pitch = 2f;
        _source.Play();
        _engine.Host.RunFor(0.75f);

        Assert.True(_source.IsPlaying);
        // 0.75 s at double pitch covers 1.5 s of sound, which wraps to 0.5 s in the one-second
        // clip.
        Assert.Equal(0.5f, _source.Time, 2);
    }

    [Fact]
    public void Stopping_disabling_or_changing_the_clip_silences_the_source()
    {
        _source.Play();
        _source.Stop();
        Assert.False(_source.IsPlaying);

        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        // Play on a disabled source has no effect, so it must be enabled first.
        _source.Play();
        Assert.False(_source.IsPlaying);

        _source.Enabled = true;
        _source.Play();
        _source.Clip = AudioClip.Load(TestWave.Write(_engine.DataFolder, "other", 1f));
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_plays_on_its_own()
    {
        var template = GameObject.CreateTemplate("Speaker");
        var original = template.AddComponent<AudioSource>();
        original.Clip = _source.Clip;
        original.Volume = 0.4f;

        var first = EngineObject.Instantiate(original);
        // Both copies come from the same component; playing the first must not start the second,
        // while the volume set on the template carries over to the copy.
        var second = EngineObject.Instantiate(original);
        first.Play();
        _engine.Host.RunFor(0.25f);

        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(0.4f, second.Volume);
    }
}
