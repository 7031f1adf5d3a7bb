using Fernquist.Analytics;
using System.Collections;
using Fernquist.Game.Ar;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// Runs a colouring sheet: once the scene is ready it marks the scenario's figures and, 0.6 s later, asks how to play
/// (fresh start, continue, or free play once the sheet is done); then it starts that play mode and relays whether a
/// figure is being painted.
/// </summary>
public sealed class SheetScene : SceneProperties
{
    private const float ASK_DELAY = 0.6f;
    private const float FRESH_START_DELAY = 0.1f;

    /// <summary>A fresh start begins: the scenario's elements delete their pictures.</summary>
    public static event Action OnFreshStart
    {
        add => OnFreshStartHandlers.Value += value;
        remove => OnFreshStartHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnFreshStartHandlers = new();

    public static event Action OnContinue
    {
        add => OnContinueHandlers.Value += value;
        remove => OnContinueHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnContinueHandlers = new();

    /// <summary>Free mode begins: the scenario's figures become tappable, the others hide.</summary>
    public static event Action OnFreePlay
    {
        add => OnFreePlayHandlers.Value += value;
        remove => OnFreePlayHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnFreePlayHandlers = new();

    /// <summary>Whether a figure is being painted; the painting tools show and hide with it.</summary>
    public static event Action<bool> OnIsDrawingSegment
    {
        add => OnIsDrawingSegmentHandlers.Value += value;
        remove => OnIsDrawingSegmentHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> OnIsDrawingSegmentHandlers = new();

    [NonSerialized] private PlayModePopUp? _playModePopUp;
    [NonSerialized] private Scenario? _scenario;
    [NonSerialized] private int? _currSketchbookIndex;
    [NonSerialized] private Sheet? _currentSheet;

    public bool IsInFreeMode { get; private set; }

    public PlayModePopUp? GetPlayModePopUp => IsAlive(_playModePopUp) ? _playModePopUp : _playModePopUp = FindObjectOfType<PlayModePopUp>(includeInactive: true);

    public Scenario? GetScenario => IsAlive(_scenario) ? _scenario : _scenario = GetComponentInChildren<Scenario>(includeInactive: true) ?? FindObjectOfType<Scenario>();

    /// <summary>Index of the first sketchbook holding this scene's sheet, or -1 when none does (a content error).</summary>
    public int GetCurrSketchbookIndex
    {
        get
        {
            if (_currSketchbookIndex is { } index) return index;
            var found = SketchbookContainer.GetSketchbookContainer?.IndexOfSketchbookWith(SceneManager.ActiveScene.Name) ?? -1;
            if (found < 0) Log.Error($"Scene '{SceneManager.ActiveScene.Name}' is not a sheet of any sketchbook");
            _currSketchbookIndex = found;
            return found;
        }
    }

    /// <summary>This scene's sheet in its sketchbook, or null when no sketchbook lists it.</summary>
    public Sheet? GetCurrentSheet
    {
        get
        {
            if (_currentSheet is not null) return _currentSheet;
            var index = GetCurrSketchbookIndex;
            if (index < 0 || SketchbookContainer.GetSketchbookContainer is not { } container) return null;
            var sketchbook = container.sketchbooks[index];
            return _currentSheet = sketchbook.sheets[sketchbook.IndexOfSheet(SceneManager.ActiveScene.Name)];
        }
    }

    /// <summary>The sketchbook holding this sheet, or null.</summary>
    public SketchbookPackage? GetCurrentSketchbook =>
        GetCurrSketchbookIndex is var index and >= 0 ? SketchbookContainer.GetSketchbookContainer?.sketchbooks[index] : null;

    protected override void Awake()
    {
        if (!Application.IsPlaying) return;
        if (SceneLoadingSystem.Instance is { } loader)
        {
            loader.ChangeMenuButtonVisibility(true);
            loader.IsSheetOpen = true;
        }
        _ = HamsterGuide.Guide.Instance;
        OnIsDrawingSegmentHandlers.Value?.Invoke(false);
    }

    protected override void OnEnable()
    {
        Scenario.OnPaintableEntityActive += RelayDrawingSegment;
        OnSceneIsReady += HandleOnSceneIsReady;
    }

    protected override void OnDisable()
    {
        Scenario.OnPaintableEntityActive -= RelayDrawingSegment;
        OnSceneIsReady -= HandleOnSceneIsReady;
    }

    // The figures are marked in the first frame too, before the elements look at the mark at its end.
    protected override void Start()
    {
        GetScenario?.Init();
        base.Start();
    }

    private void HandleOnSceneIsReady()
    {
        GetScenario?.Init();
        StartRoutine(AskHowToPlay());
    }

    private IEnumerator AskHowToPlay()
    {
        yield return new WaitForSeconds(ASK_DELAY);
        GetPlayModePopUp?.ShowPopUp(this);
    }

    public IEnumerator FreshStart()
    {
        yield return new WaitForEndOfFrame();
        OnFreshStartHandlers.Value?.Invoke();
        _2dModeModule.GetOrCreate2DModeModule?.Init(false);
        yield return new WaitForSeconds(FRESH_START_DELAY);
        GetScenario?.Begin();
        // After the scenario's begin, which clears the sheet's statistics.
        AnalyticsSubSystem.sheetStats.startMode = SheetStartMode.FRESH_START;
    }

    public IEnumerator Continue()
    {
        yield return new WaitForEndOfFrame();
        _2dModeModule.GetOrCreate2DModeModule?.Init(false);
        OnContinueHandlers.Value?.Invoke();
        GetScenario?.Begin();
        AnalyticsSubSystem.sheetStats.startMode = SheetStartMode.CONTINUE;
    }

    public IEnumerator FreeMode()
    {
        yield return new WaitForEndOfFrame();
        _2dModeModule.GetOrCreate2DModeModule?.Init(true);
        OnFreePlayHandlers.Value?.Invoke();
        IsInFreeMode = true;
        AnalyticsSubSystem.ResetSheetStats();
        AnalyticsSubSystem.sheetStats.startMode = SheetStartMode.FREE_MODE;
        GetScenario?.EnableFreeMode();
    }

    private static void RelayDrawingSegment(bool drawing) => OnIsDrawingSegmentHandlers.Value?.Invoke(drawing);
}
