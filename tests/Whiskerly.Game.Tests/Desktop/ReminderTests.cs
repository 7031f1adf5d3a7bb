/*
 * Checks reminders at two levels. The first test goes through NotificationManager in a running
 * game and reads what the bridge recorded; the other three build DesktopNotifications directly
 * from a temporary folder, a fake command runner, a notifier and a clock lambda. The runner's
 * answer picks the path: 0 leads to systemd timers, null to a pending list that ShowDue works
 * through. Time stands still within one instance, so a later start is played by building another
 * instance on the same folder with a later clock.
 */
using Fernquist.Plugin;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Desktop;

/// <summary>The reminders that bring the child back, and the desktop that shows them.</summary>
[Collection(Smoke.RealTimeCollection.Name)]
public sealed class ReminderTests
{
    /// <summary>Answers as a desktop with or without a user service manager would, and keeps every call.</summary>
    private sealed class FakeCommands(bool serviceManager) : ICommandRunner
    {
        /// <summary>
        /// Keeps the calls in the order they were made, which the timer test relies on when it
        /// reads them by index.
        /// </summary>
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Joins program and arguments with single spaces, so a test compares whole command lines
        /// but cannot see where one argument ends and the next begins.
        /// </summary>
        public int? Run(string program, IReadOnlyList<string> arguments)
        {
            Calls.Add(program + " " + string.Join(' ', arguments));
            // Zero is the exit code of a command that worked; null stands for a command that gave
            // no exit code at all.
            return serviceManager ? 0 : null;
        }
    }

    [Fact]
    public void A_new_schedule_of_an_id_replaces_the_pending_one_and_switching_off_clears_them_all()
    {
        using var game = new GameFixture();
        var reminders = (RecordedNotifications)PluginBridge.Notifications;
        var start = Clock.UtcNow;

        NotificationManager.SetupWeekNotification();
        NotificationManager.SetupHamsterHungryNotification(172800L * 1000);
        // Same id as the call before: 172,800,000 ms is 48 hours and 36,000,000 ms is 10 hours, so
        // only the 10-hour due time may be left.
        NotificationManager.SetupHamsterHungryNotification(36000L * 1000);

        Assert.Equal([1, 2], reminders.Pending.Keys.Order());
        Assert.Equal(start.AddDays(7), reminders.Pending[2].DueUtc);
        Assert.Equal(start.AddHours(10), reminders.Pending[1].DueUtc);
        Assert.Equal("Whiskerly", reminders.Pending[1].Title);
        Assert.Equal("Your hamster is hungry! Come and feed it, please.", reminders.Pending[1].Text);

        NotificationManager.AreNotificationsAllowed = false;
        Assert.Empty(reminders.Pending);
        // The fallback is 1, so reading 0 proves that the switch was stored and not merely
        // missing.
        Assert.Equal(0, Prefs.GetInt(NotificationManager.NOTIFICATIONS_ALLOWED_KEY, 1));
        // While switched off, setting up a reminder must leave nothing pending, not even for
        // later.
        NotificationManager.SetupHamsterHungryNotification(1000);
        NotificationManager.SetupWeekNotification();
        Assert.Empty(reminders.Pending);
    }

    [Fact]
    public void With_a_service_manager_each_reminder_is_a_timer_named_after_its_id_and_a_clear_stops_it()
    {
        using var folder = new TemporaryFolder("whiskerly-reminders-");
        var commands = new FakeCommands(serviceManager: true);
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        using var log = new LogCapture();
        var desktop = new DesktopNotifications(folder.Path, commands, new DesktopNotifier(null), () => now);
        // Drops whatever the constructor ran, so that index 0 below is the first command of
        // Schedule.
        commands.Calls.Clear();

        // The quotes, the semicolon and the $(...) have to arrive in the command's arguments
        // unchanged, as the end of the second call shows.
        desktop.Schedule(new ScheduledNotification(1, "Whiskerly", "Hungry; \"now\" $(rm -rf ~)", "icon.png", now.AddHours(2)));
        desktop.Clear(1);

        Assert.True(desktop.UsesServiceManager);
        Assert.Single(log.Lines, line => line.Message.StartsWith("Reminders: timers", StringComparison.Ordinal));
        // Scheduling first stops a timer of the same id, then starts the new one; two hours become
        // 7200s. The third call is the stop made by Clear.
        Assert.Equal("systemctl --user stop whiskerly-reminder-1.timer", commands.Calls[0]);
        Assert.StartsWith("systemd-run --user --quiet --collect --unit=whiskerly-reminder-1 --on-active=7200s", commands.Calls[1]);
        Assert.EndsWith("Whiskerly 0 icon.png Whiskerly Hungry; \"now\" $(rm -rf ~) 0 0 -1", commands.Calls[1]);
        Assert.Equal("systemctl --user stop whiskerly-reminder-1.timer", commands.Calls[2]);
        // With timers in charge, no pending file may be left in the folder.
        Assert.False(File.Exists(Path.Combine(folder.Path, DesktopNotifications.PENDING_FILE)));
    }

    [Fact]
    public void Without_a_service_manager_a_reminder_due_while_the_game_was_closed_shows_at_the_next_start()
    {
        using var bus = PrivateSessionBus.Start();
        Assert.True(bus is not null, "the reminder tests need dbus-daemon (.ci/run installs it)");
        using var folder = new TemporaryFolder("whiskerly-reminders-");
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        var first = new DesktopNotifications(folder.Path, new FakeCommands(serviceManager: false), new DesktopNotifier(bus!.Address), () => now);
        first.Schedule(new ScheduledNotification(1, "Whiskerly", "Your hamster is hungry!", "icon.png", now.AddHours(2)));
        first.Schedule(new ScheduledNotification(2, "Whiskerly", "Your hamster misses you!", "icon.png", now.AddDays(7)));
        // Moves id 1 from two hours to three. At four hours it is due once, while id 2 still has
        // most of its week to wait.
        first.Schedule(new ScheduledNotification(1, "Whiskerly", "Your hamster is hungry!", "icon.png", now.AddHours(3)));

        // Four hours later the game starts again.
        var later = new DesktopNotifications(folder.Path, new FakeCommands(serviceManager: false), new DesktopNotifier(bus.Address), () => now.AddHours(4));
        later.ShowDue();

        Assert.False(later.UsesServiceManager);
        Assert.Equal([("Whiskerly", "Your hamster is hungry!")], bus.Notifications.Shown);
        Assert.Equal([2], later.Pending.Keys);
        // A third start an hour later finds the hungry reminder gone from the stored list, so the
        // bus still counts one.
        var again = new DesktopNotifications(folder.Path, new FakeCommands(serviceManager: false), new DesktopNotifier(bus.Address), () => now.AddHours(5));
        again.ShowDue();
        Assert.Single(bus.Notifications.Shown);
    }

    [Fact]
    public void No_session_bus_or_a_broken_reminders_file_is_a_log_line_and_the_game_goes_on()
    {
        using var folder = new TemporaryFolder("whiskerly-reminders-");
        File.WriteAllText(Path.Combine(folder.Path, DesktopNotifications.PENDING_FILE), "{ not json");
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        using var log = new LogCapture();
        var desktop = new DesktopNotifications(folder.Path, new FakeCommands(serviceManager: false), new DesktopNotifier(null), () => now);
        // Due a minute before the clock's now, so ShowDue has to try it at once and meets the
        // missing bus. The reminder is dropped from the list all the same.
        desktop.Schedule(new ScheduledNotification(2, "Whiskerly", "Your hamster misses you!", "icon.png", now.AddMinutes(-1)));
        desktop.ShowDue();

        Assert.Single(log.Warnings, line => line.Contains("cannot be read"));
        Assert.Contains(log.Lines, line => line.Message.Contains("No session bus"));
        Assert.Empty(desktop.Pending);
    }
}
