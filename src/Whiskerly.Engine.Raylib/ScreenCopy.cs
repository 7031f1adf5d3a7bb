using Raylib_cs;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The screen's picture kept in a framebuffer of its own (colour, depth and stencil), so that a frame can redraw only
/// the part that changed and copy the whole of it to the window: what the window's own buffers hold after a swap is
/// up to the driver.
/// </summary>
internal sealed unsafe class ScreenCopy : IDisposable
{
    private uint _texture;
    private uint _depthStencil;

    public uint Framebuffer { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the copy the screen's size; false when it was made anew (it holds nothing yet).</summary>
    public bool Fit(int width, int height)
    {
        if (Framebuffer != 0 && (Width, Height) == (width, height)) return true;
        Unload();
        (Width, Height) = (width, height);
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(Framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _depthStencil = Gl.AttachDepthStencil(Framebuffer, width, height);
        if (!Rlgl.FramebufferComplete(Framebuffer)) Log.Error($"The screen's copy ({width}×{height}) is incomplete on this graphics card");
        return false;
    }

    /// <summary>Copies the whole picture to the window's back buffer and leaves the window's framebuffer bound.</summary>
    public void Present() => Gl.CopyColor(Framebuffer, 0, Width, Height);

    private void Unload()
    {
        if (Framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(Framebuffer);
        Gl.DeleteRenderbuffer(_depthStencil);
        Rlgl.UnloadTexture(_texture);
        Framebuffer = 0;
    }

    public void Dispose() => Unload();
}
