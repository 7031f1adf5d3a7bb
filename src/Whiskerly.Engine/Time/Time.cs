namespace Whiskerly.Engine;

/// <summary>
/// Frame time. Game time is scaled by <see cref="TimeScale"/> (0 stops it); unscaled time is real time as the host
/// measures it (fixed steps on the headless host). All values are constant during a frame.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the run started.</summary>
    public static float TimeSinceStart => (float)World.Current.Time.Time;

    public static float UnscaledTimeSinceStart => (float)World.Current.Time.UnscaledTime;

    /// <summary>Scaled seconds since the last scene was built.</summary>
    public static float TimeSinceSceneLoad => (float)(World.Current.Time.Time - World.Current.Time.SceneLoadedAt);

    /// <summary>Number of frames begun since the run started; the first frame is 1.</summary>
    public static int FrameCount => World.Current.Time.FrameCount;
}
