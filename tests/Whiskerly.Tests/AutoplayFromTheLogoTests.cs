namespace Whiskerly.Tests;

/// <summary>Two whole runs of the bot from the logo (a class of its own, so it runs beside the other bot runs).</summary>
public class AutoplayFromTheLogoTests
{
    [Fact]
    public void From_the_logo_the_bot_plays_the_first_sheet_not_yet_done_and_ends_in_the_menu_and_a_second_run_plays_the_next()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;

        var first = GameProcess.Run("--autoplay", "--headless", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(["SunnyMeadow"], DoneSheets(data));

        var second = GameProcess.Run("--autoplay", "--headless", "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(["SunnyMeadow", "BerryGarden"], DoneSheets(data));
    }

    private static List<string> DoneSheets(string data) =>
        GameProcess.Run("--list-sheets", "--data-dir", data).Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .Where(fields => float.Parse(fields[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f)
            .Select(fields => fields[2]).ToList();
}
