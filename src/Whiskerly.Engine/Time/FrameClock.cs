namespace Whiskerly.Engine;

/// <summary>The frame-time state of a world, advanced by the host once per frame; read through <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double SceneLoadedAt { get; set; }

    public int FrameCount { get; private set; }

    public void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
