/*
 * Writes the example page into a data folder and takes it through the game's commands as separate
 * processes. One test lists it, lets the bot paint it and lists it again; the others run the
 * checker on a good page, a broken one and the shipped sheets. The checker prints its findings to
 * standard output and answers with exit code 0 or 1.
 */
namespace Whiskerly.Tests;

/// <summary>A parent's page from the content README, through the command line: checked, listed and played.</summary>
public class OwnPageTests
{
    [Fact]
    public void A_good_page_is_listed_after_the_games_own_and_the_bot_paints_it_to_its_end()
    {
        using var data = GameProcess.NewDataFolder();
        ExamplePage.WriteInto(data.Path);

        var listed = GameProcess.Run("--list-sheets", "--data-dir", data.Path);
        Assert.True(listed.ExitCode == 0, listed.Errors);
        Assert.Equal("", listed.Errors);
        // The last row is taken because the page must come after the game's own sheets. The
        // comparison skips the first field and expects a progress of 0 before any painting.
        var last = listed.Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Split('\t');
        Assert.Equal(["0", ExamplePage.Name, "0"], last[1..]);

        var run = GameProcess.Run("--autoplay", "--headless", "--scene", ExamplePage.Name, "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.Errors);
        var after = GameProcess.Run("--list-sheets", "--data-dir", data.Path).Output.ReplaceLineEndings("\n")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Split('\t');
        Assert.True(float.Parse(after[3], System.Globalization.CultureInfo.InvariantCulture) >= 0.85f, string.Join(' ', after));
    }

    [Fact]
    public void The_checker_exits_0_and_tells_what_a_good_page_holds_and_1_with_every_problem_of_a_broken_one()
    {
        using var data = GameProcess.NewDataFolder();
        var good = ExamplePage.WriteInto(data.Path);

        var check = GameProcess.Run("--check-sheet", good);
        // Problems are printed to standard output, so the failure message joins both streams.
        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
        Assert.Contains("kitty.json: the page plays", check.Output);
        Assert.Contains("page \"MyKitty\": 16 × 9 world units, 2 figures, 5 elements, 0 stories; scenario: cat, ball", check.Output);
        Assert.Matches(@"cat-head: \d+\.\d\d square units to paint, a child must cover 85% of it", check.Output);
        // The page lies inside this data folder, so a cache written by the checker would show up
        // here.
        Assert.False(Directory.Exists(Path.Combine(data.Path, "SheetCache")), "the check leaves the data folder as it is");

        // Two mistakes give three problems: the misspelt id is reported once as a group no element
        // owns and once as an element without its group, and the colour adds the third.
        var broken = ExamplePage.WriteInto(data.Path, ExamplePage.Svg.Replace("id=\"cat-tail-fill\"", "id=\"cat-tial-fill\""),
            ExamplePage.Manifest.Replace("\"#E8585B\"", "\"red\""), sketchbook: "Broken");
        // The page is checked through its folder this time, not through the path WriteInto
        // returned.
        check = GameProcess.Run("--check-sheet", Path.GetDirectoryName(broken)!);
        Assert.Equal(1, check.ExitCode);
        var lines = check.Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The whole output is compared in order, line numbers included, so adding or removing
        // lines in the example page means changing the numbers here.
        Assert.Equal([
            "kitty.json:18: element \"ball-body\": \"color\" must be \"#RRGGBB\", not \"red\" — write six hex digits after #, e.g. \"#D9A05B\"",
            "kitty.svg:16: the group \"cat-tial-fill\" is a part of the element \"cat-tial\", which the manifest does not list, so it would not show — did you mean \"cat-tail-fill\"? Rename the group, or add the element \"cat-tial\" to a figure",
            "kitty.json:10: element \"cat-tail\" has no group \"cat-tail-fill\" with shapes in it in kitty.svg — the SVG has \"cat-tial-fill\": make the ids match",
            "kitty.json: the page would not play (3 problems)",
        ], lines);
    }

    [Fact]
    public void The_checker_passes_every_page_the_game_ships()
    {
        var check = GameProcess.Run("--check-sheet", Path.Combine(AppContext.BaseDirectory, "assets", "sheets"));

        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
        // The exit code covers the run as a whole; this also rules out a failing verdict on a
        // single page.
        Assert.DoesNotContain("would not play", check.Output);
    }
}
