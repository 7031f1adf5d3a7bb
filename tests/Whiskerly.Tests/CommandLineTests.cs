/*
 * Checks the command line from outside: each test starts the built game as its own process and
 * reads its exit code, output, error stream and files. Exit code 0 stands for a run that ended
 * normally and 2 for input the game refused, whether an option, a scene name or a script line.
 * Tests that need stored data write it through PreferenceStore first and close it before the game
 * starts.
 */
using Whiskerly.Engine;

namespace Whiskerly.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_ends_normally_and_leaves_a_valid_preferences_database()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;

        var run = GameProcess.Run("--headless", "--frames", "120", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        // The store is opened before the search for broken copies, so a database set aside either
        // by the run or by this opening would be found.
        using var store = PreferenceStore.OpenInFolder(data);
        Assert.Empty(Directory.GetFiles(data, "prefs.db.broken-*"));
    }

    [Fact]
    public void Stats_prints_frame_times_allocations_and_the_peak_working_set_at_the_end()
    {
        using var data = GameProcess.NewDataFolder();

        var run = GameProcess.Run("--headless", "--frames", "30", "--stats", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        // The frame count must equal the 30 asked for, while the times vary from machine to
        // machine and are matched only by shape.
        Assert.Matches(@"frames: 30, median [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms, \d+ over 16\.7 ms", run.Output);
        Assert.Contains("allocated per frame (main thread): median ", run.Output);
        Assert.Matches(@"peak working set: [0-9.]+ MB", run.Output);
    }

    [Fact]
    public void Dump_prefs_prints_every_preference_sorted_by_key()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;
        // The block closes the store before the game's process opens the same folder. The keys go
        // in unsorted, so the sorted output below cannot come from the order of writing.
        using (var store = PreferenceStore.OpenInFolder(data))
        {
            store.Set("SOUNDS", PreferenceValue.FromInt(1));
            store.Set("HUNGER", PreferenceValue.FromFloat(0.75f));
            // The tab inside the value must come out as a backslash and a t, otherwise the line
            // would hold two real tabs and could not be split into key and value.
            store.Set("LANG", PreferenceValue.FromString("two\twords"));
        }

        var run = GameProcess.Run("--dump-prefs", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("HUNGER\t0.75\nLANG\ttwo\\twords\nSOUNDS\t1\n", run.Output.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The cases are an unknown option, two values that do not parse and two options whose value is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("--sparkles")]
    [InlineData("--frames", "many")]
    [InlineData("--windowed", "huge")]
    [InlineData("--data-dir")]
    [InlineData("--check-sheet")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Whiskerly", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_is_named_and_exits_2()
    {
        using var data = GameProcess.NewDataFolder();

        // The name is well formed but matches no scene, and the message must repeat it so that a
        // typing mistake can be seen.
        var run = GameProcess.Run("--headless", "--frames", "1", "--scene", "Moon", "--data-dir", data.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene named 'Moon'", run.Errors);
    }

    [Fact]
    public void A_script_that_presses_drags_and_waits_runs_to_its_end()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;
        var script = Path.Combine(data, "play.txt");
        // Coordinates come both as plain numbers and as percentages. No frame count is given, so
        // the run has to end because the script does.
        File.WriteAllText(script, "down 10 10\nmove 20 20\nup\ndrag 10% 10% 90% 90% 1\nwait 0.5\nkey Escape\n");

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_and_errors_and_with_verbose_every_line_while_the_log_file_has_them_all(bool verbose)
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;
        // Headless, the screenshot cannot be taken: a warning; opening a sheet logs info and debug lines.
        string[] arguments = ["--headless", "--frames", "60", "--scene", "SunnyMeadow", "--screenshot", Path.Combine(data, "x.png"), "--data-dir", data];

        var run = GameProcess.Run(verbose ? [.. arguments, "--verbose"] : arguments);

        Assert.Equal(0, run.ExitCode);
        // The console lines are read from the error stream; standard output is not looked at here.
        var console = run.Errors.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var logFile = File.ReadAllLines(Path.Combine(data, "logs", "whiskerly.log"));
        Assert.Contains(logFile, line => line.Contains(" debug: "));
        Assert.Contains(logFile, line => line.Contains(" info: "));
        Assert.Contains(console, line => line.Contains(" warning: Screenshot"));
        // With verbose the two must agree line for line and in the same order. Without it the
        // console may hold only warnings and errors, and the warning required above keeps that
        // check from passing on an empty console.
        if (verbose) Assert.Equal(logFile, console);
        else Assert.All(console, line => Assert.Matches(" (warning|error): ", line));
    }

    [Fact]
    public void A_bad_script_line_stops_the_run_with_its_line_number()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;
        var script = Path.Combine(data, "play.txt");
        // The first line is valid and the second is not, so the 2 in the expected message shows
        // that lines are counted from 1.
        File.WriteAllText(script, "tap 10 10\nwait soon\n");

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("play.txt:2: 'soon' is not a number", run.Errors);
    }
}
