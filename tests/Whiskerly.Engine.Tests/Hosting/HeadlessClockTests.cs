/*
 * Checks the clock that game code reads through the static Clock against the host that drives it.
 * One test runs frames and moves ManualClock by hand; the other relies on the default start that
 * EngineFixture leaves in place.
 */
using Whiskerly.Testing;

namespace Whiskerly.Engine.Tests.Hosting;

/// <summary>The device clock of a headless run: where it starts, how frames move it, and how a test moves it at will.</summary>
public sealed class HeadlessClockTests
{
    [Fact]
    public void The_clock_starts_where_the_settings_say_moves_with_the_frames_and_a_test_moves_it_by_days_back_and_forth()
    {
        using var folder = new TemporaryFolder("whiskerly-clock-");
        // Half an hour before midnight, so that the one hour offset carries local time into the
        // next day, month and year.
        var start = new DateTime(2031, 12, 31, 23, 30, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(new HostSettings
        {
            DataFolder = folder.Path, LogToFile = false, ClockStartUtc = start, ClockLocalOffset = TimeSpan.FromHours(1),
        });
        SceneManager.Register("Test", _ => { });
        host.Start("Test");

        Assert.Equal(start, Clock.UtcNow);
        Assert.Equal(new DateTime(2032, 1, 1, 0, 30, 0), Clock.LocalNow);
        host.RunFor(1f);
        Assert.Equal(start.AddSeconds(1), Clock.UtcNow, TimeSpan.FromMilliseconds(20));

        // Read after the frames have run, so only the two moves lie between this reading and the
        // last assertion.
        var monotonic = host.ManualClock.Monotonic;
        host.ManualClock.Move(TimeSpan.FromDays(-3));
        Assert.Equal(start.AddDays(-3).AddSeconds(1), Clock.UtcNow, TimeSpan.FromMilliseconds(20));
        host.ManualClock.Move(TimeSpan.FromHours(80));
        // The moves add up: 72 hours back and 80 forward leave 8 hours, plus the second already
        // played.
        Assert.Equal(start.AddHours(8).AddSeconds(1), Clock.UtcNow, TimeSpan.FromMilliseconds(20));
        // A stopwatch measures play, not the wall clock.
        Assert.Equal(monotonic, host.ManualClock.Monotonic);
    }

    [Fact]
    public void Without_a_start_every_run_begins_on_the_same_monday_morning()
    {
        using var engine = new EngineFixture();
        Assert.Equal(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc), Clock.UtcNow);
    }
}
