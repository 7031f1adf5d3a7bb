/*
 * Starts a dbus-daemon, connects to it and claims the desktop's notification name there, so
 * notifications sent to this bus are recorded and not shown. Start builds the pieces in the order
 * they depend on each other, and Dispose takes them down in reverse. A test passes Address to the
 * code it examines and afterwards reads Notifications.Shown. The handler and the test may run on
 * different threads, so the recorded list is guarded by a lock.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Whiskerly.Game.Tests.Desktop;

/// <summary>
/// A session bus of the test's own (a dbus-daemon on a socket in a temporary folder) with a tiny notification service
/// on it that records what it is asked to show. Null when this machine has no dbus-daemon.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly TemporaryFolder _folder;
    private readonly Process _daemon;
    private readonly DBusConnection _service;

    private PrivateSessionBus(TemporaryFolder folder, Process daemon, string address, DBusConnection service, NotificationService notifications)
    {
        _folder = folder;
        _daemon = daemon;
        Address = address;
        _service = service;
        Notifications = notifications;
    }

    public string Address { get; }

    public NotificationService Notifications { get; }

    public static PrivateSessionBus? Start()
    {
        // Callers must expect null and do without the bus.
        if (!File.Exists("/usr/bin/dbus-daemon")) return null;
        var folder = new TemporaryFolder("whiskerly-bus-");
        var config = Path.Combine(folder.Path, "bus.conf");
        var socket = Path.Combine(folder.Path, "bus");
        File.WriteAllText(config, $"""
            <busconfig>
              <type>session</type>
              <listen>unix:path={socket}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
            </busconfig>
            """);
        // Standard output is redirected because the daemon's address is read from it.
        var start = new ProcessStartInfo("/usr/bin/dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // With --nofork the daemon stays the process started here, so Dispose can kill it; the 1
        // is the descriptor of standard output.
        foreach (var argument in new[] { $"--config-file={config}", "--nofork", "--print-address=1" }) start.ArgumentList.Add(argument);
        var daemon = Process.Start(start)!;
        // Blocks until the daemon has printed its address, which the connection needs.
        var address = daemon.StandardOutput.ReadLine()!.Trim();
        var service = new DBusConnection(address);
        service.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        var notifications = new NotificationService();
        // Added before the name is requested, so a call that finds the name also finds its
        // handler.
        service.AddMethodHandler(notifications);
        service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(5));
        return new PrivateSessionBus(folder, daemon, address, service, notifications);
    }

    public void Dispose()
    {
        // The connection goes before the daemon it talks to, and the folder last, once the exited
        // daemon no longer uses the socket in it.
        _service.Dispose();
        _daemon.Kill();
        _daemon.WaitForExit();
        _daemon.Dispose();
        _folder.Dispose();
    }

    /// <summary>Answers Notify with a new id and keeps the summary and body of each.</summary>
    public sealed class NotificationService : IPathMethodHandler
    {
        private readonly List<(string Title, string Text)> _shown = new();

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public IReadOnlyList<(string Title, string Text)> Shown
        {
            get
            {
                // Hands out a copy, so a notification that arrives later cannot change the list
                // while a test walks it.
                lock (_shown) return _shown.ToList();
            }
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = request.GetBodyReader();
            // Arguments can only be read in order: the application's name, the id to replace and
            // the icon are passed over to reach the summary and body.
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            uint id;
            lock (_shown)
            {
                _shown.Add((title, text));
                // Counted after adding, so the first id is 1; zero is not a valid notification id.
                id = (uint)_shown.Count;
            }
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
