using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The screen shape every scene is drawn for (16:9, as the 1920×1080 reference of the canvases). On a narrower
/// window a world camera shows more above and below rather than cutting the sides; on a wider one it shows more at
/// the sides.
/// </summary>
public static class ScreenShape
{
    public const float ReferenceAspect = 16f / 9f;

    public static Camera KeepReferenceWidth(Camera camera)
    {
        camera.MinimumAspect = ReferenceAspect;
        return camera;
    }
}
