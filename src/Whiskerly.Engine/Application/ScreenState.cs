namespace Whiskerly.Engine;

/// <summary>The screen as the host reports it; read through <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    public bool FullScreen { get; set; }

    /// <summary>The part free of notches, when the device reports one; null for the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; set; }
}
