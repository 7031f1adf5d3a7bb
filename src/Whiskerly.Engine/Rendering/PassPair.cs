using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The two passes of one camera or canvas, taking turns: the one handed out last, given out again while nothing
/// about it changed, and the one before, filled in anew when something did. The pass of the frame on screen (or in a
/// headless recording) so stays as it was drawn while the next frame is planned, and planning makes no garbage.
/// </summary>
internal sealed class PassPair(Camera? camera)
{
    private CameraPass? _last;
    private CameraPass? _before;

    /// <summary>The pass handed out last (null before the first).</summary>
    public CameraPass? Last => _last;

    /// <summary>The pass that draws these draws so: the last one when it does, else the other one filled in.</summary>
    public CameraPass Plan(RenderTexture? target, RectInt viewport, CameraClearFlags clearFlags, Color backgroundColor,
        Matrix4x4 viewProjection, List<DrawCommand> draws)
    {
        if (_last is { } last && last.Shows(target, viewport, clearFlags, backgroundColor, viewProjection, draws)) return last;
        if (_before is { } other) other.Fill(target, viewport, clearFlags, backgroundColor, viewProjection, draws);
        else other = new CameraPass(camera, target, viewport, clearFlags, backgroundColor, viewProjection, draws);
        (_before, _last) = (_last, other);
        return other;
    }
}
