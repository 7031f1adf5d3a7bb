using System.Collections;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// The end of a sheet: a second after the last figure is done it shows the sheet's progress climbing to its stars and
/// offers the menu, the next sheet of the sketchbook, or painting this one again.
/// </summary>
public sealed class ScenarioEndPopUp : PopUp
{
    private const float SHOW_DELAY = 1;
    private const float PROGRESS_DELAY = 0.5f;

    public ScenarioEndProgressBar? progressBar;
    public SceneEvent showEvent = new();

    [NonSerialized] private SheetScene? _sheetScene;
    [NonSerialized] private List<Animator>? _anims;

    private List<Animator> GetAnims => _anims ??= ChildAnimators();

    private SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    protected override void Awake()
    {
        base.Awake();
        SetAnimators(GetAnims, false);
    }

    protected override void OnEnable() => Scenario.OnScenarioEnd += HandleOnScenarioEnd;

    protected override void OnDisable() => Scenario.OnScenarioEnd -= HandleOnScenarioEnd;

    public override void HidePopUp()
    {
        base.HidePopUp();
        SetAnimators(GetAnims, false);
    }

    public void GoBackToMenu() => Load(Global.MENU_SCENE_NAME);

    /// <summary>The next sheet of this sketchbook, or the menu after its last sheet.</summary>
    public void GoToNextSheet()
    {
        var next = GetSheetScene?.GetCurrentSketchbook?.NextSheetAfter(SceneManager.ActiveScene.Name);
        Load(next?.SceneName ?? Global.MENU_SCENE_NAME);
    }

    public void Restart() => Load(SceneManager.ActiveScene.Name);

    private void HandleOnScenarioEnd()
    {
        RatePopUp.NoteFinishedSheet();
        SetAnimators(GetAnims, true);
        StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(false);
        yield return new WaitForSeconds(SHOW_DELAY);
        ShowPopUp();
        showEvent.Invoke();
        yield return new WaitForSeconds(PROGRESS_DELAY);
        progressBar?.RunProgress();
    }

    // In the background, so the loading look keeps turning while the next sheet (or this one again) is made.
    private void Load(string sceneName) =>
        SceneLoadingSystem.Instance?.LoadScene(sceneName, true);
}
