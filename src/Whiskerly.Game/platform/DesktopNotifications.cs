using System.Globalization;
using System.Text.Json;
using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>
/// The game's reminders on a desktop. Where the user has a service manager (systemd's user instance) each reminder is
/// a transient timer named after its id ("whiskerly-reminder-1"): a new schedule of the id stops the old timer first,
/// a clear stops it, and when it fires it asks the notification service on the session bus to show the text, also
/// while the game is closed. Without one, reminders are kept in &lt;data folder&gt;/reminders.json and shown at the next
/// start if they are due by then. One log line says which way is in use.
/// </summary>
public sealed class DesktopNotifications : INotificationService
{
    public const string UNIT_PREFIX = "whiskerly-reminder-";
    public const string PENDING_FILE = "reminders.json";

    private readonly ICommandRunner _commands;
    private readonly DesktopNotifier _notifier;
    private readonly string _pendingFile;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<int, ScheduledNotification> _pending;

    public DesktopNotifications(string dataFolder, ICommandRunner commands, DesktopNotifier notifier, Func<DateTime> utcNow)
    {
        _commands = commands;
        _notifier = notifier;
        _utcNow = utcNow;
        _pendingFile = Path.Combine(dataFolder, PENDING_FILE);
        _pending = ReadPending();
        UsesServiceManager = commands.Run("systemctl", ["--user", "show-environment"]) == 0
            && commands.Run("busctl", ["--version"]) == 0;
        Log.Info(UsesServiceManager
            ? "Reminders: timers of the user's service manager (systemd-run --user)"
            : "Reminders: no user service manager, so reminders that fall due while the game is closed show at its next start");
    }

    /// <summary>The desktop's own: the process's session bus and service manager.</summary>
    public static DesktopNotifications ForThisDesktop(string dataFolder) =>
        new(dataFolder, new CommandRunner(), new DesktopNotifier(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")), () => DateTime.UtcNow);

    public bool UsesServiceManager { get; }

    /// <summary>The reminders waiting for a later start (only without a service manager).</summary>
    public IReadOnlyDictionary<int, ScheduledNotification> Pending => _pending;

    public void Schedule(ScheduledNotification notification)
    {
        if (!UsesServiceManager)
        {
            _pending[notification.Id] = notification;
            WritePending();
            return;
        }
        StopTimer(notification.Id);
        var seconds = Math.Max(1, (long)Math.Ceiling((notification.DueUtc - _utcNow()).TotalSeconds));
        List<string> arguments =
        [
            "--user", "--quiet", "--collect", $"--unit={UNIT_PREFIX}{notification.Id}",
            $"--on-active={seconds.ToString(CultureInfo.InvariantCulture)}s", "--timer-property=AccuracySec=1min",
            "busctl", "--user", "call", "org.freedesktop.Notifications", "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications", "Notify", "susssasa{sv}i",
            "Whiskerly", "0", notification.IconName, notification.Title, notification.Text, "0", "0", "-1",
        ];
        if (_commands.Run("systemd-run", arguments) != 0)
        {
            Log.Warning($"Reminder {notification.Id} could not be given to the service manager; it waits for the next start");
            _pending[notification.Id] = notification;
            WritePending();
        }
    }

    public void Clear(int notificationId)
    {
        if (UsesServiceManager) StopTimer(notificationId);
        if (_pending.Remove(notificationId)) WritePending();
    }

    /// <summary>At a start: the kept reminders that are due now are shown and forgotten; later ones wait.</summary>
    public void ShowDue()
    {
        var due = _pending.Values.Where(n => n.DueUtc <= _utcNow()).OrderBy(n => n.DueUtc).ToList();
        foreach (var notification in due)
        {
            _notifier.Show(notification.Title, notification.Text, notification.IconName);
            _pending.Remove(notification.Id);
        }
        if (due.Count > 0) WritePending();
    }

    private void StopTimer(int id) => _commands.Run("systemctl", ["--user", "stop", $"{UNIT_PREFIX}{id}.timer"]);

    private Dictionary<int, ScheduledNotification> ReadPending()
    {
        try
        {
            if (!File.Exists(_pendingFile)) return new Dictionary<int, ScheduledNotification>();
            var list = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(_pendingFile)) ?? [];
            return list.GroupBy(n => n.Id).ToDictionary(g => g.Key, g => g.Last());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{_pendingFile} cannot be read ({error.Message}): no reminders are waiting");
            return new Dictionary<int, ScheduledNotification>();
        }
    }

    private void WritePending()
    {
        try
        {
            SafeFile.Write(_pendingFile, System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_pending.Values.OrderBy(n => n.Id).ToList())));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_pendingFile} could not be written: {error.Message}");
        }
    }
}
