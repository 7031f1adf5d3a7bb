namespace Whiskerly.Tests;

/// <summary>The bot in the menu (a class of its own, so it runs beside the other bot runs).</summary>
public class AutoplayFromTheMenuTests
{
    private const string FirstSheet = "SunnyMeadow";

    [Fact]
    public void From_the_menu_the_bot_finds_its_way_to_the_first_sheet_and_paints_it()
    {
        using var folder = GameProcess.NewDataFolder();
        var data = folder.Path;

        var run = GameProcess.Run("--autoplay", "--headless", "--scene", "Menu", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Errors);
        var first = GameProcess.Run("--list-sheets", "--data-dir", data).Output.ReplaceLineEndings("\n").Split('\n')[0].Split('\t');
        Assert.Equal(FirstSheet, first[2]);
        Assert.True(float.Parse(first[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f);
    }
}
