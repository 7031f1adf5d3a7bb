namespace Whiskerly.Engine;

/// <summary>
/// A picture on the graphics card that a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>).
/// It has 8-bit colour with alpha and a depth and stencil buffer, so masks work inside it as on the screen. Its pixels
/// are read back with <see cref="Texture2D.ReadPixels"/> while it is <see cref="Active"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24) : base(width, height)
    {
        DepthBits = depthBits;
    }

    public int DepthBits { get; }

    /// <summary>Moves on each time a camera draws into this texture, so a frame that shows it knows it changed.</summary>
    public int Version { get; internal set; }

    /// <summary>Where <see cref="Texture2D.ReadPixels"/> reads from; null means the screen.</summary>
    public static RenderTexture? Active
    {
        get => World.Current.Rendering.ActiveRenderTexture;
        set => World.Current.Rendering.ActiveRenderTexture = value;
    }
}
