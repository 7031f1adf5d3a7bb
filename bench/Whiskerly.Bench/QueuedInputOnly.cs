using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Keeps the window's own mouse out of a measured run: while a driver runs, the host polls no device, so only the
/// input queue moves the finger (the pointer resting on the screen would otherwise take a tap's release elsewhere).
/// </summary>
public sealed class QueuedInputOnly : IInputDriver
{
    public bool IsFinished => false;

    public void Step(float lastFrameTime)
    {
    }
}
