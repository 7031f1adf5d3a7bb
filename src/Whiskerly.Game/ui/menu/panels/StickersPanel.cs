using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// The sticker collection: every figure of every sheet, in sketchbook, sheet and figure order, six to a frame. A
/// figure the child has painted whole is a sticker that opens it again for painting.
/// </summary>
public sealed class StickersPanel : ScrollablePanel
{
    public const string STICKER_BUTTON_PATH = "Prefabs/MenuElements/Sticker";
    public const string STICKERS_NOT_REVEALED_KEY = ScenarioEntity.STICKERS_NOT_REVEALED_KEY;
    public const int FRAME_GRID_COUNT = 6;

    [NonSerialized] private List<ScenarioEntity>? _entities;

    /// <summary>
    /// Stickers earned since the child last opened the collection. Read from the stored preferences each time: they
    /// are in memory, and a copy kept here would outlive the run (and the data folder) it was read from.
    /// </summary>
    public static int NotRevealedCount
    {
        get => Prefs.GetInt(STICKERS_NOT_REVEALED_KEY);
        set => Prefs.SetInt(STICKERS_NOT_REVEALED_KEY, value);
    }

    public List<ScenarioEntity> Entities => _entities ??=
        (SketchbookContainer.GetSketchbookContainer?.sketchbooks ?? new())
        .SelectMany(sketchbook => sketchbook.sheets)
        .SelectMany(sheet => sheet.sceneElements.entities)
        .ToList();

    public override int GetFrameCount => FramesFor(Entities.Count, FRAME_GRID_COUNT);

    protected override void PopulatePanel()
    {
        if (Resources.Load<GameObject>(STICKER_BUTTON_PATH) is not { } template)
        {
            Log.Error(STICKER_BUTTON_PATH + " does not exist in this directory!");
            return;
        }
        foreach (var entity in Entities) Instantiate(template, content).GetComponent<StickerButton>()?.Assign(entity);
    }

    protected override void ClearPanel() => DestroyContent();
}
