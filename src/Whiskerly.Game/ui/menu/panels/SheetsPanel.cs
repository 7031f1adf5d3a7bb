/*
 * Fills itself when a sketchbook is selected and, if clearable, empties itself after a back click.
 * Selection stores the index and starts the inherited Populate, which waits a frame and then calls
 * PopulatePanel unless the panel is already populated. The frame count and the buttons both derive
 * from that one index.
 */
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>The sheets of the chosen sketchbook, six to a frame, in playing order.</summary>
public sealed class SheetsPanel : ScrollablePanel
{
    public const string SHEETS_PANEL_ELEMENT_PATH = "Prefabs/MenuElements/Sheet";
    public const string SHEETS_FRAME_PANEL_ELEMENT_PATH = "Prefabs/MenuElements/SheetsFrame";
    public const int FRAME_GRID_COUNT = 6;
    private const float CLEAR_DELAY = 0.3f;

    public int sketchbookIndex;

    /// <summary>
    /// Rounds up: 7 sheets give 7 / 6 = 1.17, so 2 frames. No sketchbook, or one without sheets,
    /// still gives 1.
    /// </summary>
    public override int GetFrameCount => FramesFor(Sketchbook?.sheets.Count ?? 0, FRAME_GRID_COUNT);

    /// <summary>The chosen sketchbook, or null when the index names none.</summary>
    public SketchbookPackage? Sketchbook =>
        SketchbookContainer.GetSketchbookContainer?.sketchbooks is { } books && sketchbookIndex >= 0 && sketchbookIndex < books.Count
            ? books[sketchbookIndex]
            : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Both events are static, so OnDisable has to remove these same handlers.
        SketchbookButton.OnSketchbookSelected += HandleOnSketchbookSelected;
        BackButton.OnBackButtonClick += HandleOnBackButtonClick;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SketchbookButton.OnSketchbookSelected -= HandleOnSketchbookSelected;
        BackButton.OnBackButtonClick -= HandleOnBackButtonClick;
    }

    protected override void PopulatePanel()
    {
        if (Sketchbook is not { } sketchbook)
        {
            Log.Error($"Sheets panel: there is no sketchbook {sketchbookIndex}");
            return;
        }
        var frameTemplate = Resources.Load<GameObject>(SHEETS_FRAME_PANEL_ELEMENT_PATH);
        var sheetTemplate = Resources.Load<GameObject>(SHEETS_PANEL_ELEMENT_PATH);
        if (frameTemplate is null || sheetTemplate is null)
        {
            Log.Error((frameTemplate is null ? SHEETS_FRAME_PANEL_ELEMENT_PATH : SHEETS_PANEL_ELEMENT_PATH) + " does not exist in this directory!");
            return;
        }
        // ToList makes the frames here, once and in order, so that they can be indexed below.
        var frames = Enumerable.Range(0, GetFrameCount).Select(_ => Instantiate(frameTemplate, content)).ToList();
        // Integer division picks the frame: sheets 0 to 5 go to frame 0, sheet 6 to frame 1.
        // GetFrameCount rounds up from the same list, so the frame index stays in range.
        for (var i = 0; i < sketchbook.sheets.Count; i++)
            Instantiate(sheetTemplate, frames[i / FRAME_GRID_COUNT].Transform).GetComponent<SheetButton>()?.AssignIndex(sketchbookIndex, i);
    }

    protected override void ClearPanel() => DestroyContent();

    private void HandleOnSketchbookSelected(int index)
    {
        sketchbookIndex = index;
        StartRoutine(Populate(0));
    }

    private void HandleOnBackButtonClick() => StartRoutine(Clear(CLEAR_DELAY));
}
