/*
 * Starts the real window with requests it cannot meet and checks how the run ends. A window too
 * large for the screen still runs to exit code 0, with a warning and a screenshot of the screen's
 * size. A screenshot path that cannot be written gives exit code 2 and a message with that path,
 * whether the command line or a script asked for it.
 */
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>The real window asked for more than the screen can give, or to write where it cannot.</summary>
public sealed class WindowLimitsTest
{
    [XvfbFact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_s_size_and_says_so()
    {
        using var folder = new TemporaryFolder("whiskerly-window-");
        var shot = Path.Combine(folder.Path, "shot.png");

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            "--windowed", "4000x3000", "--scene", RenderDemo.Name, "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("warning: A window of 4000×3000 does not fit the 1280×720 screen: it opens at 1280×720", output);
        var picture = Texture2D.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }

    [XvfbTheory]
    [InlineData("--screenshot")]
    [InlineData("a script's screenshot")]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_2_naming_it(string how)
    {
        using var folder = new TemporaryFolder("whiskerly-window-");
        // A plain file takes the name that the screenshot's path needs as a folder, so the write
        // fails whatever rights the user running the test has.
        File.WriteAllText(Path.Combine(folder.Path, "in-the-way"), "a file, not a folder");
        var shot = Path.Combine(folder.Path, "in-the-way", "shot.png");
        var script = Path.Combine(folder.Path, "shoot.txt");
        File.WriteAllText(script, $"frames 3\nscreenshot {shot}\nframes 3\n");
        string[] asked = how == "--screenshot" ? ["--frames", "5", "--screenshot", shot] : ["--script", script];

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(120),
            ["--scene", RenderDemo.Name, "--data-dir", Path.Combine(folder.Path, "data"), .. asked]);

        Assert.True(exitCode == 2, output);
        // The script's screenshot command is on its second line, hence the prefix shoot.txt:2: in
        // that case; the command-line option has no script line to name.
        Assert.Contains($"Whiskerly: {(how == "--screenshot" ? "" : "shoot.txt:2: ")}screenshot {shot} cannot be written", output);
    }
}
