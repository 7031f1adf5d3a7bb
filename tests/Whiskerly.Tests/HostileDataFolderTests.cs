/*
 * Puts the game in front of data folders it cannot use or must share, and of a full disk or a
 * system without fonts, each time in a separate process. Where the game cannot go on, the tests
 * expect exit code 2, a message naming the cause and nothing harmed in the folder. Where it can,
 * they expect exit code 0 and the stored data intact. The tests that need a particular environment
 * set it for the child process only, so tests running beside them are not disturbed.
 */
using Whiskerly.Engine;

namespace Whiskerly.Tests;

/// <summary>A data folder that is in the way, missing, full, shared or a link trap: the game says so in a line, or plays on.</summary>
public class HostileDataFolderTests
{
    /// <summary>
    /// The word play is no option of the game; Arguments turns it into a short headless run, while
    /// the other two are passed on as they stand.
    /// </summary>
    private static readonly string[] Commands = ["play", "--dump-prefs", "--list-sheets"];

    private static string[] Arguments(string command, string dataFolder) => command == "play"
        ? ["--headless", "--frames", "5", "--data-dir", dataFolder]
        : [command, "--data-dir", dataFolder];

    [Theory]
    [InlineData("a file")]
    [InlineData("a folder under a file")]
    public void A_data_folder_that_cannot_be_made_ends_every_command_with_exit_2_and_one_line_naming_it(string inTheWay)
    {
        using var temporary = GameProcess.NewDataFolder();
        var file = Path.Combine(temporary.Path, "Whiskerly");
        File.WriteAllText(file, "a parent's notes");
        // In the first case the path itself is a file. In the second its parent is one, so the
        // folder cannot be created beneath it.
        var data = inTheWay == "a file" ? file : Path.Combine(file, "data");

        foreach (var command in Commands)
        {
            var run = GameProcess.Run(Arguments(command, data));

            Assert.Equal(2, run.ExitCode);
            // Single allows just one line that is not empty, so a stack trace or a second message
            // would fail the test.
            var line = Assert.Single(run.Errors.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"Whiskerly: the data folder {data} cannot be used: ", line);
        }
        Assert.Equal("a parent's notes", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--windowed", "20000x20000")]
    public void An_empty_data_folder_an_option_given_twice_or_an_impossible_window_is_refused_with_exit_2(params string[] arguments)
    {
        var run = GameProcess.Run(["--headless", .. arguments]);

        Assert.Equal(2, run.ExitCode);
        // The first error line must name the option at fault, so a general usage text alone is not
        // enough.
        Assert.Contains(arguments[0], run.Errors.Split('\n')[0]);
    }

    [Fact]
    public void A_relative_home_is_refused_rather_than_putting_the_data_in_the_working_folder()
    {
        using var working = new TemporaryFolder("whiskerly-working-");
        // The null removes XDG_DATA_HOME from the child's environment, leaving the relative HOME
        // to decide. No data folder is passed below, since that would bypass the choice being
        // tested.
        var environment = new Dictionary<string, string?> { ["HOME"] = "child-home", ["XDG_DATA_HOME"] = null };

        using var game = GameProcess.StartIn(working.Path, environment, "--headless", "--frames", "5");
        var run = game.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("HOME ('child-home') is not an absolute path", run.Errors);
        // Had the relative path been accepted, a child-home folder would have appeared here.
        Assert.Empty(Directory.GetFileSystemEntries(working.Path));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_the_first_plays_on()
    {
        using var data = GameProcess.NewDataFolder();
        using var scripts = new TemporaryFolder("whiskerly-script-");
        var script = Path.Combine(scripts.Path, "long.txt");
        // The wait outlasts the test, so the first game still holds the folder when the second one
        // starts.
        File.WriteAllText(script, "wait 100000\n");
        using var first = GameProcess.Start(null, "--headless", "--data-dir", data.Path, "--script", script);
        var log = Path.Combine(data.Path, "logs", "whiskerly.log");
        var deadline = DateTime.UtcNow.AddMinutes(1);
        // The logged script line shows that the first game is up and playing; starting the second
        // earlier would leave open which of them took the folder. After a minute the loop gives up
        // without failing, and the assertions below decide.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Script long.txt:1: wait")) && DateTime.UtcNow < deadline)
            Thread.Sleep(100);

        var second = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);
        // Listing the sheets must work while the folder is in use, unlike a second game.
        var listing = GameProcess.Run("--list-sheets", "--data-dir", data.Path);

        Assert.Equal(2, second.ExitCode);
        Assert.Contains($"another Whiskerly is playing with the data folder {data.Path}", second.Errors);
        Assert.Equal(0, listing.ExitCode);
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromMinutes(1)).ExitCode);
        // Once the first game has ended, the same command that was refused must succeed, so the
        // hold on the folder does not outlive its process.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path).ExitCode);
    }

    [ScratchDiskFact]
    public void On_a_full_disk_a_run_and_a_dump_end_normally_and_the_preferences_are_still_there_once_space_is_freed()
    {
        using var disk = new ScratchDisk(16 << 10);
        using (var store = PreferenceStore.OpenInFolder(disk.Path))
            store.Set("TERMS_ACCEPTED", PreferenceValue.FromInt(1));
        // This run has space to write in, so the full disk later meets a folder that has already
        // been played in.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--scene", "SunnyMeadow", "--data-dir", disk.Path).ExitCode);
        disk.Fill();

        var run = GameProcess.Run("--headless", "--frames", "60", "--scene", "SunnyMeadow", "--data-dir", disk.Path);
        var dump = GameProcess.Run("--dump-prefs", "--data-dir", disk.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(0, dump.ExitCode);
        Assert.Contains("TERMS_ACCEPTED\t1", dump.Output);
        // A failed write must not be taken for a damaged database, which would set the preferences
        // aside under another name.
        Assert.Empty(Directory.GetFiles(disk.Path, "*broken*"));
        disk.Free();
        Assert.Contains("TERMS_ACCEPTED\t1", GameProcess.Run("--dump-prefs", "--data-dir", disk.Path).Output);
    }

    [Fact]
    public void Without_any_system_font_the_texts_use_the_game_s_own_face_that_covers_polish()
    {
        using var data = GameProcess.NewDataFolder();
        var noFonts = Path.Combine(data.Path, "fonts.conf");
        // The configuration names a cache folder but no font folder, so fontconfig finds no fonts
        // at all.
        File.WriteAllText(noFonts, $"<?xml version=\"1.0\"?><fontconfig><cachedir>{data.Path}/font-cache</cachedir></fontconfig>");

        var run = GameProcess.Run(new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = noFonts },
            "--headless", "--frames", "5", "--scene", "RenderDemo", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("font", run.Errors, StringComparison.OrdinalIgnoreCase);
        // The log must name the font together with the game's own assets folder, which rules out a
        // copy of the same font installed on the system.
        Assert.Contains(File.ReadAllLines(Path.Combine(data.Path, "logs", "whiskerly.log")),
            line => line.Contains($"info: Text font: Comfortaa ({Path.Combine(AppContext.BaseDirectory, "assets", "fonts")}"));
    }
}
