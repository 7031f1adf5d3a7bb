namespace Whiskerly.Tests;

/// <summary>Two whole runs of the bot from the logo (a class of its own, so it runs beside the other bot runs).</summary>
public class AutoplayFromTheLogoTests
{
    [Fact]
    public void From_the_logo_the_bot_plays_the_first_sheet_not_yet_done_and_ends_in_the_menu_and_a_second_run_plays_the_next()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;

        // The first run follows the hamster's hello, the first sheet's tutorial and its end question.
        var first = GameProcess.Run("--autoplay", "--headless", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(["SunnyMeadow"], DoneSheets(data));
        var prefs = GameProcess.Run("--dump-prefs", "--data-dir", data).Output;
        foreach (var key in new[] { "GUIDE_GREETING_SHOWN", "GUIDE_FIRST_SHEET_TUTORIAL_SHOWN", "GUIDE_END_QUESTION_SHOWN" })
            Assert.Contains(key + "\t1", prefs);
        var firstLog = File.ReadAllText(LogOf(data));
        Assert.Equal(2, Count(firstLog, "End of the Hamster Series"));
        Assert.Equal(1, Count(firstLog, "Autoplay: answered the hamster's question"));
        Assert.True(Count(firstLog, "Autoplay: tapped on after the hamster's line") >= 4, "each tutorial step waited for a tap");
        // The game has its process to itself: behind the panel of each scene change (the trailer, the menu, the sheet,
        // the menu again) it gives the freed memory back; tests running games side by side never do.
        Assert.True(Count(firstLog, "Freed memory handed back") >= 4, "the freed memory was not handed back at each scene change");

        // The second shows none of them again.
        var second = GameProcess.Run("--autoplay", "--headless", "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(["SunnyMeadow", "BerryGarden"], DoneSheets(data));
        var secondLog = File.ReadAllText(LogOf(data))[firstLog.Length..];
        Assert.Equal(0, Count(secondLog, "End of the Hamster Series"));
        Assert.Equal(0, Count(secondLog, "hamster's line"));
    }

    private static string LogOf(string data) => Path.Combine(data, "logs", "whiskerly.log");

    private static int Count(string text, string line) => text.Split(line).Length - 1;

    private static List<string> DoneSheets(string data) =>
        GameProcess.Run("--list-sheets", "--data-dir", data).Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .Where(fields => float.Parse(fields[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f)
            .Select(fields => fields[2]).ToList();
}
