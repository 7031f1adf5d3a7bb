using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Everything a backend needs to draw one camera: where (the target, null for the screen, and the viewport in its
/// pixels from the bottom-left), what to clear, the camera's world-to-clip matrix (row vectors) and the draws in order.
/// A UI canvas's pass has no camera: it maps canvas space over the whole screen and clears nothing.
/// </summary>
public sealed record CameraPass(
    Camera? Camera,
    RenderTexture? Target,
    RectInt Viewport,
    CameraClearFlags ClearFlags,
    Color BackgroundColor,
    Matrix4x4 ViewProjection,
    IReadOnlyList<DrawCommand> Draws);
