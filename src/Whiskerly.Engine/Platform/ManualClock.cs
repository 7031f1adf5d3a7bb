namespace Whiskerly.Engine;

/// <summary>A clock that moves only when told: the headless host advances it by each frame's time.</summary>
public sealed class ManualClock(DateTime startUtc, TimeSpan localOffset) : IClock
{
    public ManualClock() : this(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero)
    {
    }

    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = localOffset;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public TimeSpan Monotonic { get; private set; }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "use SetUtc to move the wall clock back");
        UtcNow += by;
        Monotonic += by;
    }

    /// <summary>
    /// Moves the wall clock by a signed amount (hours away, a day ahead, a clock set back); the monotonic time, which
    /// only frames move, is unchanged.
    /// </summary>
    public void Move(TimeSpan by) => UtcNow += by;

    /// <summary>Sets the wall clock (it may go back, as a device clock can); the monotonic time is unchanged.</summary>
    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
