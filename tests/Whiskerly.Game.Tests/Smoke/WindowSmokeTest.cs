using System.Numerics;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>The real window under Xvfb: the demo is drawn, the mask cuts, the text is there.</summary>
public sealed class WindowSmokeTest : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float PixelsPerUnit = Height / 10f;
    private static readonly Color32 WindowCard = new(213, 230, 242);
    private static readonly Color32 Paper = new(250, 244, 232);

    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerly-smoke-").FullName;

    [XvfbFact]
    public void The_demo_window_shows_the_mask_cutting_the_picture_and_both_lines_of_text()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            "--scene", RenderDemo.Name, "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var picture = Texture2D.Load(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));

        // Inside the picture's square but outside the round window, the mask leaves the card showing.
        var cutCorner = At(picture, RenderDemo.WindowCenter + new Vector2(1.3f, -1.3f));
        Assert.True(Near(cutCorner, WindowCard), $"expected the card's colour where the mask cuts, got {cutCorner}");
        // Inside the window, the landscape's green hill.
        var hill = At(picture, RenderDemo.WindowCenter + new Vector2(-0.3f, -0.4f));
        Assert.True(hill.G > hill.R + 30 && hill.G > hill.B + 30, $"expected the green hill inside the window, got {hill}");

        Assert.True(InkPixels(picture, top: 55, bottom: 110) > 800, "the English line is missing");
        Assert.True(InkPixels(picture, top: 120, bottom: 170) > 600, "the Polish line is missing");
        Assert.Equal(0, InkPixels(picture, top: 185, bottom: 240));
        Assert.True(Near(At(picture, new Vector2(0, 4.7f)), Paper, tolerance: 12), "the paper is not warm off-white");
    }

    [XvfbFact]
    public void A_normal_start_without_a_sound_server_prints_only_the_games_own_warnings()
    {
        // No sound server to reach: the sound library probes every device and finds none.
        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent-whiskerly-sound" },
            "--scene", "Menu", "--frames", "30", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} (warning|error): ", line));
    }

    /// <summary>The screen pixel under a world point of the demo's camera (centre (0, 0), 5 units up and down).</summary>
    private static Color32 At(Texture2D picture, Vector2 world) =>
        picture.GetPixel32((int)(Width / 2f + world.X * PixelsPerUnit), (int)(Height / 2f + world.Y * PixelsPerUnit));

    /// <summary>Dark brown pixels in a band of rows counted from the top of the screen.</summary>
    private static int InkPixels(Texture2D picture, int top, int bottom)
    {
        var count = 0;
        for (var row = top; row < bottom; row++)
        for (var x = 0; x < Width; x++)
        {
            var pixel = picture.GetPixel32(x, Height - 1 - row);
            if (pixel.R + pixel.G + pixel.B < 300) count++;
        }
        return count;
    }

    private static bool Near(Color32 a, Color32 b, int tolerance = 20) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
