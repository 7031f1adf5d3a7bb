namespace Whiskerly.Engine;

/// <summary>The device clock of the running game (the host chooses it, so tests can move time at will).</summary>
public static class Clock
{
    public static DateTime UtcNow => World.Current.Clock.UtcNow;

    public static DateTime LocalNow => World.Current.Clock.LocalNow;

    /// <summary>A millisecond stopwatch on the device clock, started now.</summary>
    public static ElapsedTimer StartStopwatch() => new(World.Current.Clock);
}
