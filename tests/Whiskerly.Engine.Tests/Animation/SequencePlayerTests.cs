/*
 * Tests a player that places clips on a timeline and applies each to the child object whose name
 * matches its track. Slide makes the clips and Trailer builds a root with two children plus the
 * player. The tests then advance the headless host and compare sequence time, child positions and
 * event counts. Unless a test turns PlayOnStart off, playback begins by itself once frames run.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Animation;

public sealed class SequencePlayerTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    private HeadlessHost Host => _fixture.Host;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Moves x from 0 to toX with no ease given; the tests rely on the halfway point being half of
    /// toX.
    /// </summary>
    private static AnimationClip Slide(float seconds, float toX)
    {
        var clip = new AnimationClip("Slide");
        clip.Animate(Bind.LocalPosition()).Key(0, Vector3.Zero).Key(seconds, new Vector3(toX, 0, 0));
        return clip;
    }

    private static SequencePlayer Trailer(Sequence sequence, bool playOnStart = true)
    {
        var root = new GameObject("Trailer");
        foreach (var name in new[] { "Hamster", "Title" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform);
            // The clips here never produce -1, so a child still at this position has not been
            // touched by its track.
            child.Transform.LocalPosition = new Vector3(-1, -1, -1);
        }
        var player = root.AddComponent<SequencePlayer>();
        // Set before the first frame runs, since that is when an automatic start would take
        // effect.
        player.PlayOnStart = playOnStart;
        player.Sequence = sequence;
        return player;
    }

    [Fact]
    public void A_sequence_plays_from_its_first_frame_and_its_time_reaches_its_duration()
    {
        var player = Trailer(new Sequence("Intro").Add("Hamster", Slide(30, 30), 0));
        Assert.Equal(30f, player.Duration);

        // Stops at the first frame at or past 28 s of sequence time; the 40 s limit makes a
        // stalled player fail instead of running on. Equal engine time shows that playback lost no
        // time at its start.
        Assert.True(Host.RunUntil(() => player.Time >= player.Duration - 2, maxSeconds: 40));
        Assert.Equal(28f, Time.TimeSinceStart, 0.05f);
        Assert.True(player.IsPlaying);

        Host.RunFor(2.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(30f, player.Time);
        Assert.Equal(30f, player.Transform.Find("Hamster")!.LocalPosition.X);
    }

    [Fact]
    public void A_clip_placed_later_waits_for_its_start_then_holds_its_end_and_fires_its_events_once()
    {
        var cues = 0;
        var title = Slide(1, 5);
        title.AddEvent(0, _ => cues++);
        var player = Trailer(new Sequence("Intro").Add("Hamster", Slide(4, 4), 0).Add("Title", title, 2));
        var titleObject = player.Transform.Find("Title")!;

        Host.RunFor(1.5f);
        Assert.Equal(new Vector3(-1, -1, -1), titleObject.LocalPosition);
        Assert.Equal(0, cues);
        Host.RunFor(1f);
        // At 2.5 s the title clip, placed at 2 s, is 0.5 s in: half of 5 is 2.5.
        Assert.Equal(2.5f, titleObject.LocalPosition.X, 0.1f);
        Host.RunFor(2f);
        // The title clip ended at 3 s and the whole sequence at 4 s, yet at 4.5 s the last key's
        // value remains.
        Assert.Equal(5f, titleObject.LocalPosition.X);
        Assert.Equal(1, cues);
    }

    [Fact]
    public void Stop_goes_back_to_the_start_and_play_begins_again()
    {
        var player = Trailer(new Sequence("Intro").Add("Hamster", Slide(10, 10), 0), playOnStart: false);
        Host.RunFor(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);

        player.Play();
        Host.RunFor(3f);
        Assert.Equal(3f, player.Time, 0.02f);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        // Compared only with itself a second later, so the test requires a stopped player to leave
        // the object still, not a particular position.
        var x = player.Transform.Find("Hamster")!.LocalPosition.X;
        Host.RunFor(1f);
        Assert.Equal(x, player.Transform.Find("Hamster")!.LocalPosition.X);

        player.Play();
        Host.RunFor(0.5f);
        Assert.Equal(0.5f, player.Time, 0.02f);
    }

    [Fact]
    public void A_looping_sequence_starts_over_and_fires_its_events_again()
    {
        var cues = 0;
        var clip = Slide(1, 1);
        clip.AddEvent(0, _ => cues++);
        var player = Trailer(new Sequence("Loop").Add("Hamster", clip, 0));
        player.IsLooping = true;

        Host.RunFor(2.5f);
        Assert.True(player.IsPlaying);
        // 2.5 s of a one-second loop leaves 0.5 s, and the start event has fired at 0, 1 and 2 s.
        Assert.InRange(player.Time, 0.45f, 0.55f);
        Assert.Equal(3, cues);
    }
}
