/*
 * Makes one button for each sketchbook directly under the content, with no frame objects between;
 * the frame count only serves the inherited arrows and scrolling. Filling starts when a caller
 * runs the inherited Populate, which leaves an already populated panel as it is. A back click
 * empties the panel after a short delay, if it is clearable.
 */
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>Every sketchbook of the game as a button, two to a frame.</summary>
public sealed class SketchbooksPanel : ScrollablePanel
{
    public const string SKETCHBOOK_PANEL_ELEMENT_PATH = "Prefabs/MenuElements/Sketchbook";
    public const int FRAME_GRID_COUNT = 2;
    private const float CLEAR_DELAY = 0.3f;

    public BackButton? backButton;

    [NonSerialized] private Animator? _innerPanelAnimator;

    /// <summary>The animator that turns the page from the sketchbooks to the sheets of one ("OpenSheetSelection").</summary>
    public Animator? GetInnerPanelAnimator =>
        IsAlive(_innerPanelAnimator) ? _innerPanelAnimator : _innerPanelAnimator = GetComponentInParent<Animator>();

    /// <summary>
    /// Five sketchbooks give 5 / 2 = 2.5, rounded up to 3 frames; none still gives 1.
    /// </summary>
    public override int GetFrameCount => FramesFor(Sketchbooks.Count, FRAME_GRID_COUNT);

    private static List<SketchbookPackage> Sketchbooks => SketchbookContainer.GetSketchbookContainer?.sketchbooks ?? new();

    protected override void OnEnable()
    {
        base.OnEnable();
        BackButton.OnBackButtonClick += HandleOnBackButtonClick;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BackButton.OnBackButtonClick -= HandleOnBackButtonClick;
    }

    protected override void PopulatePanel()
    {
        if (Resources.Load<GameObject>(SKETCHBOOK_PANEL_ELEMENT_PATH) is not { } template)
        {
            Log.Error(SKETCHBOOK_PANEL_ELEMENT_PATH + " does not exist in this directory!");
            return;
        }
        // The button gets the sketchbook's position in the container's list, the same numbering by
        // which SheetsPanel looks a sketchbook up.
        for (var index = 0; index < Sketchbooks.Count; index++)
            Instantiate(template, content).GetComponent<SketchbookButton>()?.AssignIndex(index);
    }

    protected override void ClearPanel() => DestroyContent();

    private void HandleOnBackButtonClick() => StartRoutine(Clear(CLEAR_DELAY));
}
