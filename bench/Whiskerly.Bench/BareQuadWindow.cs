using System.Numerics;
using Raylib_cs;
using Whiskerly.Engine;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// The floor a frame is measured against: a bare raylib window (no MSAA, the default shader) drawing one textured,
/// alpha-blended quad per draw of the game's frame, each covering that draw's rectangle on screen.
/// </summary>
public static class BareQuadWindow
{
    /// <summary>Each draw's rectangle on screen (pixels from the top-left), in drawing order.</summary>
    public static List<Rectangle> QuadsOf(FrameRecording frame, int screenHeight)
    {
        var quads = new List<Rectangle>();
        foreach (var pass in frame.Passes)
        {
            foreach (var draw in pass.Draws)
            {
                var bounds = draw.Geometry.Mesh is { } mesh ? mesh.Bounds.Transformed(draw.LocalToWorld) : draw.Renderer.Bounds;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var corner in Corners(bounds))
                {
                    var clip = Vector4.Transform(new Vector4(corner, 1), pass.ViewProjection);
                    var pixel = new Vector2(
                        pass.Viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * pass.Viewport.Width,
                        screenHeight - (pass.Viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * pass.Viewport.Height));
                    min = Vector2.Min(min, pixel);
                    max = Vector2.Max(max, pixel);
                }
                if (max.X > min.X && max.Y > min.Y) quads.Add(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y));
            }
        }
        return quads;
    }

    /// <summary>
    /// Opens the window, draws the quads for the warm-up and measured frames, and gives each measured frame's
    /// milliseconds with the processor time (all threads, the rasteriser's too) a measured frame took on average.
    /// </summary>
    public static (double[] Times, double ProcessorPerFrame) Measure(int width, int height, IReadOnlyList<Rectangle> quads, int warmUpFrames, int frames)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Whiskerly bare");
        SetTargetFPS(0);
        var image = GenImageGradientRadial(256, 256, 0.5f, new Color(120, 180, 90, 255), new Color(120, 180, 90, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var times = new double[frames];
        var clock = new System.Diagnostics.Stopwatch();
        var processor = new ProcessorClock();
        for (var frame = -warmUpFrames; frame < frames; frame++)
        {
            if (frame == 0) processor.Restart();
            clock.Restart();
            BeginDrawing();
            ClearBackground(new Color(250, 244, 232, 255));
            foreach (var quad in quads) DrawTexturePro(texture, source, quad, Vector2.Zero, 0, Color.White);
            EndDrawing();
            if (frame >= 0) times[frame] = clock.Elapsed.TotalMilliseconds;
        }
        var perFrame = processor.Milliseconds / frames;
        UnloadTexture(texture);
        CloseWindow();
        return (times, perFrame);
    }

    private static IEnumerable<Vector3> Corners(Bounds bounds)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }
}
