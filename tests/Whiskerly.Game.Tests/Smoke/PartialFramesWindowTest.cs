namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// The window redraws only the changed parts of a frame over the last one; while a child paints a sheet (the canvas,
/// its glow, the outline and the paper's soft edges over the drifting scenery), every frame so built holds the very
/// pixels of the same frame drawn whole.
/// </summary>
public sealed class PartialFramesWindowTest : IDisposable
{
    private readonly TemporaryFolder _folder = new("whiskerly-partial-frames-");

    [XvfbFact]
    public void While_a_sheet_is_painted_each_frame_drawn_in_parts_equals_the_same_frame_drawn_whole()
    {
        var script = Path.Combine(_folder.Path, "paint.txt");
        // Waits count frames (fixed frames): long enough for the sheet to load and its intro to end on the brush.
        File.WriteAllText(script, """
            wait 10
            click FreshStart
            wait 7
            tap 50% 63%
            wait 2
            drag 35% 45% 65% 55% 1
            drag 65% 55% 35% 45% 1
            frames 5
            """);
        var data = Path.Combine(_folder.Path, "data");

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(240),
            new Dictionary<string, string> { ["WHISKERLY_CHECK_PARTIAL_FRAMES"] = "1" },
            "--scene", "SunnyMeadow", "--fixed-frames", "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("drawn in parts differs", output);
        var log = File.ReadAllText(Path.Combine(data, "logs", "whiskerly.log"));
        var summary = System.Text.RegularExpressions.Regex.Match(log, @"drawn whole: (\d+), differing: (\d+)");
        Assert.True(summary.Success, log);
        // Two seconds of strokes alone are some 120 frames drawn in parts.
        Assert.True(int.Parse(summary.Groups[1].Value) > 100, summary.Value);
        Assert.Equal("0", summary.Groups[2].Value);
    }

    public void Dispose() => _folder.Dispose();
}
