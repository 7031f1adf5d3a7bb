using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>
/// Reminders kept only in memory and in the log: what a run without a desktop (headless, tests) uses, so it never
/// shows a notification or touches the user's service manager.
/// </summary>
public sealed class RecordedNotifications : INotificationService
{
    private readonly Dictionary<int, ScheduledNotification> _pending = new();

    /// <summary>The pending reminders by id.</summary>
    public IReadOnlyDictionary<int, ScheduledNotification> Pending => _pending;

    public void Schedule(ScheduledNotification notification)
    {
        _pending[notification.Id] = notification;
        Log.Debug($"Notification {notification.Id} due at {notification.DueUtc:O} (recorded, not shown)");
    }

    public void Clear(int notificationId)
    {
        _pending.Remove(notificationId);
        Log.Debug($"Notification {notificationId} cleared (recorded)");
    }
}
