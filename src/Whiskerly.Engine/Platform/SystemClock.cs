/*
 * Reads wall time from the system, and counts monotonic time from each instance's own
 * construction.
 */
using System.Diagnostics;

namespace Whiskerly.Engine;

public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    public TimeSpan Monotonic => Stopwatch.GetElapsedTime(_start);
}
