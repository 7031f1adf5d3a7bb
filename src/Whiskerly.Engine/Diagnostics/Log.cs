namespace Whiskerly.Engine;

/// <summary>
/// The game's log: every line goes to the rotating log file once the host has opened one (<see cref="OpenFile"/>) and
/// to <see cref="MessageLogged"/> listeners (tests read it there); lines from <see cref="ConsoleLevel"/> up also go to
/// the standard error stream, so a normal run shows only its warnings and errors.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static RotatingLogFile? _file;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string> MessageLogged = delegate { };

    /// <summary>Lines below this level are not written to the console (the file and listeners get all).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void OpenFile(string logFolder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = RotatingLogFile.TryOpen(logFolder);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
        lock (Gate)
        {
            if (level >= ConsoleLevel) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
        MessageLogged(level, message);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug:",
        LogLevel.Warning => "warning:",
        LogLevel.Error => "error:",
        _ => "info:",
    };
}
