/*
 * Listens to the log's event from construction until Dispose and keeps the lines in the order they
 * arrive. Wrap it in a using, or it goes on collecting into later tests.
 */
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        Log.MessageLogged += Add;
    }

    /// <summary>
    /// A live view of the list: lines logged later show up in it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    private void Add(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.MessageLogged -= Add;
}
