using System.Text.Json;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content.Catalogue;

/// <summary>
/// The sketchbooks of the game, read from assets/sketchbooks.json: each lists its sheets by scene name in playing
/// order. A sheet that is not among the registered sheets is reported and left out; a broken file leaves the game
/// without sketchbooks (the log says why) rather than stopping it. A parent's own sketchbooks
/// (<see cref="OwnSketchbooks"/>) follow the shipped ones and are never locked.
/// </summary>
public static class SketchbookCatalogue
{
    public const string FileName = "sketchbooks.json";

    public static SketchbookContainer Load() => Load(ContentAssets.PathOf(FileName), SheetLibrary.Sheets);

    public static SketchbookContainer Load(string path, IReadOnlyList<SheetSource> sheets)
    {
        var container = new SketchbookContainer();
        AddShipped(container, path, sheets);
        foreach (var own in OwnSketchbooks.Sketchbooks)
        {
            var package = new SketchbookPackage { sketchbookName = own.TitleKey, neverLocked = true, ageLevel = 3 };
            package.sheets.AddRange(own.Pages.Select(SheetOf));
            container.sketchbooks.Add(package);
        }
        return container;
    }

    private static void AddShipped(SketchbookContainer container, string path, IReadOnlyList<SheetSource> sheets)
    {
        if (Read(path) is not { } file) return;
        foreach (var entry in file.Sketchbooks)
        {
            var package = new SketchbookPackage
            {
                sketchbookName = entry.Name,
                paintFeatureLevel = entry.PaintLevel,
                interactionsFeatureLevel = entry.InteractionsLevel,
                educationFeatureLevel = entry.EducationLevel,
                ageLevel = entry.Age,
            };
            foreach (var sceneName in entry.Sheets)
            {
                if (sheets.FirstOrDefault(sheet => sheet.Name == sceneName) is not { } source)
                {
                    Log.Error($"{FileName}: sketchbook {entry.Name} lists the sheet \"{sceneName}\", which the game does not have; it is left out");
                    continue;
                }
                package.sheets.Add(SheetOf(source));
            }
            container.sketchbooks.Add(package);
        }
    }

    /// <summary>
    /// Gives every sheet and sketchbook its empty and done pictures, made from the sheets' art (and kept beside the
    /// compiled sheets, so later starts only read them). Only the menu needs them, so they are made when it is built.
    /// </summary>
    public static void LoadCovers(SketchbookContainer container)
    {
        foreach (var sketchbook in container.sketchbooks)
        {
            var sources = new List<SheetSource>();
            foreach (var sheet in sketchbook.sheets)
            {
                if (SheetLibrary.Sheets.FirstOrDefault(s => s.Name == sheet.SceneName) is not { } source) continue;
                sources.Add(source);
                sheet.emptyTexture ??= SheetCovers.Empty(source);
                sheet.doneTexture ??= SheetCovers.Done(source);
            }
            if (sources.Count == 0) continue;
            sketchbook.emptyTexture ??= SheetCovers.SketchbookCover(sources, done: false);
            sketchbook.doneTexture ??= SheetCovers.SketchbookCover(sources, done: true);
        }
    }

    private static SketchbookFile? Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<SketchbookFile>(File.ReadAllText(path), SketchbookFile.Options)
                ?? throw new JsonException("the file is empty");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{FileName} cannot be read ({error.Message}): the game has no sketchbooks");
            return null;
        }
    }

    private static Sheet SheetOf(SheetSource source) => new(source.Name)
    {
        sheetName = source.Manifest.Title,
        sceneElements = new SceneElements { entities = source.Manifest.Figures.Select(EntityTemplate).ToArray() },
    };

    /// <summary>A figure as the menu needs it: its label and its elements' save keys, nothing to draw.</summary>
    private static ScenarioEntity EntityTemplate(SheetManifest.FigureEntry figure)
    {
        var root = GameObject.CreateTemplate(figure.Id);
        var entity = root.AddComponent<ScenarioEntity>();
        entity.label = figure.Label;
        foreach (var element in figure.Elements)
        {
            var child = GameObject.CreateTemplate(element.Id);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            var paintable = child.AddComponent<PaintableScenarioElement>();
            paintable.saveKey = element.SaveKey;
            entity.entityDrawOrder.Add(paintable);
        }
        return entity;
    }
}
