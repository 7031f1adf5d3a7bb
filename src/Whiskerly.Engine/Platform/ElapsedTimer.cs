/*
 * Subtracts monotonic clock readings, so moving the wall clock does not alter the measured time.
 */
namespace Whiskerly.Engine;

/// <summary>A stopwatch on a device clock.</summary>
public sealed class ElapsedTimer
{
    private readonly IClock _clock;
    private readonly TimeSpan _start;
    private TimeSpan? _stoppedAt;

    internal ElapsedTimer(IClock clock)
    {
        _clock = clock;
        _start = clock.Monotonic;
    }

    public long ElapsedMilliseconds => (long)((_stoppedAt ?? _clock.Monotonic) - _start).TotalMilliseconds;

    /// <summary>
    /// A repeated call keeps the first stopping time.
    /// </summary>
    public void Stop() => _stoppedAt ??= _clock.Monotonic;
}
