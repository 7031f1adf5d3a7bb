/*
 * Checks the shipped sheets from two sides. For each name, the scene is loaded and its figures and
 * elements are compared with the sheet's manifest. Across the whole set, the sheet library, the
 * sketchbook file and the list of names here must agree, and no save key may occur twice.
 */
using System.Text.Json;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Content;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>The sheets the game ships: each plays, and the sketchbooks list them.</summary>
public sealed class ShippedSheetsTests(SharedDataFolder data) : IClassFixture<SharedDataFolder>
{
    /// <summary>
    /// Kept by hand and compared with the sketchbooks below, so a sheet added to or taken from the
    /// game must be changed here too. Names also feeds it to the camera view test.
    /// </summary>
    internal static readonly IReadOnlyList<string> Shipped = ["SunnyMeadow", "BerryGarden", "PondDay", "Sandcastle", "LittleBoat", "Lighthouse", "CosyKitchen", "TinyWorkshop", "StarrySpace"];

    public static TheoryData<string> Names => new(Shipped);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sheet_compiles_and_builds_its_scene_with_every_figure_and_element(string name)
    {
        using var game = new GameFixture(name, data.Path);
        var source = SheetLibrary.Sheets.Single(s => s.Name == name);
        Assert.NotNull(source.Compiled(out var error));
        Assert.Null(error);

        var manifest = source.Manifest;
        // ToDictionary throws on a repeated key, so two figures of the same name in one scene fail
        // here.
        var entities = EngineObject.FindObjectsOfType<ScenarioEntity>().ToDictionary(e => e.Name);
        Assert.Equal(manifest.Figures.Select(f => f.Id).Order(), entities.Keys.Order());
        foreach (var figure in manifest.Figures)
        {
            Assert.Equal(figure.Label, entities[figure.Id].label);
            Assert.InRange(figure.Elements.Count, 2, 6);
            var elements = entities[figure.Id].entityDrawOrder.Cast<PaintableScenarioElement>().ToList();
            // Unlike the figure ids, the save keys are compared unsorted, because the order in
            // which elements are drawn must match the manifest.
            Assert.Equal(figure.Elements.Select(e => e.SaveKey), elements.Select(e => e.saveKey));
            Assert.All(figure.Elements, e => Assert.StartsWith(name + "_", e.SaveKey));
            Assert.All(figure.Elements, e => Assert.NotNull(e.Color));
        }
    }

    [Fact]
    public void The_sketchbooks_list_every_shipped_sheet_once_and_save_keys_are_unique_in_the_game()
    {
        using var game = new GameFixture(dataFolder: data.Path);
        using var file = JsonDocument.Parse(File.ReadAllText(ContentAssets.PathOf("sketchbooks.json")));
        var listed = file.RootElement.GetProperty("sketchbooks").EnumerateArray()
            .SelectMany(book => book.GetProperty("sheets").EnumerateArray().Select(sheet => sheet.GetString()!)).ToList();
        // The listed names are sorted but not made distinct, so a sheet that appears in two
        // sketchbooks fails the comparison.
        Assert.Equal(SheetLibrary.Sheets.Select(s => s.Name).Order(), listed.Order());
        Assert.Equal(Shipped.Order(), listed.Order());

        var keys = SheetLibrary.Sheets.SelectMany(s => s.Manifest.Figures).SelectMany(f => f.Elements).Select(e => e.SaveKey).ToList();
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
