using SkiaSharp;

namespace Whiskerly.Engine;

/// <summary>
/// A picture kept in memory as 8-bit pixels, read and written by the game and shown through materials.
/// <para>
/// Pixel (0, 0) is the bottom-left corner. The raw bytes hold the rows from the bottom up, four bytes a pixel in the
/// order of <see cref="Format"/>. Writes change only the memory copy: <see cref="Apply()"/> marks the picture for
/// upload (or <see cref="Apply(RectInt)"/> only a changed rectangle of it), and the backend uploads it, once, before
/// it is next drawn.
/// </para>
/// <para>
/// A picture that is only shown, never read again, can let its memory copy go once it is on the graphics card
/// (<see cref="Apply(bool)"/> with makeNoLongerReadable): it is then kept once instead of twice, and reading or
/// writing its pixels is an error.
/// </para>
/// </summary>
public sealed class Texture2D : Texture
{
    private static readonly Lazy<Texture2D> WhiteTexture = new(() => Solid(Color.White, "White"));
    private static readonly Lazy<Texture2D> ClearTexture = new(() => Solid(Color.Clear, "Clear"));
    private byte[] _data;
    private RectInt _pendingUpload;
    private bool _releaseAfterUpload;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32) : base(width, height)
    {
        Format = format;
        _data = new byte[width * height * 4];
    }

    /// <summary>A shared 1×1 opaque white picture (what an unset texture of a material samples).</summary>
    public static Texture2D White => WhiteTexture.Value;

    /// <summary>A shared 1×1 transparent picture.</summary>
    public static Texture2D Clear => ClearTexture.Value;

    public TextureFormat Format { get; }

    /// <summary>Counts the uploads asked for with Apply; backends compare it with the one they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>False once the memory copy was let go after upload (see <see cref="Apply(bool)"/>).</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>The raw bytes themselves (not a copy); call <see cref="Apply()"/> after writing them.</summary>
    public Span<byte> RawData => Pixels;

    /// <summary>A copy of the raw bytes.</summary>
    public byte[] GetRawTextureData() => (byte[])Pixels.Clone();

    private byte[] Pixels => IsReadable ? _data : throw new InvalidOperationException($"Texture {Name} is no longer readable: its pixels are only on the graphics card");

    /// <summary>Replaces the raw bytes (they must be exactly width × height × 4); false, with a log line, otherwise.</summary>
    public bool LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != Pixels.Length)
        {
            Log.Error($"Texture {Name}: {data.Length} bytes given for a {Width}×{Height} picture of {_data.Length} bytes");
            return false;
        }
        data.CopyTo(_data);
        return true;
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public Color32 GetPixel32(int x, int y)
    {
        CheckInside(new RectInt(x, y, 1, 1));
        return Read(Offset(x, y));
    }

    public void SetPixel(int x, int y, Color color)
    {
        CheckInside(new RectInt(x, y, 1, 1));
        Write(Offset(x, y), color);
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>The pixels of a block, row by row from its bottom.</summary>
    public Color[] GetPixels(int x, int y, int width, int height) =>
        Array.ConvertAll(GetPixels32(x, y, width, height), static c => (Color)c);

    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    public void SetPixels(int x, int y, int width, int height, Color[] colors) =>
        SetPixels32(x, y, width, height, Array.ConvertAll(colors, static c => (Color32)c));

    public Color32[] GetPixels32() => GetPixels32(0, 0, Width, Height);

    public Color32[] GetPixels32(int x, int y, int width, int height)
    {
        CheckInside(new RectInt(x, y, width, height));
        var block = new Color32[width * height];
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
            block[row * width + column] = Read(Offset(x + column, y + row));
        return block;
    }

    public void SetPixels32(Color32[] colors) => SetPixels32(0, 0, Width, Height, colors);

    public void SetPixels32(int x, int y, int width, int height, Color32[] colors)
    {
        CheckInside(new RectInt(x, y, width, height));
        if (colors.Length != width * height)
            throw new ArgumentException($"{colors.Length} colours for a block of {width}×{height}", nameof(colors));
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
            Write(Offset(x + column, y + row), colors[row * width + column]);
    }

    public void Fill(Color32 color)
    {
        for (var offset = 0; offset < Pixels.Length; offset += 4) Write(offset, color);
    }

    /// <summary>Changes the size; the picture becomes transparent and is uploaded whole next time.</summary>
    public void Resize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"cannot resize to {width}×{height}");
        Width = width;
        Height = height;
        _data = new byte[width * height * 4];
        (IsReadable, _releaseAfterUpload) = (true, false);
        Apply();
    }

    /// <summary>Marks the whole picture for upload.</summary>
    public void Apply() => Apply(new RectInt(0, 0, Width, Height));

    /// <summary>
    /// Marks the whole picture for upload; with <paramref name="makeNoLongerReadable"/> the memory copy is let go once
    /// the backend has uploaded it, for a picture that is only shown from then on.
    /// </summary>
    public void Apply(bool makeNoLongerReadable)
    {
        _ = Pixels;
        _releaseAfterUpload = makeNoLongerReadable;
        Apply();
    }

    /// <summary>Marks a changed rectangle for upload; several marks before the next draw are uploaded as one.</summary>
    public void Apply(RectInt changed)
    {
        var inside = changed.Intersect(new RectInt(0, 0, Width, Height));
        if (inside.IsEmpty) return;
        _pendingUpload = _pendingUpload.Union(inside);
        Version++;
    }

    /// <summary>For backends: the rectangle marked since the last call (empty when nothing was), then forgets it.</summary>
    internal RectInt TakePendingUpload()
    {
        var pending = _pendingUpload;
        _pendingUpload = default;
        return pending;
    }

    /// <summary>For backends, once they have uploaded what was pending: lets the memory copy go when that was asked for.</summary>
    internal void Uploaded()
    {
        if (!_releaseAfterUpload || !_pendingUpload.IsEmpty) return;
        _data = [];
        IsReadable = false;
    }

    /// <summary>For backends: a block's pixels as tightly packed RGBA rows from its bottom.</summary>
    internal void CopyRgba(RectInt area, Span<byte> destination)
    {
        var rowBytes = area.Width * 4;
        for (var row = 0; row < area.Height; row++)
        {
            var source = Pixels.AsSpan(Offset(area.X, area.Y + row), rowBytes);
            var target = destination.Slice(row * rowBytes, rowBytes);
            source.CopyTo(target);
            if (Format == TextureFormat.ARGB32) ArgbToRgba(target);
        }
    }

    public byte[] EncodeToPNG() => Encode(SKEncodedImageFormat.Png, 100);

    /// <param name="quality">1 to 100.</param>
    public byte[] EncodeToJPG(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        var rgba = new byte[Pixels.Length];
        CopyRgba(new RectInt(0, 0, Width, Height), rgba);
        return ImageCodec.Encode(Width, Height, rgba, format, quality);
    }

    /// <summary>
    /// Replaces the picture with a PNG or JPEG (taking its size) and marks it for upload. A file that cannot be decoded
    /// leaves the picture as it was and returns false with an error line.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        if (ImageCodec.Decode(encoded, out var error) is not { } image)
        {
            Log.Error($"Texture {Name}: picture not loaded, {error}");
            return false;
        }
        Width = image.Width;
        Height = image.Height;
        _data = image.RgbaBottomUp;
        (IsReadable, _releaseAfterUpload) = (true, false);
        if (Format == TextureFormat.ARGB32)
            for (var offset = 0; offset < _data.Length; offset += 4) RgbaToArgb(_data.AsSpan(offset, 4));
        Apply();
        return true;
    }

    /// <summary>
    /// Replaces the picture with a stored one that must be whole and of this picture's size: one of another size is
    /// refused from its header, before it is decoded, and one that is cut short is refused rather than loaded in part.
    /// False with the reason otherwise, the picture as it was.
    /// </summary>
    public bool TryLoadStored(ReadOnlySpan<byte> encoded, out string? error)
    {
        if (ImageCodec.Decode(encoded, out error, (Width, Height), complete: true) is not { } image) return false;
        image.RgbaBottomUp.CopyTo(Pixels, 0);
        if (Format == TextureFormat.ARGB32)
            for (var offset = 0; offset < _data.Length; offset += 4) RgbaToArgb(_data.AsSpan(offset, 4));
        Apply();
        return true;
    }

    /// <summary>A picture from PNG or JPEG bytes; when they cannot be decoded, a small transparent one (logged).</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> encoded, string name)
    {
        var texture = new Texture2D(2, 2) { Name = name };
        if (!texture.LoadImage(encoded)) texture.Apply();
        return texture;
    }

    /// <summary>A picture from a PNG or JPEG file; a missing or broken file gives a small transparent one (logged).</summary>
    public static Texture2D Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Texture {path} not loaded: {error.Message}");
            return Decode([], Path.GetFileNameWithoutExtension(path));
        }
        return Decode(bytes, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>
    /// Copies pixels of the screen, or of <see cref="RenderTexture.Active"/> when one is set, into this picture at
    /// (destX, destY). The source rectangle is in the source's pixels from its bottom-left. Call <see cref="Apply()"/>
    /// to show the result.
    /// </summary>
    /// <summary>Whether this host's frames have pixels to read: false headless, where nothing is drawn.</summary>
    public static bool CanReadPixels => World.Current.Rendering.Backend?.CanReadPixels == true;

    public void ReadPixels(RectInt source, int destX, int destY)
    {
        if (destX < 0 || destY < 0) throw new ArgumentOutOfRangeException(nameof(destX), "the destination must be inside the picture");
        var area = new RectInt(source.X, source.Y, Math.Min(source.Width, Width - destX), Math.Min(source.Height, Height - destY));
        if (area.IsEmpty) return;
        var rgba = new byte[area.Width * area.Height * 4];
        World.Current.Rendering.ReadPixels(RenderTexture.Active, area, rgba);
        for (var row = 0; row < area.Height; row++)
        for (var column = 0; column < area.Width; column++)
        {
            var offset = (row * area.Width + column) * 4;
            Write(Offset(destX + column, destY + row), new Color32(rgba[offset], rgba[offset + 1], rgba[offset + 2], rgba[offset + 3]));
        }
    }

    private static Texture2D Solid(Color color, string name)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    private int Offset(int x, int y) => (y * Width + x) * 4;

    private Color32 Read(int offset) => !IsReadable ? throw new InvalidOperationException($"Texture {Name} is no longer readable") : Format == TextureFormat.RGBA32
        ? new Color32(_data[offset], _data[offset + 1], _data[offset + 2], _data[offset + 3])
        : new Color32(_data[offset + 1], _data[offset + 2], _data[offset + 3], _data[offset]);

    private void Write(int offset, Color32 color)
    {
        _ = Pixels;
        if (Format == TextureFormat.RGBA32)
        {
            _data[offset] = color.R;
            _data[offset + 1] = color.G;
            _data[offset + 2] = color.B;
            _data[offset + 3] = color.A;
        }
        else
        {
            _data[offset] = color.A;
            _data[offset + 1] = color.R;
            _data[offset + 2] = color.G;
            _data[offset + 3] = color.B;
        }
    }

    private void CheckInside(RectInt block)
    {
        if (block.X < 0 || block.Y < 0 || block.Width < 0 || block.Height < 0 || block.XMax > Width || block.YMax > Height)
            throw new ArgumentOutOfRangeException(nameof(block), $"block {block} is outside the {Width}×{Height} picture {Name}");
    }

    private static void ArgbToRgba(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i];
            pixels[i] = pixels[i + 1];
            pixels[i + 1] = pixels[i + 2];
            pixels[i + 2] = pixels[i + 3];
            pixels[i + 3] = alpha;
        }
    }

    private static void RgbaToArgb(Span<byte> pixel)
    {
        var alpha = pixel[3];
        pixel[3] = pixel[2];
        pixel[2] = pixel[1];
        pixel[1] = pixel[0];
        pixel[0] = alpha;
    }
}
