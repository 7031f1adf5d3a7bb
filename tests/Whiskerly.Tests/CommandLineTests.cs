using Whiskerly.Engine;

namespace Whiskerly.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_ends_normally_and_leaves_a_valid_preferences_database()
    {
        var data = GameProcess.NewDataFolder();

        var run = GameProcess.Run("--headless", "--frames", "120", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        using var store = PreferenceStore.OpenInFolder(data);
        Assert.Empty(Directory.GetFiles(data, "prefs.db.broken-*"));
    }

    [Fact]
    public void Dump_prefs_prints_every_preference_sorted_by_key()
    {
        var data = GameProcess.NewDataFolder();
        using (var store = PreferenceStore.OpenInFolder(data))
        {
            store.Set("SOUNDS", PreferenceValue.FromInt(1));
            store.Set("HUNGER", PreferenceValue.FromFloat(0.75f));
            store.Set("LANG", PreferenceValue.FromString("two\twords"));
        }

        var run = GameProcess.Run("--dump-prefs", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("HUNGER\t0.75\nLANG\ttwo\\twords\nSOUNDS\t1\n", run.Output.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("--sparkles")]
    [InlineData("--frames", "many")]
    [InlineData("--windowed", "huge")]
    [InlineData("--data-dir")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Whiskerly", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_is_named_and_exits_2()
    {
        var run = GameProcess.Run("--headless", "--frames", "1", "--scene", "Moon", "--data-dir", GameProcess.NewDataFolder());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene named 'Moon'", run.Errors);
    }

    [Fact]
    public void A_script_that_presses_drags_and_waits_runs_to_its_end()
    {
        var data = GameProcess.NewDataFolder();
        var script = Path.Combine(data, "play.txt");
        File.WriteAllText(script, "down 10 10\nmove 20 20\nup\ndrag 10% 10% 90% 90% 1\nwait 0.5\nkey Escape\n");

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
    }

    [Fact]
    public void A_bad_script_line_stops_the_run_with_its_line_number()
    {
        var data = GameProcess.NewDataFolder();
        var script = Path.Combine(data, "play.txt");
        File.WriteAllText(script, "tap 10 10\nwait soon\n");

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("play.txt:2: 'soon' is not a number", run.Errors);
    }
}
