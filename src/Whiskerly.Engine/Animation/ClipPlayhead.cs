namespace Whiskerly.Engine;

/// <summary>
/// Where playback of one clip is: seconds since it started (growing past the clip's length, so a looping clip counts
/// its passes), and the time of the step before, so events fire once for each time they are passed.
/// </summary>
internal sealed class ClipPlayhead(AnimationClip? clip)
{
    public AnimationClip? Clip => clip;

    /// <summary>Starts playing another clip from its start; events at time 0 fire.</summary>
    public void Restart(AnimationClip? another, GameObject animated)
    {
        clip = another;
        Restart(animated);
    }

    public double Time { get; private set; }

    public double PreviousTime { get; private set; }

    public float Length => clip?.Length ?? 0;

    /// <summary>Passes played: 0.5 is half way through the first pass, 2.5 half way through the third.</summary>
    public double NormalizedTime => ToNormalized(Time);

    public double PreviousNormalizedTime => ToNormalized(PreviousTime);

    /// <summary>The time within one pass that the clip shows now.</summary>
    public float SampleTime => clip?.SampleTime(Time) ?? 0;

    /// <summary>Back to the start; events at time 0 fire.</summary>
    public void Restart(GameObject animated)
    {
        Time = 0;
        PreviousTime = 0;
        clip?.FireEvents(-1, 0, animated);
    }

    public void Advance(double seconds, GameObject animated)
    {
        PreviousTime = Time;
        Time += Math.Max(0, seconds);
        clip?.FireEvents(PreviousTime, Time, animated);
    }

    // A state without length has nothing to wait for: it counts as played through.
    private double ToNormalized(double time) => Length > 0 ? time / Length : 1;
}
