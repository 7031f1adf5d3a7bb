using Raylib_cs;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The last frame's picture kept in a framebuffer of its own, because what the window's back buffer holds after a
/// swap is up to the driver: a frame that redraws only what changed first puts the kept picture back on the window,
/// draws its changed parts there (in the window's own buffers, so edges blend exactly as in a whole frame), and keeps
/// those parts for the next one: the rest of the copy already holds them.
/// </summary>
internal sealed unsafe class ScreenCopy : IDisposable
{
    private uint _texture;
    private bool _complete;

    public uint Framebuffer { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Makes the copy the screen's size; false when it was made anew (it holds nothing yet) or cannot be kept on this
    /// graphics card (then every frame is drawn whole).
    /// </summary>
    public bool Fit(int width, int height)
    {
        if (Framebuffer != 0 && (Width, Height) == (width, height)) return _complete;
        Unload();
        (Width, Height) = (width, height);
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(Framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _complete = Rlgl.FramebufferComplete(Framebuffer);
        if (!_complete) Log.Warning($"The screen's copy ({width}×{height}) is incomplete on this graphics card: every frame is drawn whole");
        return false;
    }

    /// <summary>Puts the kept picture on the window's back buffer (and leaves the window's framebuffer bound).</summary>
    public void ShowOnWindow()
    {
        if (_complete) Gl.CopyColor(Framebuffer, 0, new RectInt(0, 0, Width, Height));
    }

    /// <summary>
    /// Keeps what these parts of the window's back buffer (pixels from the top-left) hold now, and leaves the window's
    /// framebuffer bound.
    /// </summary>
    public void TakeFromWindow(IReadOnlyList<RectInt> parts)
    {
        if (!_complete) return;
        var screen = new RectInt(0, 0, Width, Height);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i].Intersect(screen);
            if (!part.IsEmpty) Gl.CopyColor(0, Framebuffer, part with { Y = Height - part.YMax });
        }
        Rlgl.EnableFramebuffer(0);
    }

    private void Unload()
    {
        if (Framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(_texture);
        Framebuffer = 0;
    }

    public void Dispose() => Unload();
}
