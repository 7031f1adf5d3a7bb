using Raylib_cs;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's textures, made when a draw first needs one. A changed picture is sent
/// again before its next draw: whole, or only its changed rectangle (copied tightly packed through a staging buffer,
/// as GL wants). Render textures get a framebuffer with a depth-and-stencil buffer. Copies of textures that were
/// disposed or forgotten are freed every second, and the C heap's pages they leave free are handed back to the system
/// (the driver keeps its copies there). A picture that asked to be read no more lets its memory copy go once
/// it is uploaded.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;
    private const int SweepEveryFrames = 60;
    // Freeing this much leaves whole free pages in the C heap worth handing back.
    private const long TrimAfterBytes = 1 << 20;

    private readonly Dictionary<int, GpuTexture> _textures = new();
    private byte[] _staging = [];
    private int _framesSinceSweep;

    /// <summary>The texture's id on the card, uploading what changed.</summary>
    public uint Prepare(Texture texture) => Get(texture).Id;

    /// <summary>The framebuffer of a render texture, made on first use.</summary>
    public uint FramebufferOf(RenderTexture texture) => Get(texture).Framebuffer;

    /// <summary>Frees the copies whose textures are gone; called once a frame, works once a second.</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < SweepEveryFrames) return;
        _framesSinceSweep = 0;
        var freed = 0L;
        foreach (var (id, copy) in _textures.ToArray())
        {
            if (copy.Owner.TryGetTarget(out var owner) && !owner.IsDisposed) continue;
            copy.Unload();
            _textures.Remove(id);
            freed += (long)copy.Width * copy.Height * 4;
        }
        if (freed >= TrimAfterBytes) NativeHeap.Trim();
    }

    private GpuTexture Get(Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var copy) && (copy.Width, copy.Height) == (texture.Width, texture.Height))
        {
            if (texture is Texture2D picture && picture.TakePendingUpload() is { IsEmpty: false } changed)
            {
                Upload(copy, picture, changed);
                picture.Uploaded();
            }
        }
        else
        {
            copy?.Unload();
            copy = Create(texture);
            _textures[texture.Id] = copy;
        }
        ApplySampling(copy, texture);
        return copy;
    }

    private GpuTexture Create(Texture texture)
    {
        var copy = new GpuTexture(new WeakReference<Texture>(texture), texture.Width, texture.Height);
        if (texture is Texture2D picture)
        {
            picture.TakePendingUpload();
            fixed (byte* pixels = Rgba(picture, new RectInt(0, 0, picture.Width, picture.Height)))
                copy.Id = Rlgl.LoadTexture(pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            picture.Uploaded();
        }
        else
        {
            copy.Id = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            copy.Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(copy.Framebuffer, copy.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            copy.DepthStencil = Gl.AttachDepthStencil(copy.Framebuffer, texture.Width, texture.Height);
            if (!Rlgl.FramebufferComplete(copy.Framebuffer)) Log.Error($"Render texture {texture} is incomplete on this graphics card");
        }
        return copy;
    }

    private void Upload(GpuTexture copy, Texture2D picture, RectInt area)
    {
        fixed (byte* pixels = Rgba(picture, area))
            Rlgl.UpdateTexture(copy.Id, area.X, area.Y, area.Width, area.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    /// <summary>A block as tightly packed RGBA rows: the picture's own bytes when they already are.</summary>
    private ReadOnlySpan<byte> Rgba(Texture2D picture, RectInt area)
    {
        if (picture.Format == TextureFormat.RGBA32 && area.X == 0 && area.Width == picture.Width)
            return picture.RawData.Slice(area.Y * picture.Width * 4, area.Width * area.Height * 4);
        var length = area.Width * area.Height * 4;
        if (_staging.Length < length) _staging = new byte[length];
        picture.CopyRgba(area, _staging);
        return _staging.AsSpan(0, length);
    }

    private static void ApplySampling(GpuTexture copy, Texture texture)
    {
        if (copy.Filter == texture.FilterMode && copy.Wrap == texture.WrapMode) return;
        var filter = texture.FilterMode == FilterMode.Point ? Nearest : Linear;
        var wrap = texture.WrapMode == TextureWrapMode.Repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(copy.Id, MagFilter, filter);
        Rlgl.TextureParameters(copy.Id, MinFilter, filter);
        Rlgl.TextureParameters(copy.Id, WrapS, wrap);
        Rlgl.TextureParameters(copy.Id, WrapT, wrap);
        copy.Filter = texture.FilterMode;
        copy.Wrap = texture.WrapMode;
    }

    public void Dispose()
    {
        foreach (var copy in _textures.Values) copy.Unload();
        _textures.Clear();
    }

    private sealed class GpuTexture(WeakReference<Texture> owner, int width, int height)
    {
        public WeakReference<Texture> Owner { get; } = owner;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public uint Id { get; set; }

        public uint Framebuffer { get; set; }

        public uint DepthStencil { get; set; }

        public FilterMode? Filter { get; set; }

        public TextureWrapMode? Wrap { get; set; }

        public void Unload()
        {
            if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
            if (DepthStencil != 0) Gl.DeleteRenderbuffer(DepthStencil);
            Rlgl.UnloadTexture(Id);
        }
    }
}
