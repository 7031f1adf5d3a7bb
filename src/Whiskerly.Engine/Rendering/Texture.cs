namespace Whiskerly.Engine;

/// <summary>
/// A picture that materials can sample: a <see cref="Texture2D"/> kept in memory or a <see cref="RenderTexture"/> that
/// cameras draw into. The drawing backend keeps a copy on the graphics card, made on first use; <see cref="Dispose"/>
/// (or losing the last reference) lets the backend free it.
/// </summary>
public abstract class Texture : IDisposable
{
    private static int _lastId;

    protected Texture(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least 1×1 pixels, not {width}×{height}");
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; set; } = "";

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Unique per texture; backends key their copies by it.</summary>
    public int Id { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{(Name.Length > 0 ? Name : GetType().Name)} {Width}×{Height}";
}
