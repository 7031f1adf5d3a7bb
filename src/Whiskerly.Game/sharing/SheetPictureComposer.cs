using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// The painted figures of a sheet as a camera sees them, composed on the processor: where the host draws no pixels
/// (headless) this stands in for reading the camera back. Each paintable element is its shape (by its check picture)
/// in white with the child's paint over it and a brown line round its edge, placed by its transform, so figures that
/// move while recording move in the frames too; the scenery and the decals are left out.
/// </summary>
public static class SheetPictureComposer
{
    private static readonly Color32 Outline = new(0x3B, 0x2A, 0x20, 255);
    private static readonly Color32 Unpainted = new(255, 255, 255, 255);

    // How far round a pixel the edge test looks, in frame pixels: a line about two frame pixels wide.
    private const float EdgeReach = 1.2f;

    /// <summary>RGBA rows from the bottom of what <paramref name="camera"/> sees in its viewport, at that size.</summary>
    /// <param name="reveal">How much of each element's paint shows, 0 to 1, filling from its bottom up (null: all).</param>
    public static byte[] Compose(Camera camera, int width, int height, Color background, Func<PaintableScenarioElement, float>? reveal = null)
    {
        var rgba = new byte[width * height * 4];
        Color32 clear = background;
        for (var offset = 0; offset < rgba.Length; offset += 4) Write(rgba, offset, clear);
        var elements = EngineObject.FindObjectsOfType<PaintableScenarioElement>()
            .Where(element => element.IsActiveAndEnabled && element.GetPaintableCanvas is { GetTexture: not null } && element.checkSprite is not null)
            .OrderBy(element => element.GetComponent<Renderer>()?.SortingOrder ?? 0)
            .ToList();
        var origin = camera.ViewportToWorldPoint(new Vector3(0, 0, 0));
        var stepX = camera.ViewportToWorldPoint(new Vector3(1f / width, 0, 0)) - origin;
        var stepY = camera.ViewportToWorldPoint(new Vector3(0, 1f / height, 0)) - origin;
        foreach (var element in elements) Draw(element, rgba, width, height, origin + (stepX + stepY) / 2, stepX, stepY, reveal?.Invoke(element) ?? 1);
        return rgba;
    }

    private static void Draw(PaintableScenarioElement element, byte[] rgba, int width, int height, Vector3 first, Vector3 stepX, Vector3 stepY, float shown)
    {
        var canvas = element.GetPaintableCanvas!;
        var picture = canvas.GetTexture!;
        var toLocal = canvas.Transform.WorldToLocalMatrix;
        var size = canvas.canvasExtends * 2;
        var corner = canvas.canvasCenter - canvas.canvasExtends;
        // The edge line's reach across the canvas, in its 0..1 units.
        var reach = EdgeReach * stepX.Length() / size.X;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var local = Vector3.Transform(first + stepX * x + stepY * y, toLocal);
            var u = (local.X - corner.X) / size.X;
            var v = (local.Y - corner.Y) / size.Y;
            if (u < 0 || v < 0 || u >= 1 || v >= 1) continue;
            if (!element.IsInsideShape(u, v)) continue;
            var offset = (y * width + x) * 4;
            var edge = !element.IsInsideShape(u - reach, v) || !element.IsInsideShape(u + reach, v)
                || !element.IsInsideShape(u, v - reach) || !element.IsInsideShape(u, v + reach);
            if (edge)
            {
                Write(rgba, offset, Outline);
                continue;
            }
            if (v > shown)
            {
                Write(rgba, offset, Unpainted);
                continue;
            }
            var paint = picture.GetPixel32((int)(u * picture.Width), (int)(v * picture.Height));
            Write(rgba, offset, Over(paint, Unpainted));
        }
    }

    private static Color32 Over(Color32 top, Color32 under)
    {
        var a = top.A / 255f;
        return new Color32((byte)(top.R * a + under.R * (1 - a)), (byte)(top.G * a + under.G * (1 - a)), (byte)(top.B * a + under.B * (1 - a)), 255);
    }

    private static void Write(byte[] rgba, int offset, Color32 c)
    {
        rgba[offset] = c.R;
        rgba[offset + 1] = c.G;
        rgba[offset + 2] = c.B;
        rgba[offset + 3] = 255;
    }
}
