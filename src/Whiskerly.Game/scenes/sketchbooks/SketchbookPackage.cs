using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>One sketchbook: its title, its sheets in playing order, its cover pictures and its levels.</summary>
public sealed class SketchbookPackage
{
    /// <summary>Locale key of the title.</summary>
    public string sketchbookName = "";
    public List<Sheet> sheets = new();
    public Sprite? emptyTexture;
    public Sprite? doneTexture;
    public int paintFeatureLevel = 1;
    public int interactionsFeatureLevel = 1;
    public int educationFeatureLevel = 1;
    /// <summary>Recommended age, shown as "+{0}".</summary>
    public int ageLevel;
    /// <summary>Every sheet opens at once, whatever is done (a parent's own sketchbook).</summary>
    public bool neverLocked;

    public int IndexOfSheet(string sceneName) => sheets.FindIndex(sheet => sheet.SceneName == sceneName);

    /// <summary>The sheet after the one of that scene, or null after the last sheet (or for a scene not in this book).</summary>
    public Sheet? NextSheetAfter(string sceneName) =>
        IndexOfSheet(sceneName) is var index and >= 0 && index + 1 < sheets.Count ? sheets[index + 1] : null;

    /// <summary>A sheet is locked until the sheet before it in this sketchbook is done; the first never is.</summary>
    public bool IsLocked(int sheetIndex) => !neverLocked && sheetIndex > 0 && sheetIndex < sheets.Count && !sheets[sheetIndex - 1].IsDone;
}
