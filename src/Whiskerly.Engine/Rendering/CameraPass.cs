using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Everything a backend needs to draw one camera: where (the target, null for the screen, and the viewport in its
/// pixels from the bottom-left), what to clear, the camera's world-to-clip matrix (row vectors) and the draws in order.
/// A UI canvas's pass has no camera: it maps canvas space over the whole screen and clears nothing.
/// <para>
/// A camera or canvas hands out the same pass frame after frame while it draws the same draws from the same place
/// (each draw itself kept up to date, see <see cref="DrawCommand"/>). When they change it fills in the pass it handed
/// out the time before (see <see cref="PassPair"/>), so the pass a frame showed stays as it was until two more changes.
/// </para>
/// </summary>
public sealed class CameraPass
{
    private readonly List<DrawCommand> _draws = new();

    public CameraPass(Camera? camera, RenderTexture? target, RectInt viewport, CameraClearFlags clearFlags, Color backgroundColor,
        Matrix4x4 viewProjection, IEnumerable<DrawCommand> draws)
    {
        Camera = camera;
        Target = target;
        Viewport = viewport;
        ClearFlags = clearFlags;
        BackgroundColor = backgroundColor;
        ViewProjection = viewProjection;
        _draws.AddRange(draws);
    }

    public Camera? Camera { get; }

    public RenderTexture? Target { get; private set; }

    public RectInt Viewport { get; private set; }

    public CameraClearFlags ClearFlags { get; private set; }

    public Color BackgroundColor { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    public IReadOnlyList<DrawCommand> Draws => _draws;

    /// <summary>Whether the pass draws exactly these draws, in this order, so.</summary>
    internal bool Shows(RenderTexture? target, RectInt viewport, CameraClearFlags clearFlags, Color backgroundColor,
        Matrix4x4 viewProjection, List<DrawCommand> draws)
    {
        if (Target != target || Viewport != viewport || ClearFlags != clearFlags || BackgroundColor != backgroundColor
            || ViewProjection != viewProjection || _draws.Count != draws.Count)
            return false;
        for (var i = 0; i < draws.Count; i++)
            if (!ReferenceEquals(_draws[i], draws[i])) return false;
        return true;
    }

    /// <summary>Makes the pass draw these draws so.</summary>
    internal void Fill(RenderTexture? target, RectInt viewport, CameraClearFlags clearFlags, Color backgroundColor,
        Matrix4x4 viewProjection, List<DrawCommand> draws)
    {
        Target = target;
        Viewport = viewport;
        ClearFlags = clearFlags;
        BackgroundColor = backgroundColor;
        ViewProjection = viewProjection;
        _draws.Clear();
        _draws.AddRange(draws);
    }
}
