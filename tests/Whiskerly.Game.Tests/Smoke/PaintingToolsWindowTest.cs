/*
 * Runs the game once with a written script, then judges it by the three screenshots that script
 * saved. Each picture is read at a single pixel, the middle of the stroke, which must be red after
 * painting, not red after undo and red again after redo. The script, the pictures and the game's
 * data share one temporary folder, deleted on disposal.
 */
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>The painting tools in the real window under Xvfb, driven by a script that clicks them by name.</summary>
public sealed class PaintingToolsWindowTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerly-tools-").FullName;

    [XvfbFact]
    public void A_script_picks_red_paints_a_stroke_and_undo_and_redo_take_it_away_and_back()
    {
        var script = Path.Combine(_folder, "paint.txt");
        // The drag goes from (42 %, 52 %) to (60 %, 44 %), so its middle is (51 %, 48 %), the
        // point StrokeMiddle reads: change one and the other must follow.
        File.WriteAllText(script, $"""
            wait 1
            click ColorPicker1
            wait 0.3
            drag 42% 52% 60% 44% 0.6
            wait 0.6
            screenshot {Shot("painted")}
            click UndoButton
            wait 0.6
            screenshot {Shot("undone")}
            click RedoButton
            wait 0.6
            screenshot {Shot("redone")}
            quit
            """);

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            "--scene", PaintPlayground.Name, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.True(IsRed(StrokeMiddle("painted")), $"the stroke is not red: {StrokeMiddle("painted")}");
        Assert.False(IsRed(StrokeMiddle("undone")), $"undo left the stroke: {StrokeMiddle("undone")}");
        Assert.True(IsRed(StrokeMiddle("redone")), $"redo did not bring the stroke back: {StrokeMiddle("redone")}");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The pixel halfway along the stroke (51 % across, 48 % down the 1280×720 window).</summary>
    private Color32 StrokeMiddle(string name) => Texture2D.Load(Shot(name)).GetPixel32((int)(0.51f * 1280), 720 - (int)(0.48f * 720));

    /// <summary>
    /// Red must lead both other channels by more than 60, so greys and white fail: (200, 140, 100)
    /// is not red, (201, 140, 100) is.
    /// </summary>
    private static bool IsRed(Color32 pixel) => pixel.R > pixel.G + 60 && pixel.R > pixel.B + 60;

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
