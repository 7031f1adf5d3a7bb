namespace Whiskerly.Engine;

/// <summary>
/// The game's log: every line goes to the rotating log file of the current world once its host has opened one
/// (<see cref="OpenFile"/>) and to <see cref="MessageLogged"/> listeners; lines from <see cref="ConsoleLevel"/> up also
/// go to the standard error stream, so a normal run shows only its warnings and errors. Listeners belong to the
/// async flow that added them, so a test reads only the lines of its own run.
/// </summary>
public static class Log
{
    private static readonly object ConsoleGate = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> ListenersOfFlow = new();

    /// <summary>Raised for every line logged in this flow (and the tasks it starts), on the thread that logged it.</summary>
    public static event Action<LogLevel, string> MessageLogged
    {
        add => ListenersOfFlow.Value += value;
        remove => ListenersOfFlow.Value -= value;
    }

    /// <summary>
    /// Lines below this level are not written to the console (the file and listeners get all). One setting for the
    /// process: the command line chooses it.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the current world's lines to whiskerly.log in this folder from now on.</summary>
    public static void OpenFile(string logFolder)
    {
        var world = World.Current;
        world.LogFile?.Dispose();
        world.LogFile = RotatingLogFile.TryOpen(logFolder);
    }

    public static void CloseFile()
    {
        var world = World.Current;
        world.LogFile?.Dispose();
        world.LogFile = null;
    }

    private static void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
        if (level >= ConsoleLevel)
            lock (ConsoleGate)
                Console.Error.WriteLine(line);
        World.CurrentOrNull?.LogFile?.WriteLine(line);
        ListenersOfFlow.Value?.Invoke(level, message);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug:",
        LogLevel.Warning => "warning:",
        LogLevel.Error => "error:",
        _ => "info:",
    };
}
