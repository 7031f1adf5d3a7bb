/*
 * Checks the usage log by playing or calling the game and then reading back the file it wrote. The
 * tests parse each line as separate JSON and compare event names, field order and values. One test
 * calls the analytics methods directly; the other plays a sheet from its start question to the end
 * of its scenario and checks the summary that results.
 */
using System.Text.Json;
using Fernquist.Analytics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Analytics;

/// <summary>How the game was played, kept as JSON lines in the data folder's analytics folder.</summary>
public sealed class UsageRecordTests
{
    /// <summary>
    /// A file that does not exist gives an empty list, so a test fails on its own assertion and not
    /// on a read error. Clone detaches each element from the document that parsed it.
    /// </summary>
    private static List<JsonElement> Records(GameFixture game)
    {
        var file = Path.Combine(game.DataFolder, "analytics", "usage.jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList() : [];
    }

    /// <summary>
    /// Properties come back in the order they stand in the line, so comparing this array checks the
    /// order of the fields as well as their names.
    /// </summary>
    private static string[] Fields(JsonElement record) => record.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Each_event_is_one_line_with_its_fields_in_order()
    {
        using var game = new GameFixture();
        AnalyticsSubSystem.SendGameLoadingTime(1234.5f);
        AnalyticsSubSystem.SendGameRateStatus(GameRateStatus.REMIND_LATER);
        AnalyticsSubSystem.MenuScreenDuration(MenuScreen.HAMSTER_PLAY, 12.25f);
        AnalyticsSubSystem.SheetFinished("SunnyMeadow");

        var records = Records(game);
        Assert.Equal(["game_loading_time", "game_rating", "menu_screen_time", "sheet_stats"], records.Select(r => r.GetProperty("event").GetString()));
        Assert.All(records, r => Assert.True(DateTime.TryParse(r.GetProperty("time").GetString(), out _)));
        Assert.Equal(["time", "event", "duration"], Fields(records[0]));
        Assert.Equal(1234.5, records[0].GetProperty("duration").GetDouble(), 3);
        Assert.Equal("REMIND_LATER", records[1].GetProperty("decision").GetString());
        Assert.Equal(["time", "event", "screen_name", "duration"], Fields(records[2]));
        Assert.Equal("HAMSTER_PLAY", records[2].GetProperty("screen_name").GetString());
        Assert.Equal(["time", "event", "sheet_name", "sheet_duration", "dominant_color", "dominant_brush_size", "sheet_start_mode",
            "gif_shares", "interactions", "used_colors", "used_brushes", "ui_usage_count"], Fields(records[3]));
    }

    /// <summary>
    /// The rows give the strokes, the expected dominant colour and the number of different colours.
    /// Red, blue, red gives red and 2; green, red is a tie that goes to the colour used first; no
    /// strokes gives an empty name and 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "red", "blue", "red" }, "red", 2)]
    [InlineData(new[] { "red", "blue", "green", "blue" }, "blue", 3)]
    [InlineData(new[] { "green", "red" }, "green", 2)]
    [InlineData(new string[0], "", 0)]
    public void A_finished_sheet_records_its_time_start_mode_and_the_colour_taken_up_most(string[] strokes, string dominant, int used)
    {
        var colours = new Dictionary<string, Color> { ["red"] = new(1, 0, 0), ["blue"] = new(0, 0, 1), ["green"] = new(0, 1, 0) };
        using var game = new GameFixture("SunnyMeadow");
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        // The start question must be on screen before it is answered; the answer is what the
        // record later shows as FRESH_START.
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var pencilCase = EngineObject.FindObjectOfType<PencilCase>()!;
        foreach (var stroke in strokes)
        {
            // Each stroke picks its colour first and then calls the non-public draw handler by
            // reflection, so colours are counted without moving a pointer over the sheet.
            PencilCase.HandleOnColorChanged(new ShadeData { paintColor = colours[stroke] });
            typeof(PencilCase).GetMethod("HandleDraw", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .Invoke(pencilCase, null);
        }
        game.Host.RunFor(2);

        var scenario = EngineObject.FindObjectOfType<Scenario>()!;
        // Jumping to the last element makes the next step end the scenario, which writes the
        // sheet's record without playing the steps between.
        scenario.activeScenarioElementId = scenario.scenarioElements.Count - 1;
        scenario.OnNext();

        var sheet = Assert.Single(Records(game), r => r.GetProperty("event").GetString() == "sheet_stats");
        Assert.Equal("SunnyMeadow", sheet.GetProperty("sheet_name").GetString());
        Assert.Equal("FRESH_START", sheet.GetProperty("sheet_start_mode").GetString());
        // The two runs after the answer add up to 2.5 seconds, so the range leaves room for extra
        // frames on either side.
        Assert.InRange(sheet.GetProperty("sheet_duration").GetDouble(), 2, 3);
        Assert.Equal(used, sheet.GetProperty("used_colors").GetInt32());
        Assert.Equal(dominant == "" ? "" : PencilCase.ColorText(colours[dominant]), sheet.GetProperty("dominant_color").GetString());
        Assert.Equal(0, sheet.GetProperty("gif_shares").GetInt32());
    }
}
