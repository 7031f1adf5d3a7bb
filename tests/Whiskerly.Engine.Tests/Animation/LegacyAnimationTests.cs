/*
 * Tests a player that runs one clip on its own object, driving a headless host by simulated
 * seconds. FadePanel builds the shared setup: a one-second scale clip with an event at each end.
 * Each test then calls Play and advances the host, because playback moves only while frames run.
 * xUnit makes a new instance per test, so each gets its own engine fixture.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    private HeadlessHost Host => _fixture.Host;

    public void Dispose() => _fixture.Dispose();

    private static (LegacyAnimation Player, List<float> Events) FadePanel()
    {
        var events = new List<float>();
        var fade = new AnimationClip("QuickFade");
        fade.Animate(Bind.LocalScale()).Key(0, Vector3.Zero).Key(1, Vector3.One, Ease.OutCubic);
        fade.AddEvent(0, _ => events.Add(Time.TimeSinceStart)).AddEvent(1, _ => events.Add(Time.TimeSinceStart));
        var player = new GameObject("FadePanel").AddComponent<LegacyAnimation>();
        player.Clip = fade;
        return (player, events);
    }

    [Fact]
    public void Play_shows_the_first_values_at_once_plays_to_the_end_and_stops_there()
    {
        var (player, events) = FadePanel();
        Host.RunFor(0.5f);
        // The scale is still its default of one, so merely assigning a clip neither starts it nor
        // applies its first key.
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.False(player.IsPlaying);

        player.Play();
        Assert.True(player.IsPlaying);
        Assert.Equal(Vector3.Zero, player.Transform.LocalScale);
        Host.RunFor(0.5f);
        // Ease-out cubic at half time gives 1 - 0.5³ = 0.875.
        Assert.InRange(player.Transform.LocalScale.X, 0.8f, 0.95f);
        Host.RunFor(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.Equal(2, events.Count);

        // A value no key contains shows that a finished player stops writing to the transform.
        player.Transform.LocalScale = new Vector3(5, 5, 5);
        Host.RunFrames(2);
        Assert.Equal(new Vector3(5, 5, 5), player.Transform.LocalScale);
    }

    [Fact]
    public void Playing_again_restarts_and_a_disabled_player_waits_where_it_was()
    {
        var (player, events) = FadePanel();
        player.Play();
        Host.RunFor(0.5f);
        player.Play();
        Assert.Equal(Vector3.Zero, player.Transform.LocalScale);
        // Both are start events, one per Play; the first run was cut at 0.5 s, before its end
        // event.
        Assert.Equal(2, events.Count);

        Host.RunFor(0.25f);
        var time = player.Time;
        player.Enabled = false;
        Host.RunFor(2f);
        Assert.Equal(time, player.Time);
        Assert.True(player.IsPlaying);
        player.Enabled = true;
        // 0.25 s played plus 1 s passes the clip's end, adding the third event.
        Host.RunFor(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void An_unscaled_player_runs_while_game_time_stands_still()
    {
        var (player, _) = FadePanel();
        player.TimeMode = AnimationTimeMode.Unscaled;
        Time.TimeScale = 0;
        player.Play();
        Host.RunFor(1.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
    }
}
