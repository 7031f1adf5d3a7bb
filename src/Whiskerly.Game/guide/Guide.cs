using System.Collections;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.UI;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// The hamster's guide, one for the run: it plays a series line by line in the corner panel the series names, and a
/// tap anywhere (on its full-screen catcher) moves on; taps within 0.7 s of an accepted one are ignored. After the last
/// line the panel hides and, half a second after that frame's end, <see cref="OnGuideIsDone"/> tells whoever started
/// it. A scene change breaks a running series without that report. Tutorial steps also let it say a single line
/// without catching taps (<see cref="Say"/>), while their own catcher leads.
/// </summary>
public sealed class Guide : PersistentService<Guide>, IServiceTemplate
{
    public const string PREFAB_PATH = "Prefabs/_HAMSTER_GUIDE";
    private const float TAP_LOCK_SECONDS = 0.7f;
    private const float DONE_DELAY = 0.5f;

    public static string ResourcePath => PREFAB_PATH;

    public static string ObjectName => "_HAMSTER_GUIDE";

    /// <summary>A series has ended normally.</summary>
    public static event Action OnGuideIsDone
    {
        add => OnGuideIsDoneHandlers.Value += value;
        remove => OnGuideIsDoneHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnGuideIsDoneHandlers = new();

    public Canvas? guideCanvas;
    public TouchInterceptPanel? touchInterceptor;

    [NonSerialized] private List<GuidePanel>? _panels;
    [NonSerialized] private GuideSeries? guideSeries;
    [NonSerialized] private int currElement;
    [NonSerialized] private GuidePanel? currPanel;
    [NonSerialized] private bool _isTouchInterceptorLocked;
    [NonSerialized] private bool _isListening;
    [NonSerialized] private bool _menuButtonWasVisible;

    /// <summary>The series being played, or null.</summary>
    public GuideSeries? GuideSeries => guideSeries;

    /// <summary>Index of the line being shown.</summary>
    public int CurrentElement => currElement;

    /// <summary>The panel showing the series (or the said line), or null.</summary>
    public GuidePanel? CurrentPanel => currPanel;

    public IReadOnlyList<GuidePanel> Panels => _panels ??= [.. GameObject.GetComponentsInChildren<GuidePanel>(includeInactive: true)];

    protected override void Awake()
    {
        base.Awake();
        SetShown(false);
    }

    protected override void OnEnable() => SceneLoadingSystem.OnWillLoadScene += Break;

    protected override void OnDisable()
    {
        SceneLoadingSystem.OnWillLoadScene -= Break;
        ReleaseInterceptor();
    }

    public void Invoke(GuideSeries series)
    {
        if (series.guideElements.Count == 0)
        {
            // Nothing to wait a tap for: the starter hears at once that it is over.
            Log.Warning($"Guide series '{series.name}' has no lines; it ends at once");
            OnGuideIsDoneHandlers.Value?.Invoke();
            return;
        }
        // Given back as it was: in the menu, or over a sheet's end, there is no house to bring back.
        _menuButtonWasVisible = SceneLoadingSystem.Instance?.GetBackToMenuButton is { SetVisibility: true };
        SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(false);
        SceneLoadingSystem.RaiseOnFullScreenAction();
        guideSeries = series;
        if (touchInterceptor is not null)
        {
            touchInterceptor.Activate(true);
            if (!_isListening) touchInterceptor.OnTouchIntercepted += Next;
            _isListening = true;
        }
        currElement = 0;
        _isTouchInterceptorLocked = false;
        PlayElement();
        SetShown(true);
    }

    public void Next()
    {
        if (guideSeries is null || _isTouchInterceptorLocked) return;
        _isTouchInterceptorLocked = true;
        StartRoutine(Unlock());
        currElement++;
        if (currElement < guideSeries.guideElements.Count) PlayElement();
        else EndSeries();
    }

    /// <summary>Stops a series without finishing it: no done report.</summary>
    public void Break()
    {
        if (currPanel is null) return;
        currPanel.HideElement();
        currElement = 0;
        guideSeries = null;
        ReleaseInterceptor();
    }

    /// <summary>Shows one line in a corner's panel without catching taps; <see cref="Quiet"/> hides it.</summary>
    public void Say(GuideElement element, GuidePanel.Direction direction)
    {
        if (guideSeries is not null) return;
        SetShown(true);
        currPanel = PanelAt(direction);
        currPanel?.ShowElement(element);
    }

    public void Quiet()
    {
        if (guideSeries is not null) return;
        currPanel?.HideElement();
    }

    private void PlayElement()
    {
        currPanel = PanelAt(guideSeries!.direction);
        currPanel?.ShowElement(guideSeries.guideElements[currElement]);
    }

    private GuidePanel? PanelAt(GuidePanel.Direction direction)
    {
        var panel = Panels.FirstOrDefault(p => p.panelDirection == direction);
        if (panel is null) Log.Error($"The guide has no panel in the corner {direction}");
        return panel;
    }

    private void EndSeries()
    {
        Log.Info("End of the Hamster Series");
        if (_menuButtonWasVisible) SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(true);
        currElement = 0;
        guideSeries = null;
        if (currPanel is { } panel)
        {
            panel.OnHidden += HandleOnHidden;
            panel.HideElement();
        }
        StartRoutine(ReportDone());
    }

    private IEnumerator ReportDone()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(DONE_DELAY);
        ReleaseInterceptor();
        OnGuideIsDoneHandlers.Value?.Invoke();
    }

    private void HandleOnHidden()
    {
        if (currPanel is { } panel) panel.OnHidden -= HandleOnHidden;
        if (guideSeries is null) SetShown(false);
    }

    private IEnumerator Unlock()
    {
        yield return new WaitForSeconds(TAP_LOCK_SECONDS);
        _isTouchInterceptorLocked = false;
    }

    private void ReleaseInterceptor()
    {
        if (touchInterceptor is null || !_isListening) return;
        touchInterceptor.Activate(false);
        touchInterceptor.OnTouchIntercepted -= Next;
        _isListening = false;
    }

    private void SetShown(bool state)
    {
        if (guideCanvas is not null) guideCanvas.Enabled = state;
    }
}
