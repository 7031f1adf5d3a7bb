using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// One picture of what a camera sees, at a size of its own: drawn into a render texture and read back where the host
/// draws (the window), composed from the sheet's pictures where it does not (headless, see
/// <see cref="SheetPictureComposer"/>). The camera's view is the same either way; its viewport is only a place on the
/// screen, so the picture always covers the whole view.
/// </summary>
public sealed class CameraCapture : IDisposable
{
    private readonly Camera _camera;
    private readonly Texture2D _read;
    private RenderTexture? _target;

    public CameraCapture(Camera camera, int width, int height)
    {
        _camera = camera;
        Width = width;
        Height = height;
        _read = new Texture2D(width, height) { Name = "Capture" };
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA rows from the bottom, a new array each time (the caller keeps it).</summary>
    public byte[] Take()
    {
        if (!Texture2D.CanReadPixels) return SheetPictureComposer.Compose(_camera, Width, Height, _camera.BackgroundColor);
        _target ??= new RenderTexture(Width, Height);
        var (rect, target) = (_camera.Rect, _camera.TargetTexture);
        var active = RenderTexture.Active;
        try
        {
            _camera.Rect = new Rect(0, 0, 1, 1);
            _camera.TargetTexture = _target;
            _camera.Render();
            RenderTexture.Active = _target;
            _read.ReadPixels(new RectInt(0, 0, Width, Height), 0, 0);
        }
        finally
        {
            RenderTexture.Active = active;
            _camera.TargetTexture = target;
            _camera.Rect = rect;
        }
        return _read.RawData.ToArray();
    }

    public void Dispose()
    {
        _target?.Dispose();
        _read.Dispose();
    }
}
