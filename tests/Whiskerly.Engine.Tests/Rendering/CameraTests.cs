/*
 * Checks how an orthographic camera converts between world, viewport and screen, with expected
 * values worked out for a 1280 by 720 screen. CameraAt builds a camera in the scene that the
 * shared engine field has started, and each test compares conversions, rays or pixel sizes with
 * plain arithmetic. Results that pass through several float steps go through AssertNear, the
 * others must match exactly.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// The size is half the height of the view in world units. Without a viewport the camera keeps
    /// its default rectangle.
    /// </summary>
    private static Camera CameraAt(Vector3 position, float size, Rect? viewport = null)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        if (viewport is { } rect) camera.Rect = rect;
        return camera;
    }

    [Fact]
    public void World_points_map_to_screen_pixels_from_the_bottom_left_of_a_1280_by_720_screen()
    {
        var camera = CameraAt(new Vector3(2, 1, -1), size: 4);

        // The point lies straight ahead, so it maps to the centre of the screen; z is its distance
        // along the view, from -1 to 0.
        Assert.Equal(new Vector3(640, 360, 1), camera.WorldToScreenPoint(new Vector3(2, 1, 0)));
        // 4 units up is the top edge; the width is 4 × 16/9 units on either side.
        Assert.Equal(new Vector3(1280, 720, 1), camera.WorldToScreenPoint(new Vector3(2 + 4 * 16f / 9, 5, 0)));
        // 720 pixels show 2 × 4 units of height, which is 90 pixels a unit.
        Assert.Equal(90, camera.PixelsPerUnit);
    }

    [Fact]
    public void Conversions_go_both_ways_inside_a_viewport()
    {
        var camera = CameraAt(new Vector3(0, 0, -1), size: 2, new Rect(0.25f, 0.1f, 0.5f, 0.8f));
        // Off centre by different amounts and signs, so a swapped axis or a lost sign would show.
        var world = new Vector3(0.7f, -0.3f, 0);

        var screen = camera.WorldToScreenPoint(world);
        var viewport = camera.WorldToViewportPoint(world);

        // The viewport's shares times the screen: 0.25 × 1280 = 320, 0.1 × 720 = 72, 0.5 × 1280 =
        // 640 and 0.8 × 720 = 576.
        Assert.Equal(new RectInt(320, 72, 640, 576), camera.PixelRect);
        // Measured from the viewport's own corner: (640 - 320) / 640 and (360 - 72) / 576 are both
        // 0.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), camera.ScreenToViewportPoint(new Vector3(640, 360, 0)));
        // The way back needs the depth that the screen point carries in z to arrive at the world's
        // z = 0 again.
        AssertNear(world, camera.ScreenToWorldPoint(screen));
        AssertNear(world, camera.ViewportToWorldPoint(viewport));
        AssertNear(screen, camera.ViewportToScreenPoint(viewport));
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_runs_along_the_view()
    {
        var camera = CameraAt(new Vector3(0, 0, -1), size: 5);

        // Half way from the centre to the top right corner, hence half of the view's half width
        // and half height below.
        var ray = camera.ScreenPointToRay(new Vector3(960, 540, 0));

        Assert.Equal(Vector3.UnitZ, ray.Direction);
        AssertNear(new Vector3(5 * 16f / 9 / 2, 2.5f, -1 + camera.NearClipPlane), ray.Origin);
        // The ray starts the near distance ahead of the camera, so that much less than 1 is left
        // to reach z = 0.
        AssertNear(new Vector3(5 * 16f / 9 / 2, 2.5f, 0), ray.GetPoint(1 - camera.NearClipPlane));
    }

    [Fact]
    public void A_target_texture_gives_the_camera_its_own_pixels()
    {
        var camera = CameraAt(Vector3.Zero, size: 1);
        camera.TargetTexture = new RenderTexture(320, 160);

        // The texture's size replaces the screen's, and the aspect follows from it: 320 / 160 = 2.
        Assert.Equal(new RectInt(0, 0, 320, 160), camera.PixelRect);
        Assert.Equal(2f, camera.Aspect);
    }

    /// <summary>
    /// Compares by distance, since float rounding keeps a round trip from matching to the last
    /// digit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public void Dispose() => _engine.Dispose();
}
