using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// One colouring sheet of a sketchbook: the name of its scene, its title and pictures, and the figures it is made of.
/// Its progress is never stored: it is worked out from what each element stored, so the menu shows a sheet's stars
/// without opening it.
/// </summary>
public sealed class Sheet
{
    public Sheet(string sceneName) => SceneName = sceneName;

    /// <summary>The name of the sheet's scene (the asset's own name).</summary>
    public string SceneName { get; }

    /// <summary>Locale key of the title.</summary>
    public string sheetName = "";
    public Sprite? emptyTexture;
    public Sprite? doneTexture;
    public SceneElements sceneElements = new();

    /// <summary>Mean progress of the sheet's figures, 0 to 1 (0 for a sheet without figures).</summary>
    public float GetSheetProgress
    {
        get
        {
            var entities = sceneElements.entities;
            return entities.Length == 0 ? 0 : entities.Sum(entity => entity.GetEntityProgress) / entities.Length;
        }
    }

    public bool IsDone => GetSheetProgress >= (Global.GetGlobalSettings?.RequiredFill ?? 0.85f);

    /// <summary>Stars earned, 0 to 4: one for each star level the progress reaches.</summary>
    public int Stars
    {
        get
        {
            if (Global.GetGlobalSettings is not { } settings) return 0;
            var progress = GetSheetProgress;
            return new[] { settings.StarLevel1, settings.StarLevel2, settings.StarLevel3, settings.StarLevel4 }.Count(level => progress >= level);
        }
    }
}
