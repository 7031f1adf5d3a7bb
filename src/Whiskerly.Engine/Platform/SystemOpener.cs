using System.ComponentModel;
using System.Diagnostics;

namespace Whiskerly.Engine;

/// <summary>
/// Hands a web address to the system's browser: <c>xdg-open</c> on Linux and other desktops of that family,
/// <c>open</c> on macOS, the URL handler of <c>rundll32</c> on Windows. The address is passed as one argument and no
/// shell ever sees it.
/// </summary>
internal static class SystemBrowser
{
    public static void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url} in a browser: {start.FileName}: {error.Message}");
        }
    }
}
