/*
 * Checks that a parent's page with a mistake is refused when the game starts, while the built-in
 * sheets stay available. A test writes the example page into a temporary data folder, spoils one
 * thing in it, and hands the folder to LeftOutLine. That method starts a game on the folder, makes
 * sure the page is missing from both the library and the sketchbooks, and returns the single error
 * line, whose wording the test then examines. The page must be written before the game starts,
 * because it is read at the start.
 */
using System.Text.RegularExpressions;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>
/// A parent's page with one mistake is left out whole at start, with one error line that names the file, the line
/// and the fix; the game's own sheets still play.
/// </summary>
public class BrokenPageTests
{
    /// <summary>
    /// These two values choose which of the page's two texts a row changes, and with it the file
    /// name expected in the message.
    /// </summary>
    private const string Svg = "svg";
    private const string Json = "json";

    /// <summary>What to change in which file, the words the message must hold, and a text on the line it must name.</summary>
    public static TheoryData<string, string, string, string, string, string?> Mistakes => new()
    {
        { "a misspelt group id", Svg, "id=\"cat-tail-fill\"", "id=\"cat-tial-fill\"", "the group \"cat-tial-fill\" is a part of the element \"cat-tial\", which the manifest does not list, so it would not show — did you mean \"cat-tail-fill\"?", "id=\"cat-tial-fill\"" },
        { "an unclosed tag", Svg, "fill=\"#F8E3A0\"/>", "fill=\"#F8E3A0\">", "the SVG is not well-formed XML", null },
        { "a group the manifest does not list", Svg, "</svg>", "<g id=\"whiskers\"><path d=\"M 500 450 L 560 455\" stroke=\"#3B2A20\" fill=\"none\"/></g></svg>", "the group \"whiskers\" holds a <path> that is in no element, the scenery or a decoration", "id=\"whiskers\"" },
        { "a stray shape in a figure", Svg, "<g id=\"ball\" fill=\"#FFFFFF\">", "<g id=\"ball\" fill=\"#FFFFFF\"><circle cx=\"1220\" cy=\"600\" r=\"10\"/>", "the group \"ball\" holds a <circle>", "id=\"ball\"" },
        { "an element with no group", Json, "{ \"id\": \"ball-body\",", "{ \"id\": \"ball-nose\" }, { \"id\": \"ball-body\",", "element \"ball-nose\" has no group \"ball-nose-fill\"", "\"ball-nose\"" },
        { "a shape outside the page", Svg, "cx=\"1220\" cy=\"700\"", "cx=\"1650\" cy=\"700\"", "\"ball-body-fill\" reaches outside the page", "id=\"ball-body-fill\"" },
        { "a manifest colour in a wrong format", Json, "\"#E8585B\"", "\"#E8585\"", "\"color\" must be \"#RRGGBB\", not \"#E8585\"", "#E8585\"" },
        { "an SVG colour in a wrong format", Svg, "fill=\"#F8E3A0\"", "fill=\"#F8E3A\"", "fill \"#F8E3A\" is not a colour", "#F8E3A\"" },
        { "a misspelt manifest key", Json, "\"color\": \"#F4A6B4\"", "\"colour\": \"#F4A6B4\"", "unknown key \"colour\"", "\"colour\"" },
        { "a manifest of garbage", Json, "{", "\u0001\u0002 garbage {{", "the manifest is not valid JSON", null },
        { "a path that leads outside the folder", Json, "\"art\": \"kitty.svg\"", "\"art\": \"../kitty.svg\"", "\"art\" must name an .svg file beside the manifest", "\"art\"" },
        { "a picture from outside", Svg, "<g id=\"scenery\">", "<g id=\"scenery\"><image href=\"file:///etc/passwd\" width=\"9\" height=\"9\"/>", "<image> is not allowed", "<image" },
        { "a shape from another file", Svg, "<g id=\"scenery\">", "<g id=\"scenery\"><use href=\"other.svg#cat\"/>", "<use> links to \"other.svg#cat\" outside the file", "<use" },
        { "a fill from outside", Svg, "fill=\"#CFE6F2\"", "fill=\"url(file:///etc/passwd)\"", "\"url(file:///etc/passwd)\" refers to something outside the file", "url(file" },
        { "an outside font", Svg, "<g id=\"scenery\">", "<style>@font-face { font-family: Round; src: url(http://example.com/round.woff); }</style><g id=\"scenery\">", "imports a file or a font", "@font-face" },
        { "an entity that reads a file", Svg, "<svg ", "<!DOCTYPE svg [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]>\n<svg ", "the SVG has a DOCTYPE", "DOCTYPE" },
        { "hundreds of elements", Json, "{ \"id\": \"ball-body\",", string.Concat(Enumerable.Range(0, 300).Select(i => $"{{ \"id\": \"spot-{i}\" }}, ")) + "{ \"id\": \"ball-body\",", "the page has 305 elements, more than 48", "\"figures\"" },
        { "a save key that is a path", Json, "{ \"id\": \"ball-body\",", "{ \"id\": \"ball-body\", \"saveKey\": \"../../prefs\",", "\"saveKey\" must be letters, digits, '_' or '-', not \"../../prefs\"", "../../prefs" },
        { "a figure left out of the scenario", Json, "\"scenario\": [\"cat\", \"ball\"]", "\"scenario\": [\"cat\"]", "figure \"ball\" is not in \"scenario\", so it would never be painted — add \"ball\" to \"scenario\"", "\"scenario\"" },
        { "a name the game's own sheet has", Json, "\"name\": \"MyKitty\"", "\"name\": \"SunnyMeadow\"", "the name \"SunnyMeadow\" is already taken", null },
    };

    /// <summary>
    /// A row names the mistake, the file, the text to replace, its replacement, the expected words
    /// and a marker on the reported line. The marker is null where no line number is checked. In
    /// the row with hundreds of elements, 300 are put before the page's own five, which gives the
    /// 305 in the message against a limit of 48.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_page_with_a_mistake_is_left_out_with_a_line_that_names_file_line_and_fix(string mistake, string file, string from, string to, string expected, string? onLine)
    {
        using var data = new TemporaryFolder("whiskerly-own-");
        var svg = ExamplePage.Svg;
        var manifest = ExamplePage.Manifest;
        // Guards the rows themselves: if the example page changed and the text were gone, the edit
        // would have nothing to replace and the page would stay correct.
        Assert.Contains(from, file == Svg ? svg : manifest);
        // In the SVG every occurrence is replaced, but in the manifest just the first one. The row
        // that swaps a bare "{" for garbage depends on this, as it is meant to spoil the opening
        // brace and leave the others.
        if (file == Svg) svg = svg.Replace(from, to);
        else manifest = ReplaceFirst(manifest, from, to);
        ExamplePage.WriteInto(data.Path, svg, manifest);

        var error = LeftOutLine(data.Path);

        Assert.True(error.Contains(expected, StringComparison.Ordinal), $"{mistake}: {error}");
        // The line number is looked up in the changed text, because an edit can move lines: the
        // DOCTYPE row adds a line break before the svg tag.
        var changed = file == Svg ? svg : manifest;
        var fileName = file == Svg ? "kitty.svg" : "kitty.json";
        if (onLine is not null) Assert.Contains($"{fileName}:{LineOf(changed, onLine)}: ", error);
        // The dash parts the problem from the advice, so its presence shows that the message goes
        // on to say what to do.
        Assert.Matches(" — ", error);
    }

    [Fact]
    public void An_svg_of_50_megabytes_and_a_link_out_of_the_folder_are_refused_before_they_are_read()
    {
        // Declared outside both blocks, so that the target of the link still exists while the
        // second game starts.
        using var outside = new TemporaryFolder("whiskerly-outside-");
        using (var data = new TemporaryFolder("whiskerly-own-"))
        {
            var manifest = ExamplePage.WriteInto(data.Path);
            // Setting the length makes the file large without writing any content: 50 * 1024 *
            // 1024 bytes are 51200 KB, well above the limit of 4096 KB.
            using (var huge = File.Open(Path.Combine(Path.GetDirectoryName(manifest)!, "kitty.svg"), FileMode.Create)) huge.SetLength(50L * 1024 * 1024);
            Assert.Contains("kitty.svg is 51200 KB, more than the 4096 KB a page's file may have", LeftOutLine(data.Path));
        }
        // A fresh folder keeps the first mistake out of the second start, as LeftOutLine expects
        // exactly one error line.
        using (var data = new TemporaryFolder("whiskerly-own-"))
        {
            var manifest = ExamplePage.WriteInto(data.Path);
            var target = Path.Combine(outside.Path, "kitty.svg");
            // The target holds the correct example drawing, so being a link is the one thing that
            // can get the page refused.
            File.WriteAllText(target, ExamplePage.Svg);
            var svg = Path.Combine(Path.GetDirectoryName(manifest)!, "kitty.svg");
            // The regular file has to go first, because a symbolic link cannot be created under a
            // name that exists.
            File.Delete(svg);
            File.CreateSymbolicLink(svg, target);
            Assert.Contains("kitty.svg is a link; the game reads no file outside the page's folder", LeftOutLine(data.Path));
        }
    }

    /// <summary>Starts the game on the data folder and returns the one error line about the page.</summary>
    private static string LeftOutLine(string dataFolder)
    {
        // The capture begins before the game is made, since the error is logged during its start.
        using var log = new LogCapture();
        using var game = new GameFixture(dataFolder: dataFolder);
        Assert.DoesNotContain(SheetLibrary.Sheets, sheet => sheet.Name == ExamplePage.Name);
        var books = SketchbookContainer.GetSketchbookContainer!.sketchbooks;
        Assert.DoesNotContain(books, book => book.sheets.Any(sheet => sheet.SceneName == ExamplePage.Name));
        // The counterpart to the checks above: without it, a game that had lost all its
        // sketchbooks would pass them too.
        Assert.Contains(books, book => book.sheets.Any(sheet => sheet.SceneName == SheetFixture.SheetName));
        // Single fails on no match as well as on several, and returns the one it found. The line
        // names the manifest even when the mistake is in the SVG.
        return Assert.Single(log.Errors, line => line.Contains("kitty.json is left out"));
    }

    /// <summary>
    /// Counts from 1, as the messages do: a marker on the third line has index 2 and gives 3. Line
    /// endings are unified first, the first match wins, and First throws when no line holds the
    /// marker.
    /// </summary>
    private static int LineOf(string text, string marker) =>
        text.ReplaceLineEndings("\n").Split('\n').Select((line, index) => (line, index)).First(entry => entry.line.Contains(marker)).index + 1;

    /// <summary>
    /// Needs a text that contains the part to replace, which the caller has asserted; IndexOf would
    /// otherwise give -1 and the slice would throw. For example, replacing "{" by "x" in "{a{"
    /// gives "xa{".
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
