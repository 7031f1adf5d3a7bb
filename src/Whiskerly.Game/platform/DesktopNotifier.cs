/*
 * Sends one Notify call over a connection opened for that call alone and reports whether the
 * service replied in time. Show blocks its caller while ShowAsync connects, sends the message
 * built by NotifyCall and awaits the reply.
 */
using Tmds.DBus.Protocol;
using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>
/// Shows a notification now through the freedesktop notification service on the session bus. No bus or no service
/// answers false with a log line; the game goes on.
/// </summary>
public sealed class DesktopNotifier
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly string? _busAddress;

    /// <param name="busAddress">The session bus's address (DBUS_SESSION_BUS_ADDRESS); null or empty: there is none.</param>
    public DesktopNotifier(string? busAddress) => _busAddress = busAddress;

    public bool HasBus => !string.IsNullOrWhiteSpace(_busAddress);

    public bool Show(string title, string text, string iconName)
    {
        if (!HasBus)
        {
            Log.Info($"No session bus: the notification \"{title}\" is not shown");
            return false;
        }
        try
        {
            // Running on the thread pool keeps the awaits off the caller's context, so this
            // blocking wait cannot deadlock with them. The three seconds cover connecting and the
            // reply together.
            if (Task.Run(() => ShowAsync(title, text, iconName)).Wait(Patience)) return true;
            Log.Warning($"The notification service did not answer: \"{title}\" is not shown");
            return false;
        }
        catch (AggregateException error)
        {
            // Wait wraps a failure of the task in an AggregateException, so the real cause is the
            // inner one.
            Log.Warning($"The notification \"{title}\" could not be shown: {error.InnerException?.Message}");
            return false;
        }
    }

    private async Task ShowAsync(string title, string text, string iconName)
    {
        using var connection = new DBusConnection(_busAddress!);
        await connection.ConnectAsync();
        // The reply carries the new notification's id, which is read and dropped; awaiting it
        // makes an error reply surface as an exception.
        await connection.CallMethodAsync(NotifyCall(connection, title, text, iconName), static (message, _) => message.GetBodyReader().ReadUInt32(), null);
    }

    private static MessageBuffer NotifyCall(DBusConnection connection, string title, string text, string iconName)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must match this signature in order and type: s name, u id, sss icon,
        // title and text, as actions, a{sv} hints, i timeout.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString("Whiskerly");
        // Zero replaces no earlier notification.
        writer.WriteUInt32(0);
        writer.WriteString(iconName);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        // With -1 the service chooses how long the notification stays.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
