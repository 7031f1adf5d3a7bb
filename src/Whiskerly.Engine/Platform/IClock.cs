namespace Whiskerly.Engine;

/// <summary>The device clock: wall-clock time in UTC and local time, and a monotonic time for stopwatches.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    /// <summary>Time since an arbitrary start, never going backwards.</summary>
    TimeSpan Monotonic { get; }
}
