using Fernquist.Game.GifMakerUtility;
using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>
/// The one way from the game to the desktop around it. <see cref="Share"/> keeps the file in the user's pictures
/// folder (<see cref="SharedPictures"/>) and says where it went (<see cref="OnShared"/>) or why it could not
/// (<see cref="OnShareFailed"/>); the notification calls go to the run's <see cref="Notifications"/>, which the
/// executable sets to the desktop's on a real desktop and which otherwise only records.
/// </summary>
public static class PluginBridge
{
    public static event Action<string> OnShared
    {
        add => OnSharedHandlers.Value += value;
        remove => OnSharedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<string>?> OnSharedHandlers = new();

    public static event Action<string> OnShareFailed
    {
        add => OnShareFailedHandlers.Value += value;
        remove => OnShareFailedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<string>?> OnShareFailedHandlers = new();

    private static readonly RunLocal<INotificationService> NotificationsOfRun = new(() => new RecordedNotifications());

    /// <summary>What shows the notifications of this run.</summary>
    public static INotificationService Notifications
    {
        get => NotificationsOfRun.Value;
        set => NotificationsOfRun.Value = value;
    }

    /// <summary>Keeps <paramref name="filePath"/> in the pictures folder under the current sheet's name.</summary>
    public static void Share(string filePath, string title)
    {
        Log.Info("Share!");
        var sheet = SceneManager.ActiveScene.Name;
        if (!File.Exists(filePath))
        {
            Log.Warning($"Nothing to share: {filePath} does not exist");
            OnShareFailedHandlers.Value?.Invoke("the picture was not made");
            return;
        }
        if (SharedPictures.Keep(filePath, sheet, Clock.LocalNow, out var problem) is { } kept) OnSharedHandlers.Value?.Invoke(kept);
        else OnShareFailedHandlers.Value?.Invoke(problem ?? "");
    }

    public static void ScheduleNotification(string title, string contentText, string iconName, long delay, int notificationId)
    {
        Log.Info("ScheduleNotification!");
        Notifications.Schedule(new ScheduledNotification(notificationId, title, contentText, iconName, Clock.UtcNow.AddMilliseconds(delay)));
    }

    public static void ClearNotificationById(int notificationId) => Notifications.Clear(notificationId);
}
