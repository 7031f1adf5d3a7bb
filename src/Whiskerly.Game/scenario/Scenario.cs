using Fernquist.Analytics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// Everything that happens on a sheet, in order: stories and figures. It begins one element at a time and moves on
/// when that element reports done; after the last one the sheet is finished. Nothing of its position is stored: a
/// sheet always starts at its first element.
/// </summary>
public sealed class Scenario : ScenarioElement, IScenarioExecutor
{
    /// <summary>The share of the screen's height the free-mode buttons take along the bottom, with a little room.</summary>
    private const float FreeModeButtonsShare = 0.13f;

    /// <summary>An element began: true for a figure, false for a story; false again when the scenario ends.</summary>
    public static event Action<bool> OnPaintableEntityActive
    {
        add => OnPaintableEntityActiveHandlers.Value += value;
        remove => OnPaintableEntityActiveHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> OnPaintableEntityActiveHandlers = new();

    public static event Action OnScenarioBegan
    {
        add => OnScenarioBeganHandlers.Value += value;
        remove => OnScenarioBeganHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnScenarioBeganHandlers = new();

    public static event Action OnScenarioEnd
    {
        add => OnScenarioEndHandlers.Value += value;
        remove => OnScenarioEndHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnScenarioEndHandlers = new();

    public List<ScenarioElement?> scenarioElements = new();

    [NonSerialized] public int activeScenarioElementId;
    [NonSerialized] private SheetScene? _sheetScene;
    [NonSerialized] private ScenarioElement? _startPoint;
    [NonSerialized] private float _gameplayDuration;
    [NonSerialized] private bool _isActivated;
    [NonSerialized] private List<ScenarioEntity>? _entities;
    [NonSerialized] private ScenarioElement? _running;

    public SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    /// <summary>The first step of the first story, where the camera starts; null when the sheet opens with a figure.</summary>
    public ScenarioElement? GetStartPoint => _startPoint;

    public ScenarioElement? GetActiveScenarioElement =>
        activeScenarioElementId >= 0 && activeScenarioElementId < scenarioElements.Count ? scenarioElements[activeScenarioElementId] : null;

    public List<ScenarioEntity> GetScenarioEntities => _entities ??= scenarioElements.OfType<ScenarioEntity>().ToList();

    public float GetSheetDuration => scenarioElements.OfType<Story>().Sum(story => story.GetStoryDuration);

    /// <summary>Seconds since the scenario began, for the sheet's statistics.</summary>
    public float GameplayDuration => _gameplayDuration;

    protected override void OnEnable()
    {
        _startPoint = scenarioElements.Count > 0 && scenarioElements[0] is Story story ? story.InitFirst() : null;
        if (!Application.IsPlaying) return;
        OnScenarioBegan += HandleOnScenarioBegan;
        AnalyticsSubSystem.OnGatherSheetStats += HandleOnGatherSheetStats;
    }

    protected override void OnDisable()
    {
        if (!Application.IsPlaying) return;
        OnScenarioBegan -= HandleOnScenarioBegan;
        AnalyticsSubSystem.OnGatherSheetStats -= HandleOnGatherSheetStats;
    }

    protected override void Update()
    {
        if (_isActivated) _gameplayDuration += Time.DeltaTime;
    }

    /// <summary>Marks every figure of the list as part of the scenario running in this scene.</summary>
    public void Init()
    {
        foreach (var entity in GetScenarioEntities) entity.IsPartOfThisScenario = true;
    }

    public override void Begin()
    {
        if (GetActiveScenarioElement is not { } element) return;
        _running = element;
        element.Begin();
        element.OnDone += HandleOnElementDone;
        OnPaintableEntityActiveHandlers.Value?.Invoke(element is ScenarioEntity);
        if (activeScenarioElementId == 0) OnScenarioBeganHandlers.Value?.Invoke();
    }

    public override void End()
    {
        if (_running is not { } element) return;
        element.OnDone -= HandleOnElementDone;
        element.End();
        _running = null;
    }

    public void OnNext()
    {
        End();
        activeScenarioElementId++;
        if (activeScenarioElementId != scenarioElements.Count)
        {
            Begin();
            return;
        }
        IsDone = true;
        if (GetSheetScene is not null) AnalyticsSubSystem.GatherAndSendSheetStats(SceneManager.ActiveScene.Name);
        RaiseOnDone(true);
        ShowAllFigures();
        OnScenarioEndHandlers.Value?.Invoke();
        _isActivated = false;
        OnPaintableEntityActiveHandlers.Value?.Invoke(false);
    }

    public void OnPrevious() => Log.Error("Scenario.OnPrevious is not implemented: only figures step back");

    /// <summary>
    /// Free mode opens on every figure at once, whole, as the sheet's end does (looking at the first figure alone cut
    /// its neighbours at the screen's edge), above the band of its buttons along the bottom, so that no figure lies
    /// under them, with the pieces and targets of the tasks free play starts; from there the child pans and zooms.
    /// </summary>
    public void EnableFreeMode()
    {
        if (Ar._2dModeModule.GetOrCreate2DModeModule is not { } module || CameraSystem.CameraController.Instance is not { } controller) return;
        var playAreas = FindObjectOfType<Level.Mechanics.FreePlayMechanics>()?.playAreas;
        if (controller.GetCamera is not { } camera
            || CameraSystem.FiguresView.Of(GetScenarioEntities, camera, FreeModeButtonsShare, playAreas) is not { } view) return;
        module.ApplyTargetPos(view.GetPosition() with { Z = controller.Transform.Position.Z });
        controller.StepBackTo(view);
    }

    // At the end the camera steps back from the last figure to show them all whole around the end pop-up.
    private void ShowAllFigures()
    {
        if (CameraSystem.CameraController.Instance is not { } controller || controller.GetCamera is not { } camera) return;
        if (CameraSystem.FiguresView.Of(GetScenarioEntities, camera) is { } view) controller.StepBackTo(view);
    }

    /// <summary>Begins at figure number <paramref name="entityIndex"/> (counted among the figures only).</summary>
    public void GoTo(int entityIndex)
    {
        if (scenarioElements.Count > 0 && entityIndex < scenarioElements.Count && entityIndex < GetScenarioEntities.Count)
            activeScenarioElementId = scenarioElements.IndexOf(GetScenarioEntities[entityIndex]);
        Begin();
    }

    private void HandleOnElementDone(bool done) => OnNext();

    private void HandleOnScenarioBegan()
    {
        _isActivated = true;
        _gameplayDuration = 0;
        AnalyticsSubSystem.ResetSheetStats();
    }

    private void HandleOnGatherSheetStats() => AnalyticsSubSystem.sheetStats.duration = _gameplayDuration;
}
