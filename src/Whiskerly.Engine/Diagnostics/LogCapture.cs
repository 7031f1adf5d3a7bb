namespace Whiskerly.Engine;

/// <summary>
/// Collects the log lines written while it is alive, for a test to read: create it with <c>using</c> before the code
/// that should (or should not) log.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        Log.MessageLogged += Add;
    }

    /// <summary>The lines so far, in order (a copy: lines may arrive from other threads).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    /// <summary>Warnings and errors, in order.</summary>
    public IEnumerable<string> Problems => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    private IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    private void Add(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    /// <summary>Stops collecting; the lines stay readable.</summary>
    public void Dispose() => Log.MessageLogged -= Add;
}
