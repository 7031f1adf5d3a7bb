namespace Whiskerly.Engine;

/// <summary>
/// Something that plays the input instead of the device: an input script, or a player bot. While it runs the host
/// does not read the device; after each frame it is stepped to set the next frame's input (mostly by queueing taps,
/// drags and keys on <see cref="GameHost.InputQueue"/>), and the run ends when it says it is finished.
/// </summary>
public interface IInputDriver
{
    bool IsFinished { get; }

    /// <summary>Sets the next frame's input; called when the driver starts (with 0) and after each frame it drives.</summary>
    void Step(float lastFrameTime);
}
