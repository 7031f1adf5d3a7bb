namespace Whiskerly.Engine;

/// <summary>
/// Where the player's data lives: <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/Whiskerly</c>, else
/// <c>~/.local/share/Whiskerly</c> (the local application-data folder on other systems).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Whiskerly";

    public static string Resolve(string? overrideFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
