namespace Whiskerly.Engine;

/// <summary>
/// Where the player's data lives: <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/Whiskerly</c>, else
/// <c>~/.local/share/Whiskerly</c> (the local application-data folder on other systems). Only absolute places count:
/// a relative <c>XDG_DATA_HOME</c> is ignored, and a relative <c>HOME</c> is refused rather than letting the data land
/// in whatever folder the game was started from.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Whiskerly";

    /// <exception cref="DataFolderException">No usable place: an empty folder name, or a relative HOME.</exception>
    public static string Resolve(string? overrideFolder)
    {
        if (overrideFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(overrideFolder)) throw new DataFolderException("''", "the folder name is empty");
            return Path.GetFullPath(overrideFolder);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (OperatingSystem.IsLinux())
        {
            // The system's answer for a relative HOME is "", which would put the data in the working folder.
            var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!Path.IsPathRooted(home))
                throw new DataFolderException(Path.Combine(home, ".local", "share", AppFolderName),
                    $"HOME ('{home}') is not an absolute path; give --data-dir");
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    /// <summary>Creates the folder if needed and tells whether the game may write in it.</summary>
    /// <returns>False for a folder that exists but cannot be written (a read-only disk or folder).</returns>
    /// <exception cref="DataFolderException">The folder cannot be made (a file in the way, a system folder).</exception>
    public static bool Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!Directory.Exists(folder)) throw new DataFolderException(folder, error.Message);
        }
        return CanWrite(folder);
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".probe-{Guid.NewGuid():N}{SafeFile.TemporaryEnding}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
