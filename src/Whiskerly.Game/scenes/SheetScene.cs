using System.Collections;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// Runs a colouring sheet: marks the scenario's figures, then starts a play mode and relays whether a figure is being
/// painted. Until the play-mode pop-up exists the sheet continues (stored pictures kept) 0.6 s after it is ready.
/// </summary>
public sealed class SheetScene : SceneBase
{
    private const float AskDelay = 0.6f;
    private const float FreshStartDelay = 0.1f;

    public static event Action OnFreshStart = delegate { };

    public static event Action OnContinue = delegate { };

    public static event Action OnFreePlay = delegate { };

    /// <summary>Whether a figure is being painted; the painting tools show and hide with it.</summary>
    public static event Action<bool> OnIsDrawingSegment = delegate { };

    [NonSerialized] private Scenario? _scenario;

    public bool IsInFreeMode { get; private set; }

    public Scenario? GetScenario => IsAlive(_scenario) ? _scenario : _scenario = GetComponentInChildren<Scenario>(includeInactive: true) ?? FindObjectOfType<Scenario>();

    protected override void Awake()
    {
        if (Application.IsPlaying) OnIsDrawingSegment(false);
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

    // The figures are marked in the first frame, before the elements look at the mark at its end.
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
        yield return new WaitForSeconds(AskDelay);
        StartRoutine(Continue());
    }

    public IEnumerator FreshStart()
    {
        yield return new WaitForEndOfFrame();
        OnFreshStart();
        yield return new WaitForSeconds(FreshStartDelay);
        GetScenario?.Begin();
    }

    public IEnumerator Continue()
    {
        yield return new WaitForEndOfFrame();
        OnContinue();
        GetScenario?.Begin();
    }

    public IEnumerator FreeMode()
    {
        yield return new WaitForEndOfFrame();
        OnFreePlay();
        IsInFreeMode = true;
    }

    private static void RelayDrawingSegment(bool drawing) => OnIsDrawingSegment(drawing);
}
