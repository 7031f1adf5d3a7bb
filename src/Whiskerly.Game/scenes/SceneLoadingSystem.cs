using Fernquist.Game.Level.InteractiveBackgroundElements;
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.ProgressBars;
using Fernquist.Paint.Input;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The one service that changes scenes. A panel slides over the screen (0.3 s), the scene is replaced behind it, and
/// the panel slides away once the new scene has settled. A background load begins preparing the scene as the panel
/// starts to slide, so the work that can leave the main thread is done while the panel moves. On it the one loading look turns, and the loading bar shows
/// once the panel has covered the screen for <see cref="BAR_AFTER_SECONDS"/>, filled by the load's progress. It also
/// owns the in-game back-to-menu button: pressing it lets the child drag the panel across the screen, and letting go
/// past <see cref="slideValue"/> of the width goes back to the menu. Separately it loads the hamster's scene once,
/// additively, in the background.
/// </summary>
public sealed class SceneLoadingSystem : PersistentService<SceneLoadingSystem>, IServiceTemplate
{
    public const string PREFAB_PATH = "Prefabs/SceneLoadingSystem/_SCENE_LOADING_SYSTEM";
    private const float SLIDE_SECONDS = 0.3f;
    private const float SLIDE_AWAY_TO_LOADED_SECONDS = 0.25f;
    private const float LOADED_PAUSE_SECONDS = 0.1f;
    private const float FOLLOW_SPEED = 8;
    private const float FADE_FACTOR = 1.2f;
    private const float CANVAS_THRESHOLD = 0.02f;
    private const int FRAMES_DRAWN_BEFORE_SLIDE = 2;
    private const float TAP_REACH = 0.05f;
    private const float NUDGE_SHARE = 0.12f;
    /// <summary>A wait shorter than this needs no bar: it would only flash.</summary>
    public const float BAR_AFTER_SECONDS = 0.5f;

    public static string ResourcePath => PREFAB_PATH;

    public static string ObjectName => "_SCENE_LOADING_SYSTEM";

    public static event Action OnPrepareToLoadScene
    {
        add => OnPrepareToLoadSceneHandlers.Value += value;
        remove => OnPrepareToLoadSceneHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnPrepareToLoadSceneHandlers = new();

    public static event Action OnWillLoadScene
    {
        add => OnWillLoadSceneHandlers.Value += value;
        remove => OnWillLoadSceneHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnWillLoadSceneHandlers = new();

    public static event Action OnSceneLoaded
    {
        add => OnSceneLoadedHandlers.Value += value;
        remove => OnSceneLoadedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnSceneLoadedHandlers = new();

    /// <summary>Raised by a full-screen view taking over (the GIF maker, the guide): a back gesture under way is dropped.</summary>
    public static event Action OnFullScreenAction
    {
        add => OnFullScreenActionHandlers.Value += value;
        remove => OnFullScreenActionHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnFullScreenActionHandlers = new();

    public static event Action<float> OnSceneProgressUpdate
    {
        add => OnSceneProgressUpdateHandlers.Value += value;
        remove => OnSceneProgressUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnSceneProgressUpdateHandlers = new();

    public static event Action<float> OnHamsterProgressUpdate
    {
        add => OnHamsterProgressUpdateHandlers.Value += value;
        remove => OnHamsterProgressUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnHamsterProgressUpdateHandlers = new();

    public HamsterState hamsterState = HamsterState.NOT_LOADED;
    public RectTransform? loadingSlider;
    public RectTransform? progressPoint;
    public Vector2 sliderCollapsedPos;
    public Vector2 sliderExpandedPos;
    public Image? fadeImage;
    /// <summary>Share of the screen width the back gesture must reach.</summary>
    public float slideValue = 0.25f;
    public CanvasGroup? lookGroup;
    public CanvasGroup? barGroup;
    public LoadingProgressBar? progressBar;
    public Canvas? slideCanvas;
    /// <summary>Shows, after a tap on the house, that the house is pulled to the right.</summary>
    public PointingHand? pointingHand;

    [NonSerialized] private float? _coveredAt;
    [NonSerialized] private Vector2 _progressPointStartPosition;
    [NonSerialized] private float _sliderDistance;
    [NonSerialized] private bool _updateSliderPos;
    [NonSerialized] private bool _isHidden = true;
    [NonSerialized] private bool _gestureSubscribed;
    [NonSerialized] private InputSystem? _gestureInput;
    [NonSerialized] private BackToMenuButton? _backToMenuButton;
    [NonSerialized] private Camera? _cam;
    [NonSerialized] private Camera? _rayCam;

    public string LastSceneName { get; private set; } = "";

    /// <summary>Set by a sheet when it opens; the menu reads and clears it to reopen that sheet's sketchbook.</summary>
    public bool IsSheetOpen { get; set; }

    /// <summary>Set when a slide has finished.</summary>
    public bool ReadyToLoadScene { get; private set; }

    /// <summary>How far the panel is out: 0 away, about 1 covering the screen.</summary>
    public float SliderDistance => _sliderDistance;

    public BackToMenuButton? GetBackToMenuButton =>
        IsAlive(_backToMenuButton) ? _backToMenuButton : _backToMenuButton = GetComponentInChildren<BackToMenuButton>(includeInactive: true);

    public Camera? GetCamera => IsAlive(_cam) ? _cam : _cam = GetComponentInChildren<Camera>(includeInactive: true);

    public Camera? GetRayCamera => IsAlive(_rayCam) ? _rayCam : _rayCam = FindObjectOfType<Fernquist.Game.CameraSystem.SceneCamera>()?.GetComponent<Camera>();

    protected override void Awake()
    {
        base.Awake();
        ChangeMenuButtonVisibility(false);
        if (GetCamera is { } camera) camera.Enabled = false;
        _progressPointStartPosition = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        OnFullScreenAction += HandleOnFullScreenAction;
        if (GetBackToMenuButton is { } button) button.OnActivate += HandleOnBackButtonActivate;
    }

    protected override void OnDisable()
    {
        OnFullScreenAction -= HandleOnFullScreenAction;
        if (_backToMenuButton is { } button) button.OnActivate -= HandleOnBackButtonActivate;
        EndGesture();
    }

    // The first scene of the run was not loaded through here: announce it once it has settled.
    protected override void Start()
    {
        if (GetCamera is { } camera) camera.Enabled = true;
        StartRoutine(AnnounceFirstScene());
    }

    private static IEnumerator AnnounceFirstScene()
    {
        yield return new WaitForStableFrameRate();
        OnSceneLoadedHandlers.Value?.Invoke();
    }

    public static void RaiseOnFullScreenAction() => OnFullScreenActionHandlers.Value?.Invoke();

    /// <summary>Changes to <paramref name="sceneName"/> behind the panel, built at once or over frames (<paramref name="async"/>).</summary>
    public void LoadScene(string sceneName, bool async)
    {
        LastSceneName = SceneManager.ActiveScene.Name;
        Log.Debug($"Scene change from {LastSceneName} to {sceneName}{(async ? " in the background" : "")}");
        StartRoutine(ChangeScene(sceneName, async));
        SetLookAlpha(1);
    }

    public void LoadHamsterObject()
    {
        if (hamsterState != HamsterState.NOT_LOADED) return;
        if (!SceneManager.IsRegistered(Global.HAMSTER_OBJECT_SCENE_NAME))
        {
            Log.Warning($"Scene '{Global.HAMSTER_OBJECT_SCENE_NAME}' is not in the game yet: the hamster is not loaded");
            return;
        }
        hamsterState = HamsterState.LOADING;
        StartRoutine(LoadHamster());
    }

    public void ChangeMenuButtonVisibility(bool isVisible)
    {
        if (GetBackToMenuButton is { } button) button.SetVisibility = isVisible;
    }

    protected override void Update()
    {
        ShowBarOnceWaitedLong();
        if (_updateSliderPos && loadingSlider is { } slider)
        {
            var target = Vector2.Lerp(sliderCollapsedPos, sliderExpandedPos, _sliderDistance);
            slider.AnchoredPosition = Vector2.Lerp(slider.AnchoredPosition, target, Math.Min(1, Time.UnscaledDeltaTime * FOLLOW_SPEED));
            UpdateFade();
        }
        if (slideCanvas is not { } canvas) return;
        if (_sliderDistance > CANVAS_THRESHOLD && !canvas.Enabled) canvas.Enabled = true;
        else if (_sliderDistance < CANVAS_THRESHOLD && canvas.Enabled) canvas.Enabled = false;
    }

    private IEnumerator ChangeScene(string sceneName, bool async)
    {
        OnPrepareToLoadSceneHandlers.Value?.Invoke();
        if (GetCamera is { } camera) camera.Enabled = true;
        // A background load starts at once, so the scene prepares (off the main thread where it can) while the panel
        // slides in; it is built only once the panel covers the screen.
        var operation = async ? SceneManager.LoadSceneAsync(sceneName) : null;
        if (operation is not null) operation.AllowSceneActivation = false;
        ReadyToLoadScene = false;
        CoverScreen(true);
        StartRoutine(Slide(loadingSlider?.AnchoredPosition ?? sliderCollapsedPos, sliderExpandedPos));
        _isHidden = false;
        yield return new WaitUntil(() => ReadyToLoadScene);
        Log.Debug($"The panel covers the screen for {sceneName}");
        StartWait();
        yield return null;
        OnWillLoadSceneHandlers.Value?.Invoke();
        ReadyToLoadScene = false;
        ChangeMenuButtonVisibility(false);
        yield return null;
        yield return null;
        if (async)
        {
            StartRoutine(LoadInBackground(sceneName, operation));
            yield break;
        }
        OnSceneProgressUpdateHandlers.Value?.Invoke(0);
        SceneManager.LoadScene(sceneName);
        // The scene is built at the end of this frame: it is all there by the next.
        yield return null;
        OnSceneProgressUpdateHandlers.Value?.Invoke(1);
        StartRoutine(Arrive());
    }

    private IEnumerator LoadInBackground(string sceneName, SceneLoadOperation? operation)
    {
        OnSceneProgressUpdateHandlers.Value?.Invoke(0);
        if (operation is null)
        {
            Log.Error($"Scene '{sceneName}' cannot be loaded: it is not registered");
            StartRoutine(Arrive());
            yield break;
        }
        operation.AllowSceneActivation = true;
        var reported = 0f;
        while (operation.Progress < 1)
        {
            if (operation.Progress != reported)
            {
                reported = operation.Progress;
                OnSceneProgressUpdateHandlers.Value?.Invoke(reported);
            }
            yield return null;
        }
        OnSceneProgressUpdateHandlers.Value?.Invoke(1);
        yield return new WaitForSeconds(LOADED_PAUSE_SECONDS);
        StartRoutine(Arrive());
    }

    private IEnumerator Arrive()
    {
        _isHidden = true;
        StartRoutine(DrawUnderThePanelBeforeTheSlide());
        yield return new WaitForStableFrameRate();
        CoverScreen(false);
        // A long build may have passed the bar's time in one frame: the bar shows how it ended before the panel goes.
        ShowBarOnceWaitedLong();
        _coveredAt = null;
        StartRoutine(Slide(sliderExpandedPos, sliderCollapsedPos));
        yield return new WaitForSecondsUnscaled(SLIDE_AWAY_TO_LOADED_SECONDS);
        SetLookAlpha(0);
        SetBarAlpha(0);
        OnSceneLoadedHandlers.Value?.Invoke();
        yield return new WaitUntil(() => ReadyToLoadScene);
        Log.Debug("The panel is away");
    }

    // The wait draws only the panel but for its last frames, which draw the new scene behind it: its first drawing
    // (its pictures sent to the graphics card, the renderer's first states for its materials) is over before the slide
    // and never among the scene's first frames, which its batching counts.
    private IEnumerator DrawUnderThePanelBeforeTheSlide()
    {
        for (var frame = 0; frame < WaitForStableFrameRate.FRAMES_TO_WAIT - FRAMES_DRAWN_BEFORE_SLIDE; frame++) yield return null;
        CoverScreen(false);
    }

    // Once the panel lies over the whole screen nothing under it shows, so nothing under it is drawn (the drawing
    // checks that it does cover the screen: on its way in it does not yet).
    private void CoverScreen(bool covered) => Canvas.ScreenCover = covered ? loadingSlider?.GetComponent<Image>() : null;

    private void StartWait()
    {
        _coveredAt = Time.UnscaledTimeSinceStart;
        SetBarAlpha(0);
        progressBar?.Restart();
    }

    private void ShowBarOnceWaitedLong()
    {
        if (_coveredAt is { } coveredAt && Time.UnscaledTimeSinceStart - coveredAt >= BAR_AFTER_SECONDS) SetBarAlpha(1);
    }

    private IEnumerator Slide(Vector2 from, Vector2 to)
    {
        if (fadeImage is { } fade) fade.Enabled = true;
        var elapsed = 0f;
        while (elapsed < SLIDE_SECONDS)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (loadingSlider is { } slider) slider.AnchoredPosition = Vector2.Lerp(from, to, Math.Min(1, elapsed / SLIDE_SECONDS));
            _sliderDistance = MeasureSliderDistance();
            UpdateFade();
            yield return null;
        }
        if (fadeImage is { } image) image.Enabled = false;
        ReadyToLoadScene = true;
    }

    // The progress point rides on the panel's edge: its place across the screen says how far the panel is out.
    private float MeasureSliderDistance()
    {
        if (progressPoint is null || Screen.Width <= 0) return 0;
        var x = progressPoint.ScreenCenter.X / Screen.Width;
        return Vector2.Distance(_progressPointStartPosition, new Vector2(x, 0));
    }

    private void UpdateFade()
    {
        if (fadeImage is not { } fade) return;
        fade.Color = fade.Color with { A = _sliderDistance * FADE_FACTOR };
    }

    private void SetLookAlpha(float alpha)
    {
        if (lookGroup is { } look) look.Alpha = alpha;
    }

    private void SetBarAlpha(float alpha)
    {
        if (barGroup is { } bar) bar.Alpha = alpha;
    }

    private void HandleOnBackButtonActivate()
    {
        if (_gestureSubscribed) return;
        _gestureSubscribed = true;
        _gestureInput = InputSystem.Instance;
        _gestureInput.OnTouchBegan += HandleOnTouchBegan;
        _gestureInput.OnTouchMoved += HandleOnTouchMoved;
        _gestureInput.OnTouchEnded += HandleOnTouchEnded;
        Raycaster.RaiseBlockRaycasters(true);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(true);
        // The press that activated the button may already have been reported as this frame's touch.
        BeginFollowing();
    }

    private void HandleOnTouchBegan(InputSystem.TouchInfo touch) => BeginFollowing();

    private void BeginFollowing()
    {
        _sliderDistance = 0;
        _updateSliderPos = true;
        if (fadeImage is { } fade) fade.Enabled = true;
        _isHidden = false;
        SetLookAlpha(1);
    }

    private void HandleOnTouchMoved(InputSystem.TouchInfo touch, Vector2 delta, float deltaTime)
    {
        _isHidden = false;
        var viewport = GetCamera?.ScreenToViewportPoint(new Vector3(touch.touchPosition.X, 0, 0))
            ?? new Vector3(touch.touchPosition.X / Math.Max(1, Screen.Width), 0, 0);
        _sliderDistance = Vector2.Distance(Vector2.Zero, new Vector2(viewport.X, 0));
    }

    private void HandleOnTouchEnded(InputSystem.TouchInfo touch)
    {
        EndGesture();
        if (_sliderDistance >= slideValue)
        {
            GetBackToMenuButton?.Load();
            return;
        }
        if (_sliderDistance < TAP_REACH)
        {
            _isHidden = true;
            StartRoutine(Nudge());
            return;
        }
        ReleasePanel();
    }

    // A tap on the house, not a drag: nothing said it must be dragged. The panel peeks out a little way and goes
    // back while a hand points the way, so the child sees that it comes out with the finger; the sheet stays.
    private IEnumerator Nudge()
    {
        pointingHand?.Show();
        var peek = Vector2.Lerp(sliderCollapsedPos, sliderExpandedPos, NUDGE_SHARE);
        yield return Slide(sliderCollapsedPos, peek);
        yield return Slide(peek, sliderCollapsedPos);
    }

    private void HandleOnFullScreenAction()
    {
        _sliderDistance = 0;
        EndGesture();
        ReleasePanel();
    }

    private void EndGesture()
    {
        _updateSliderPos = false;
        if (!_gestureSubscribed) return;
        _gestureSubscribed = false;
        if (_gestureInput is { } input)
        {
            input.OnTouchBegan -= HandleOnTouchBegan;
            input.OnTouchMoved -= HandleOnTouchMoved;
            input.OnTouchEnded -= HandleOnTouchEnded;
        }
        _gestureInput = null;
        Raycaster.RaiseBlockRaycasters(false);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(false);
    }

    private void ReleasePanel()
    {
        if (_isHidden) return;
        StartRoutine(Slide(loadingSlider?.AnchoredPosition ?? sliderCollapsedPos, sliderCollapsedPos));
        _isHidden = true;
    }

    private IEnumerator LoadHamster()
    {
        OnHamsterProgressUpdateHandlers.Value?.Invoke(0);
        var stopwatch = Stopwatch.StartNew();
        var operation = SceneManager.LoadSceneAsync(Global.HAMSTER_OBJECT_SCENE_NAME, LoadSceneMode.Additive);
        if (operation is null)
        {
            Log.Error($"Scene '{Global.HAMSTER_OBJECT_SCENE_NAME}' cannot be loaded: it is not registered");
            yield break;
        }
        var reported = 0f;
        while (operation.Progress < 1)
        {
            if (operation.Progress != reported)
            {
                reported = operation.Progress;
                Log.Debug("Hamster loading: " + reported);
                OnHamsterProgressUpdateHandlers.Value?.Invoke(reported);
            }
            yield return null;
        }
        hamsterState = HamsterState.LOADED;
        OnHamsterProgressUpdateHandlers.Value?.Invoke(1);
        Log.Info("Hamster loaded in " + stopwatch.ElapsedMilliseconds + " ms");
    }
}
