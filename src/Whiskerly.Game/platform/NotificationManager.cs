namespace Fernquist.Plugin;

/// <summary>
/// The local reminders that bring the child back, which a parent may turn off (stored as "NOTIFICATIONS_ALLOWED",
/// 1 = allowed, a missing key reads as allowed). The platform side that shows them comes with its own issue; until
/// then nothing is scheduled.
/// </summary>
public static class NotificationManager
{
    public const string NOTIFICATIONS_ALLOWED_KEY = "NOTIFICATIONS_ALLOWED";

    private static readonly Whiskerly.Engine.RunLocal<bool?> _areNotificationsAllowed = new();

    public static bool AreNotificationsAllowed
    {
        get => _areNotificationsAllowed.Value ??= Whiskerly.Engine.Prefs.GetInt(NOTIFICATIONS_ALLOWED_KEY, 1) == 1;
        set
        {
            _areNotificationsAllowed.Value = value;
            Whiskerly.Engine.Prefs.SetInt(NOTIFICATIONS_ALLOWED_KEY, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Puts the "your hamster is hungry" reminder at the moment the food runs out, <paramref name="delay"/>
    /// milliseconds from now. Only logged yet.
    /// </summary>
    public static void SetupHamsterHungryNotification(long delay) =>
        Whiskerly.Engine.Log.Debug($"Hungry hamster notification in {delay} ms");

    /// <summary>Moves the "not played for a week" reminder a week ahead, at every start. Schedules nothing yet.</summary>
    public static void SetupWeekNotification()
    {
    }
}
