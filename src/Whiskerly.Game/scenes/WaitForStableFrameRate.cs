using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>Waits 15 frames: a freshly built scene settles (first uploads, first layout) before the panel slides away.</summary>
public sealed class WaitForStableFrameRate : CustomWait
{
    public const int FRAMES_TO_WAIT = 15;

    private int _frames;

    public override bool KeepWaiting => ++_frames <= FRAMES_TO_WAIT;
}
