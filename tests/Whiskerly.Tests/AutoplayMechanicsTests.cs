/*
 * Runs the bot headless on one story sheet per case in a fresh data folder, then starts a second
 * process to list the sheets, so what is judged is the progress the first run left on disk.
 */
namespace Whiskerly.Tests;

/// <summary>The bot on the sheets whose stories have tasks: it drags, cuts and waits through them to the end.</summary>
public class AutoplayMechanicsTests
{
    [Theory]
    [InlineData("CosyKitchen", 2)]
    [InlineData("TinyWorkshop", 2)]
    [InlineData("StarrySpace", 2)]
    public void The_bot_plays_every_task_of_the_sheet_to_its_end_and_the_sheet_list_shows_it_done_in_the_third_sketchbook(string sheet, int sketchbook)
    {
        using var folder = GameProcess.NewDataFolder();

        var run = GameProcess.Run("--autoplay", "--headless", "--scene", sheet, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Errors);
        var list = GameProcess.Run("--list-sheets", "--data-dir", folder.Path);
        // Splitting leaves an empty piece after the last newline, and the length check drops it
        // before its third field is read. Single also fails if the sheet is missing or listed
        // twice.
        var row = list.Output.ReplaceLineEndings("\n").Split('\n').Select(line => line.Split('\t')).Single(r => r.Length == 4 && r[2] == sheet);
        Assert.Equal(sketchbook.ToString(), row[0]);
        Assert.True(float.Parse(row[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f, $"{sheet} shows {row[3]}");
    }
}
