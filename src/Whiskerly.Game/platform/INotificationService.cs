namespace Fernquist.Plugin;

/// <summary>What shows the game's reminders: a new schedule of an id replaces the pending one of that id.</summary>
public interface INotificationService
{
    void Schedule(ScheduledNotification notification);

    void Clear(int notificationId);
}
