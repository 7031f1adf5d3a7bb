namespace Whiskerly.Engine;

/// <summary>
/// Where pictures the player keeps go: a <c>Whiskerly</c> folder in the user's pictures folder. On a freedesktop
/// system that is <c>XDG_PICTURES_DIR</c> (from the environment, else from <c>user-dirs.dirs</c> in the user's
/// config folder), else <c>~/Pictures</c>; on other systems the system's pictures folder.
/// </summary>
public static class PicturesFolder
{
    public const string AppFolderName = "Whiskerly";

    /// <param name="overrideFolder">A pictures folder the host was given (tests give their own); used as it is.</param>
    /// <param name="environment">Reads an environment variable (the process's unless told).</param>
    public static string Resolve(string? overrideFolder, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.Combine(Path.GetFullPath(overrideFolder), AppFolderName);
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME") is { Length: > 0 } homeVariable ? homeVariable : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(UserPictures(environment, home), AppFolderName);
    }

    private static string UserPictures(Func<string, string?> environment, string home)
    {
        if (Absolute(environment("XDG_PICTURES_DIR")) is { } fromEnvironment) return fromEnvironment;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } system ? system : Path.Combine(home, "Pictures");
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of a user-dirs.dirs file: a quoted absolute path or one under "$HOME/".</summary>
    internal static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} cannot be read ({error.Message}): pictures go to ~/Pictures");
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means no pictures folder of its own; the home folder is no place to scatter pictures.
            if (Absolute(value) is { } path && Path.TrimEndingDirectorySeparator(path) != Path.TrimEndingDirectorySeparator(home)) return path;
        }
        return null;
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) && !path.Contains("..", StringComparison.Ordinal) ? path : null;
}
