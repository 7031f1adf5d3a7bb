/*
 * Plays the first sheet with the bot in separate headless processes and judges each run by its
 * exit code and by what it leaves in the data folder: preferences, sheet list, pictures and log.
 * The long test plays the same folder twice, because free play is reached only once the first run
 * has finished the sheet. The other test gives the bot too little time and expects a failure.
 */
namespace Whiskerly.Tests;

/// <summary>The bot on a sheet.</summary>
public class AutoplayTests
{
    private const string FirstSheet = "SunnyMeadow";

    [Fact]
    public void The_bot_paints_the_first_sheet_to_its_end_pop_up_keeps_its_pictures_the_sheet_list_shows_it_done_and_next_time_it_taps_around_free_play()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;

        var run = GameProcess.Run("--autoplay", "--headless", "--scene", FirstSheet, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Each dumped line is a key, a tab and a value. ToDictionary throws on a repeated key, so
        // the dump is also held to one line per key.
        var prefs = GameProcess.Run("--dump-prefs", "--data-dir", data).Output.ReplaceLineEndings("\n")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('\t')).ToDictionary(p => p[0], p => p[1]);
        var progress = prefs.Where(p => p.Key.StartsWith(FirstSheet + "_") && p.Key.EndsWith("_PROGRESS")).ToList();
        // Assert.All passes on an empty list, so without this line a run that stored no progress
        // would go unnoticed.
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.True(float.Parse(p.Value, System.Globalization.CultureInfo.InvariantCulture) >= 0.85f, $"{p.Key} = {p.Value}"));
        // Each progress key has a partner with the same stem: a key ending in _PROGRESS at 0.85 or
        // more needs the one ending in _DRAWN to be 1.
        Assert.All(progress, p => Assert.Equal("1", prefs[p.Key.Replace("_PROGRESS", "_DRAWN")]));

        var list = GameProcess.Run("--list-sheets", "--data-dir", data);
        Assert.Equal(0, list.ExitCode);
        var first = list.Output.ReplaceLineEndings("\n").Split('\n')[0].Split('\t');
        Assert.Equal(["0", "0", FirstSheet], first[..3]);
        Assert.True(float.Parse(first[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f);

        // The sheet's GIF step: the GIF, the time-lapse and the still picture, in the run's pictures folder.
        var kept = Directory.GetFiles(Path.Combine(data, "Pictures", "Whiskerly")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(3, kept.Length);
        Assert.Equal(2, kept.Count(name => name!.EndsWith(".gif", StringComparison.Ordinal)));
        Assert.Single(kept, name => name!.EndsWith(".jpg", StringComparison.Ordinal));
        Assert.All(kept, name => Assert.StartsWith(FirstSheet + " ", name));

        // On the finished sheet the bot chooses free play and taps figures, scenery and nothing.
        var free = GameProcess.Run("--autoplay", "--headless", "--scene", FirstSheet, "--data-dir", data);
        Assert.True(free.ExitCode == 0, free.Errors);
        // Warnings go to the error stream without changing the exit code, so an empty stream asks
        // for more than exit code 0 does.
        Assert.Equal("", free.Errors);
        Assert.Contains("Autoplay: tapped around free play 16 times", File.ReadAllText(Path.Combine(data, "logs", "whiskerly.log")));
    }

    [Fact]
    public void The_bot_that_runs_out_of_time_exits_1_and_says_what_it_was_doing()
    {
        using var data = GameProcess.NewDataFolder();

        // Three seconds are too few to paint the sheet, so the run must end by its own time limit,
        // well before the two minutes after which GameProcess.Run kills it and throws.
        var run = GameProcess.Run("--autoplay", "--headless", "--scene", FirstSheet, "--seconds", "3", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("autoplay did not reach", run.Errors);
    }
}
