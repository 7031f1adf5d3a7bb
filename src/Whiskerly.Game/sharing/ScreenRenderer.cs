using Fernquist.Game.GifMakerUtility;
using Whiskerly.Engine;

/// <summary>
/// Writes what the camera on its object sees as a picture file in the data folder (JPEG bytes under a .png name, as
/// the share call has always been given it), replacing the previous one.
/// </summary>
public sealed class ScreenRenderer : Behaviour
{
    [NonSerialized] private Camera? _camera;

    private Camera? GetCamera => IsAlive(_camera) ? _camera : _camera = GetComponent<Camera>();

    public static string ImageLocation(string name)
    {
        var path = Path.Combine(Application.PersistentDataPath, name + ".png");
        Log.Info("Screen picture: " + path);
        return path;
    }

    /// <summary>The camera's view at its size on the screen; false (logged) when the file cannot be written.</summary>
    public bool Render(string name)
    {
        if (GetCamera is not { } camera) return false;
        var (width, height) = (Math.Max(1, camera.PixelWidth), Math.Max(1, camera.PixelHeight));
        using var capture = new CameraCapture(camera, width, height);
        using var picture = new Texture2D(width, height) { Name = name };
        capture.Take().CopyTo(picture.RawData);
        var path = ImageLocation(name);
        try
        {
            SafeFile.Write(path, picture.EncodeToJPG());
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture {path} could not be written: {error.Message}");
            return false;
        }
    }
}
