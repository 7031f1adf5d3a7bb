using Fernquist.Plugin;

namespace Fernquist.Game.UI.Menu;

/// <summary>Whether the game may send its reminders (the notification manager's stored setting), behind the parental question.</summary>
public sealed class NotificationsToggle : ParentalToggle
{
    protected override bool StoredSetting
    {
        get => NotificationManager.AreNotificationsAllowed;
        set => NotificationManager.AreNotificationsAllowed = value;
    }
}
