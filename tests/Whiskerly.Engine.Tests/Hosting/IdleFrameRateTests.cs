/*
 * Covers the two halves of idling: the rule that picks a frame rate, tested as a pure function,
 * and the host's count of seconds since input, which feeds such a rule and is tested on a running
 * engine.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Hosting;

public sealed class IdleFrameRateTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Two seconds is already idle while 1.9 is not, and a changed share of 0.6 keeps the full rate
    /// however long the wait. Targets of 24 and 0 come back unchanged, so idling does not raise a
    /// low target or replace a zero.
    /// </summary>
    [Theory]
    // target, seconds since input, changed share of the screen, rate
    [InlineData(60, 0f, 0f, 60)]
    [InlineData(60, 1.9f, 0.1f, 60)]
    [InlineData(60, 2f, 0.1f, IdleFrameRate.FramesPerSecond)]
    [InlineData(60, 30f, 0f, IdleFrameRate.FramesPerSecond)]
    [InlineData(60, 30f, 0.6f, 60)]
    [InlineData(60, 30f, 1f, 60)]
    [InlineData(24, 30f, 0f, 24)]
    [InlineData(0, 30f, 0f, 0)]
    public void A_screen_left_alone_that_moves_little_drops_to_the_idle_rate(int target, float secondsSinceInput, float changedShare, int rate) =>
        Assert.Equal(rate, IdleFrameRate.Choose(target, secondsSinceInput, changedShare));

    [Fact]
    public void The_time_since_input_grows_while_nothing_is_touched_and_starts_again_at_a_move_a_press_or_a_key()
    {
        var host = _engine.Host;
        host.RunFor(1);
        Assert.InRange(host.SecondsSinceInput, 0.9f, 1.1f);

        foreach (var touch in new Action[]
        {
            () => host.InputQueue.MoveTo(new Vector2(100, 100)),
            () => host.InputQueue.Press(new Vector2(100, 100)),
            () => host.InputQueue.PressKey(Key.Space),
        })
        {
            // Half a second builds up first, so a touch that failed to restart the count would
            // show as more than 0.05 below.
            host.RunFor(0.5f);
            touch();
            // Run plays the queued touch and the release within a few frames, which the 0.05
            // seconds allow for.
            host.InputQueue.Release().Run();
            Assert.InRange(host.SecondsSinceInput, 0f, 0.05f);
            host.RunFor(0.5f);
            Assert.InRange(host.SecondsSinceInput, 0.45f, 0.6f);
        }
    }
}
