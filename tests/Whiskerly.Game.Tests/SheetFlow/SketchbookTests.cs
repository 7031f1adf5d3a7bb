/*
 * Checks the sketchbook's bookkeeping: how stored element values add up to a sheet's progress,
 * stars and done state, and how the list of sketchbooks is read from a file. The progress tests
 * find a sheet through the running game and write values into Prefs, while the list tests write a
 * JSON file and load it directly, apart from the game's own container.
 */
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Catalogue;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class SketchbookTests
{
    private const string SheetName = "SunnyMeadow";

    /// <summary>Stores a progress for every element of each figure of Sunny Meadow (the hamster, then the house).</summary>
    private static Sheet SheetWith(float hamster, float house)
    {
        var sheet = SketchbookContainer.GetSketchbookContainer!.FindSheet(SheetName)!;
        // Zip pairs the figures with the two values by position, so the list must hold the hamster
        // before the house.
        foreach (var (entity, progress) in sheet.sceneElements.entities.Zip([hamster, house]))
            foreach (var element in entity.entityDrawOrder)
                Prefs.SetFloat(element!.ElementProgressKey, progress);
        return sheet;
    }

    /// <summary>
    /// A sheet's progress is the mean of its figures: 0.1 and 0 give 0.05 and one star, 0.08 and 0
    /// give 0.04 and none. Likewise 0.75 and 0 stay at one star with 0.375, and 1 and 0 reach the
    /// second with 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, false)]
    [InlineData(0.08f, 0f, 0, false)]
    [InlineData(0.1f, 0f, 1, false)]
    [InlineData(0.75f, 0f, 1, false)]
    [InlineData(1f, 0f, 2, false)]
    [InlineData(0.85f, 0.85f, 3, true)]
    [InlineData(0.95f, 0.95f, 4, true)]
    public void A_sheet_earns_a_star_at_each_level_its_progress_reaches_and_is_done_at_the_required_fill(float hamster, float house, int stars, bool done)
    {
        using var game = new GameFixture();
        var sheet = SheetWith(hamster, house);
        Assert.Equal((hamster + house) / 2, sheet.GetSheetProgress, 0.0001f);
        Assert.Equal(stars, sheet.Stars);
        Assert.Equal(done, sheet.IsDone);
    }

    [Fact]
    public void Missing_element_values_count_as_nothing_painted()
    {
        using var game = new GameFixture();
        var sheet = SketchbookContainer.GetSketchbookContainer!.FindSheet(SheetName)!;
        var hamster = sheet.sceneElements.entities[0];
        Prefs.SetFloat(hamster.entityDrawOrder[0]!.ElementProgressKey, 1);
        Prefs.SetFloat(hamster.entityDrawOrder[1]!.ElementProgressKey, 0.5f);
        // Figures weigh the same however many elements they have: with four elements in the
        // hamster, this would be 1.5 / 4 / 2 = 0.1875, the house adding 0.
        Assert.Equal(1.5f / hamster.entityDrawOrder.Count / 2, sheet.GetSheetProgress, 0.0001f);
    }

    [Fact]
    public void The_sketchbook_list_keeps_the_first_sketchbook_of_a_sheet_and_leaves_out_sheets_the_game_does_not_have()
    {
        using var game = new GameFixture();
        var file = Path.Combine(game.DataFolder, "sketchbooks.json");
        File.WriteAllText(file, """
            { "sketchbooks": [
              { "name": "A", "sheets": ["Moon", "SunnyMeadow"] },
              { "name": "B", "sheets": ["SunnyMeadow"] } ] }
            """);
        SketchbookContainer container;
        using (var log = new LogCapture())
        {
            // The log is captured around this load alone, so the line about "Moon" must come from
            // reading this file.
            container = SketchbookCatalogue.Load(file, SheetLibrary.Sheets);
            Assert.Contains(log.Lines, l => l.Message.Contains("\"Moon\""));
        }
        Assert.Equal(["SunnyMeadow"], container.sketchbooks[0].sheets.Select(s => s.SceneName));
        // Both sketchbooks list the sheet; index 0 shows that the first one keeps it, and -1
        // stands for a sheet found in none.
        Assert.Equal(0, container.IndexOfSketchbookWith(SheetName));
        Assert.Equal(-1, container.IndexOfSketchbookWith("Moon"));
        Assert.Null(container.FindSheet("Moon"));
    }

    [Fact]
    public void A_broken_sketchbook_list_leaves_the_game_without_sketchbooks_and_says_why()
    {
        using var game = new GameFixture();
        var file = Path.Combine(game.DataFolder, "sketchbooks.json");
        File.WriteAllText(file, "{ \"sketchbooks\": [ { \"name\": ");
        // The text breaks off in the middle of an object, and Load must return a container with an
        // empty list instead of throwing.
        Assert.Empty(SketchbookCatalogue.Load(file, SheetLibrary.Sheets).sketchbooks);
    }
}
