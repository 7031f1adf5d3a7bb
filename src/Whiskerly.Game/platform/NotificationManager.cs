using Locale;
using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>
/// The local reminders that bring the child back: one when the hamster's food runs out, one a week after the game
/// was last started. A parent may turn them off (stored as "NOTIFICATIONS_ALLOWED", 1 = allowed, a missing key reads
/// as allowed), which also clears every pending one. The texts are taken in the language of the moment.
/// </summary>
public static class NotificationManager
{
    public const string NOTIFICATIONS_ALLOWED_KEY = "NOTIFICATIONS_ALLOWED";
    public const string NOTIFICATION_TITLE = "Whiskerly";
    public const string NOTIFICATION_HAMSTER_HUNGRY = "NOTIFICATION_HAMSTER_HUNGRY";
    public const string NOTIFICATION_NOT_PLAYED_FOR_WEEK = "NOTIFICATION_NOT_PLAYED_FOR_WEEK";
    public const string ICON_NAME = "promo_icon-brindle.png";
    public const int HUNGRY_ID = 1;
    public const int WEEK_ID = 2;
    public const int THREE_DAYS_REMINDER_ID = 3;
    public const int MONTH_ID = 30;
    public const long WEEK_LONG = 604800000;

    private static readonly RunLocal<bool?> _areNotificationsAllowed = new();

    public static bool AreNotificationsAllowed
    {
        get => _areNotificationsAllowed.Value ??= Prefs.GetInt(NOTIFICATIONS_ALLOWED_KEY, 1) == 1;
        set
        {
            _areNotificationsAllowed.Value = value;
            if (!value) ClearAllNotifications();
            Prefs.SetInt(NOTIFICATIONS_ALLOWED_KEY, value ? 1 : 0);
        }
    }

    /// <summary>The hungry reminder, <paramref name="delay"/> milliseconds from now (when the food runs out).</summary>
    public static void SetupHamsterHungryNotification(long delay)
    {
        Log.Debug($"Hungry hamster notification in {delay} ms");
        if (!AreNotificationsAllowed) return;
        PluginBridge.ScheduleNotification(NOTIFICATION_TITLE, LocaleManager.GetLocaleText(NOTIFICATION_HAMSTER_HUNGRY), ICON_NAME, delay, HUNGRY_ID);
    }

    /// <summary>Moves the "not played for a week" reminder a week ahead, at every start.</summary>
    public static void SetupWeekNotification()
    {
        if (!AreNotificationsAllowed) return;
        PluginBridge.ScheduleNotification(NOTIFICATION_TITLE, LocaleManager.GetLocaleText(NOTIFICATION_NOT_PLAYED_FOR_WEEK), ICON_NAME, WEEK_LONG, WEEK_ID);
    }

    public static void ClearAllNotifications()
    {
        foreach (var id in new[] { HUNGRY_ID, WEEK_ID, THREE_DAYS_REMINDER_ID, MONTH_ID }) PluginBridge.ClearNotificationById(id);
    }
}
