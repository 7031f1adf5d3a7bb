namespace Fernquist.Game.SceneSystem;

/// <summary>The game's sketchbooks in menu order, and the look-ups by scene name that the sheet flow needs.</summary>
public sealed class SketchbookContainer
{
    public List<SketchbookPackage> sketchbooks = new();

    /// <summary>The container of the global settings (null when the settings have none).</summary>
    public static SketchbookContainer? GetSketchbookContainer => Global.GetGlobalSettings?.SketchbookContainer;

    public List<SketchbookPackage> GetSketchbookPackages => sketchbooks;

    /// <summary>Index of the first sketchbook with a sheet of that scene, or -1 when no sketchbook has one.</summary>
    public int IndexOfSketchbookWith(string sceneName) =>
        sketchbooks.FindIndex(sketchbook => sketchbook.IndexOfSheet(sceneName) >= 0);

    /// <summary>The first sheet of that scene in container order, or null.</summary>
    public Sheet? FindSheet(string sceneName) =>
        IndexOfSketchbookWith(sceneName) is var index and >= 0 ? sketchbooks[index].sheets[sketchbooks[index].IndexOfSheet(sceneName)] : null;

    /// <summary>Every figure of every sheet, in container, sheet and figure order: the sticker collection.</summary>
    public IEnumerable<Fernquist.Game.ScenarioSystem.ScenarioEntity> AllStickers =>
        sketchbooks.SelectMany(sketchbook => sketchbook.sheets).SelectMany(sheet => sheet.sceneElements.entities);
}
