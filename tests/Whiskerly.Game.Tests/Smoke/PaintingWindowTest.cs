using System.Numerics;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// A scripted drag across the playground in the real window paints along its path and nowhere else; the painting
/// tools, settled after the first second, only show the undo button.
/// </summary>
public sealed class PaintingWindowTest : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float PixelsPerUnit = Height / (2 * 1.3f);
    private const int UndoColumnLeft = Width - 110;

    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerly-paint-window-").FullName;

    [XvfbFact]
    public void A_drag_paints_the_apple_along_its_path_and_leaves_the_sheet_around_it_alone()
    {
        var before = Path.Combine(_folder, "before.png");
        var after = Path.Combine(_folder, "after.png");
        var script = Path.Combine(_folder, "drag.txt");
        File.WriteAllText(script, $"""
            frames 60
            screenshot {before}
            drag 40% 50% 60% 50% 0.6
            frames 5
            screenshot {after}
            """);

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            "--scene", PaintPlayground.Name, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var first = Texture2D.Load(before);
        var second = Texture2D.Load(after);
        foreach (var x in new[] { 0.44f, 0.5f, 0.56f })
        {
            var painted = second.GetPixel32((int)(x * Width), Height / 2);
            Assert.True(painted.R > 180 && painted.R - painted.G > 80 && painted.R - painted.B > 100, $"no red paint at {x:P0} of the width: {painted}");
        }
        var changedOutside = 0;
        for (var y = 0; y < Height; y += 4)
        for (var x = 0; x < Width; x += 4)
        {
            var world = new Vector2((x - Width / 2f) / PixelsPerUnit, (y - Height / 2f) / PixelsPerUnit);
            if (world.Length() < 1.05f) continue;
            // The undo button pops in at the top right once there is a stroke to undo.
            if (x >= UndoColumnLeft) continue;
            if (first.GetPixel32(x, y) != second.GetPixel32(x, y)) changedOutside++;
        }
        Assert.Equal(0, changedOutside);
    }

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
