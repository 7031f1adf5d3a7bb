namespace Fernquist.Plugin;

/// <summary>
/// The local reminders that bring the child back. The platform side that shows them comes with its own issue; until
/// then nothing is scheduled.
/// </summary>
public static class NotificationManager
{
    /// <summary>Moves the "not played for a week" reminder a week ahead, at every start. Schedules nothing yet.</summary>
    public static void SetupWeekNotification()
    {
    }
}
