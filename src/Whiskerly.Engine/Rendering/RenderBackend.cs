namespace Whiskerly.Engine;

/// <summary>
/// What draws the frames: the desktop window's graphics or the headless host's recorder. The engine plans each frame
/// (which cameras, which draws, in which order, with which stencil) and hands the backend one
/// <see cref="CameraPass"/> per camera between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// <see cref="Camera.Render"/> may also send a pass outside a frame. Textures are uploaded by the backend when a
/// draw first needs them after a change (<see cref="Texture2D.Apply()"/>).
/// </summary>
public abstract class RenderBackend : IDisposable
{
    /// <summary>Starts a frame of the given screen size; the whole screen is cleared.</summary>
    public abstract void BeginFrame(int screenWidth, int screenHeight);

    public abstract void DrawPass(CameraPass pass);

    /// <summary>Shows the frame.</summary>
    public abstract void EndFrame();

    /// <summary>
    /// Reads pixels of a render texture (null: of the screen as drawn so far this frame) as RGBA rows from the bottom;
    /// false when this backend has no pixels to give.
    /// </summary>
    /// <summary>Whether <see cref="ReadPixels"/> gives pixels (the headless recorder draws none).</summary>
    public virtual bool CanReadPixels => true;

    public abstract bool ReadPixels(RenderTexture? source, RectInt area, Span<byte> rgbaBottomUp);

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
