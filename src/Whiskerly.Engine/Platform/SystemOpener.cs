using System.ComponentModel;
using System.Diagnostics;

namespace Whiskerly.Engine;

/// <summary>
/// Hands a web address to the system's browser, or a folder to its file manager: <c>xdg-open</c> on Linux and other
/// desktops of that family, <c>open</c> on macOS, <c>rundll32</c>'s URL handler or <c>explorer</c> on Windows. The
/// address or folder is passed as one argument and no shell ever sees it.
/// </summary>
internal static class SystemOpener
{
    public static void OpenUrl(string url)
    {
        if (OperatingSystem.IsWindows()) Launch("rundll32", ["url.dll,FileProtocolHandler", url], "a browser");
        else Launch(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [url], "a browser");
    }

    public static void OpenFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Launch("explorer", [folder], "the file manager");
        else Launch(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [folder], "the file manager");
    }

    private static void Launch(string program, string[] arguments, string what)
    {
        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {arguments[^1]} in {what}: {program}: {error.Message}");
        }
    }
}
