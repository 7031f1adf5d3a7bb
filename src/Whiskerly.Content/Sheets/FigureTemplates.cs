using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Figures of the sticker collection in their whole form. The catalogue knows a figure only by its label and its
/// elements' save keys (enough for progress and stickers, nothing to draw); the edit mode needs its meshes and
/// pictures, made here from its sheet's compiled art, with the same save keys.
/// </summary>
public static class FigureTemplates
{
    /// <summary>The whole template of a figure of the catalogue, or null (logged) when its sheet cannot be made.</summary>
    public static ScenarioEntity? Whole(ScenarioEntity figure)
    {
        var sheet = SketchbookContainer.GetSketchbookContainer?.sketchbooks.SelectMany(sketchbook => sketchbook.sheets)
            .FirstOrDefault(candidate => candidate.sceneElements.entities.Contains(figure));
        var source = sheet is null ? null : SheetLibrary.Sheets.FirstOrDefault(candidate => candidate.Name == sheet.SceneName);
        var entry = source?.Manifest.Figures.FirstOrDefault(candidate => candidate.Id == figure.Name);
        if (source is null || entry is null)
        {
            Log.Error($"Figure {figure.Name} belongs to no sheet of the game; it cannot be painted");
            return null;
        }
        if (source.Compiled(out var error) is not { } compiled)
        {
            Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)} ({source.Manifest.Art}): {error}; figure {figure.Name} cannot be painted");
            return null;
        }
        return SheetBuilder.FigureTemplate(entry, compiled);
    }
}
