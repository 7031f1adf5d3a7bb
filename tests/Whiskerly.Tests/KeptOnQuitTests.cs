using Whiskerly.Engine;

namespace Whiskerly.Tests;

/// <summary>The game stopped from outside, as a session ending or a parent's Ctrl+C stops it, keeps the painting.</summary>
public class KeptOnQuitTests
{
    // The Sunny Meadow intro as tools/scripts/sheet-walk.txt plays it, up to the framed ears with a big brush.
    private const string ToTheEars = """
        wait 2.6
        click FreshStart
        wait 6
        tap 50% 65%
        key Equal
        key Equal
        key Equal
        key Equal
        key Equal
        key Equal
        key Equal
        key Equal
        wait 3
        click ColorPicker7
        """;

    // Long enough never to end by itself, headless at full speed.
    private const string WaitForever = "wait 100000";

    private static readonly Dictionary<string, string?> NoDebuggingPipes = new()
    {
        // A killed runtime cannot remove its debugging pipes from the temporary folder: let it make none.
        ["DOTNET_EnableDiagnostics"] = "0",
    };

    [Theory]
    [InlineData("TERM", "the finger still down")]
    [InlineData("INT", "the finger still down")]
    [InlineData("KILL", "two seconds after the last stroke")]
    public void A_game_stopped_from_outside_keeps_the_element_being_painted_and_its_progress(string signal, string when)
    {
        using var data = GameProcess.NewDataFolder();
        using var scripts = new TemporaryFolder("whiskerly-script-");
        var script = Path.Combine(scripts.Path, "paint.txt");
        var painting = when == "the finger still down"
            // A stroke that has not ended: nothing has stored it before the signal.
            ? "down 18% 43%\nmove 40% 43%\nmove 60% 43%\nmove 82% 43%\nmove 82% 49%\nmove 18% 49%"
            : "drag 18% 43% 82% 43% 0.9\ndrag 82% 49% 18% 49% 0.9";
        File.WriteAllText(script, $"{ToTheEars}\n{painting}\n{WaitForever}\n");
        var waitLine = ToTheEars.Split('\n').Length + painting.Split('\n').Length + 1;

        using var game = GameProcess.Start(NoDebuggingPipes, "--headless", "--scene", "SunnyMeadow", "--data-dir", data.Path, "--script", script);
        WaitForLogLine(data.Path, $"Script paint.txt:{waitLine}: wait");
        if (signal == "KILL") Thread.Sleep(TimeSpan.FromSeconds(2));
        game.Signal(signal);
        var run = game.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.Equal(signal == "KILL" ? 137 : 0, run.ExitCode);
        if (signal != "KILL") Assert.Equal("", run.Errors);
        var stored = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "Paintables"), "*.nibbet"));
        using var log = new LogCapture();
        var picture = Texture2D.Decode(File.ReadAllBytes(stored), "stored");
        Assert.Empty(log.Problems);
        Assert.Contains(picture.GetPixels32(0, 0, picture.Width, picture.Height), pixel => pixel.A > 200);
        using var prefs = PreferenceStore.ReadOnlyCopy(data.Path);
        Assert.Contains(prefs.All, pair => pair.Key.EndsWith("_PROGRESS", StringComparison.Ordinal) && pair.Value.Real > 0.001);
    }

    private static void WaitForLogLine(string dataFolder, string text)
    {
        var log = Path.Combine(dataFolder, "logs", "whiskerly.log");
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(log) && File.ReadAllText(log).Contains(text)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the game never logged '{text}'");
    }
}
