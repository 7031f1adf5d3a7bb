using System.Collections;
using System.Numerics;
using Fernquist.Game.Ar;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// Repaints one figure taken from the sticker collection. The sticker puts the figure in <see cref="EntityToLoad"/>
/// before the scene loads; when the scene is ready a copy of it stands at the middle of the world as the only element
/// of the scenario, which begins a second later. The figure keeps its elements' save keys, so what is painted here is
/// what its sheet shows too.
/// </summary>
public sealed class EditModeScene : SceneProperties
{
    public const string SCENE_NAME = "EditModeScene";
    private const float BEGIN_DELAY = 1;

    /// <summary>Whether the figure is being painted; the painting tools show and hide with it.</summary>
    public static event Action<bool> OnIsDrawingSegment
    {
        add => OnIsDrawingSegmentHandlers.Value += value;
        remove => OnIsDrawingSegmentHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> OnIsDrawingSegmentHandlers = new();

    /// <summary>The figure to repaint; cleared when the scene goes.</summary>
    public static ScenarioEntity? EntityToLoad
    {
        get => EntityToLoadOfRun.Value;
        set => EntityToLoadOfRun.Value = value;
    }

    private static readonly RunLocal<ScenarioEntity?> EntityToLoadOfRun = new();

    /// <summary>Objects of the scene that edit mode does without.</summary>
    public List<GameObject> stuffToDisable = new();

    [NonSerialized] private Scenario? _scenario;
    [NonSerialized] private ScenarioEntity? _obj;

    public Scenario? GetScenario => IsAlive(_scenario) ? _scenario : _scenario = GetComponentInChildren<Scenario>(includeInactive: true) ?? FindObjectOfType<Scenario>();

    /// <summary>The copy of <see cref="EntityToLoad"/> being painted, once the scene is ready.</summary>
    public ScenarioEntity? GetEntity => _obj;

    protected override void Awake()
    {
        if (!Application.IsPlaying) return;
        SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(true);
        foreach (var stuff in stuffToDisable) stuff.SetActive(false);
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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EntityToLoad = null;
    }

    private void HandleOnSceneIsReady()
    {
        if (EntityToLoad is not { } template || GetScenario is not { } scenario)
        {
            // Nothing to paint here: back to the menu rather than an empty page.
            Log.Error(EntityToLoad is null ? "Edit mode opened without a figure to paint" : "Edit mode scene has no scenario");
            SceneLoadingSystem.Instance?.LoadScene(Global.MENU_SCENE_NAME, false);
            return;
        }
        _obj = Instantiate(template);
        if (_obj.GetAnimator is { } animator) animator.Enabled = false;
        _obj.IsPartOfThisScenario = true;
        _obj.Transform.Position = Vector3.Zero;
        scenario.scenarioElements.Add(_obj);
        StartRoutine(Begin2D(scenario));
    }

    private static IEnumerator Begin2D(Scenario scenario)
    {
        _2dModeModule.GetOrCreate2DModeModule?.Init(false);
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(BEGIN_DELAY);
        scenario.Begin();
    }

    private static void RelayDrawingSegment(bool drawing) => OnIsDrawingSegmentHandlers.Value?.Invoke(drawing);
}
