namespace Whiskerly.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public const string Title = "Whiskerly";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    /// <summary>Seconds every frame moves the game on, however long it took; null measures each frame.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// Draw every frame that is drawn in parts whole again and log where the two differ: a check of the window's
    /// redrawing for tests (it costs two read-backs of the screen a frame).
    /// </summary>
    public bool CheckPartialFrames { get; init; }

    /// <summary>The size asked for, made no larger than the monitor each way (a monitor of unknown size limits nothing).</summary>
    public static (int Width, int Height) FitInto(int width, int height, int monitorWidth, int monitorHeight) =>
        (monitorWidth > 0 ? Math.Min(width, monitorWidth) : width, monitorHeight > 0 ? Math.Min(height, monitorHeight) : height);
}
