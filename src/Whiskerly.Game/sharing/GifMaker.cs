using System.Collections;
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Plugin;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// The GIF maker: at a story's GIF step it frames the finished figure and offers a looping GIF of it, a still
/// picture, or going on. A GIF is recorded for the figure's length with the progress bar filling, encoded off the
/// main thread under a spinner, and kept in the pictures folder through the plug-in bridge; the share card then says
/// where it went. A parent can switch it all off ("GIF_ALLOWED", 1 = allowed, a missing key reads as allowed): the
/// story then goes on at once.
/// </summary>
public sealed class GifMaker : PersistentService<GifMaker>, IServiceTemplate
{
    public const string GIF_FILE_NAME = "SharedGif";
    public const string SCREEN_FILE_NAME = "SharedScreen";
    public const string TIME_LAPSE_FILE_NAME = "SharedTimeLapse";
    public const string PREFAB_PATH = "Prefabs/_GIF_MAKER";
    public const string GIF_ALLOWED_KEY = "GIF_ALLOWED";
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    public const string GREET_ANIM = "Greet";
    public const string STOP_GREETING_ANIM = "StopGreeting";

    /// <summary>The GIF's width in pixels; its height follows the figure's shape.</summary>
    public const int GIF_WIDTH = 320;
    public const int FRAMES_PER_SECOND = 30;

    private const float FrameMargin = 0.02f;

    public static string ResourcePath => PREFAB_PATH;

    public static string ObjectName => "_GIF_MAKER";

    public static event Action<GifObject, float> MakeGif
    {
        add => MakeGifHandlers.Value += value;
        remove => MakeGifHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<GifObject, float>?> MakeGifHandlers = new();

    public static event Action OnGifDone
    {
        add => OnGifDoneHandlers.Value += value;
        remove => OnGifDoneHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnGifDoneHandlers = new();

    public static event Action OnCloseGifMaker
    {
        add => OnCloseGifMakerHandlers.Value += value;
        remove => OnCloseGifMakerHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnCloseGifMakerHandlers = new();

    private static readonly RunLocal<bool?> _isGifAllowedOn = new();

    public static bool IsGifAllowed
    {
        get => _isGifAllowedOn.Value ??= Prefs.GetInt(GIF_ALLOWED_KEY, 1) == 1;
        set
        {
            _isGifAllowedOn.Value = value;
            Prefs.SetInt(GIF_ALLOWED_KEY, value ? 1 : 0);
        }
    }

    public Canvas? canvas;
    public Button? continueButton;
    public Button? gifShareButton;
    public Button? screenShareButton;
    public Button? timeLapseButton;
    public ScreenRenderer? screenRenderer;
    public RectTransform? frameRect;
    public GameObject? loadingSpinner;
    public GifMakerProgressBar? progressBar;
    public GifRecorder? recorder;
    public Camera? gifCamera;

    [NonSerialized] private Animator? _anim;
    [NonSerialized] private GifObject? _object;
    [NonSerialized] private Animator? _objectAnimator;
    [NonSerialized] private float _gifLength;

    /// <summary>True from the GIF step until the child goes on.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while a GIF is recorded or written, or a picture kept.</summary>
    public bool IsBusy { get; private set; }

    public static void RaiseMakeGif(GifObject gifObject, float length)
    {
        // The service is made on first need, so a story's GIF step finds it.
        _ = Instance;
        MakeGifHandlers.Value?.Invoke(gifObject, length);
    }

    protected override void Awake()
    {
        base.Awake();
        // The screen's own animator, on its canvas.
        _anim = canvas?.GetComponent<Animator>();
        if (gifCamera is not null) gifCamera.Enabled = false;
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void OnEnable()
    {
        MakeGif += OnMakeGif;
        if (recorder is null) return;
        recorder.OnFileSaved += HandleOnGifDone;
        recorder.OnSaveFailed += HandleOnGifFailed;
    }

    protected override void OnDisable()
    {
        MakeGif -= OnMakeGif;
        if (recorder is null) return;
        recorder.OnFileSaved -= HandleOnGifDone;
        recorder.OnSaveFailed -= HandleOnGifFailed;
    }

    private void OnMakeGif(GifObject gifObject, float length)
    {
        if (!IsGifAllowed)
        {
            OnCloseGifMakerHandlers.Value?.Invoke();
            return;
        }
        SceneLoadingSystem.RaiseOnFullScreenAction();
        Log.Info($"GIF maker open for {gifObject.Name}");
        _object = gifObject;
        _objectAnimator = gifObject.GetComponent<Animator>();
        SetObjectTrigger(GREET_ANIM);
        _gifLength = length;
        AssignCameraParameters(gifObject);
        SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(false);
        IsOpen = true;
        if (canvas is not null) canvas.Enabled = true;
        SetControls(true);
        StartRoutine(ApplyFrameSize());
    }

    // The GIF camera looks at just the figure: its viewport is the figure's share of the screen, so a still picture
    // is the figure at the screen's own sharpness. It never draws to the screen itself.
    private void AssignCameraParameters(GifObject gifObject)
    {
        if (gifCamera is null) return;
        var centre = gifObject.GetCenter;
        gifCamera.Transform.Position = new Vector3(centre.X, centre.Y, gifCamera.Transform.Position.Z);
        gifCamera.Rect = new Rect(0, 0, 1, 1);
        gifCamera.OrthographicSize = gifObject.GetOrthoSize + FrameMargin;
        var low = gifCamera.WorldToViewportPoint(gifObject.GetBottomLeft);
        var high = gifCamera.WorldToViewportPoint(gifObject.GetTopRight);
        gifCamera.Rect = new Rect(low.X, low.Y, MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }

    /// <summary>A second later, once the camera has framed the figure, the screen comes in.</summary>
    private IEnumerator ApplyFrameSize()
    {
        yield return new WaitForSecondsUnscaled(1);
        _anim?.SetTrigger(SHOW_ANIM);
    }

    // The frame follows the figure as the scene's camera shows it, also while the camera still glides.
    protected override void LateUpdate()
    {
        if (!IsOpen || _object is null || frameRect is null || Camera.Main is not { } camera || canvas is null) return;
        var low = camera.WorldToScreenPoint(_object.GetBottomLeft);
        var high = camera.WorldToScreenPoint(_object.GetTopRight);
        var scale = canvas.ScaleFactor;
        frameRect.AnchorMin = frameRect.AnchorMax = Vector2.Zero;
        frameRect.Pivot = new Vector2(0.5f, 0.5f);
        frameRect.AnchoredPosition = new Vector2(low.X + high.X, low.Y + high.Y) / 2 / scale;
        frameRect.SizeDelta = new Vector2(MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y)) / scale;
    }

    public void OnShareButtonClick()
    {
        if (!IsOpen || IsBusy || recorder is null || _object is null) return;
        SetControls(false);
        IsBusy = true;
        StartRoutine(Record());
    }

    private IEnumerator Record()
    {
        var extents = _object!.GetTopRight - _object.GetBottomLeft;
        var height = Math.Max(2, (int)MathF.Round(GIF_WIDTH * extents.Y / extents.X));
        recorder!.FlushMemory();
        recorder.Setup(GIF_WIDTH, height, FRAMES_PER_SECOND, _gifLength);
        recorder.Record();
        yield return new UpdateProgress(_gifLength, progressBar);
        recorder.SaveFolder = Application.PersistentDataPath;
        loadingSpinner?.SetActive(true);
        recorder.Save(GIF_FILE_NAME);
    }

    private void HandleOnGifDone(string path)
    {
        OnGifDoneHandlers.Value?.Invoke();
        Log.Info("Gif Done");
        StartRoutine(ShareAtEndOfFrame(path));
    }

    private void HandleOnGifFailed(string reason)
    {
        Log.Warning("The GIF was not made: " + reason);
        loadingSpinner?.SetActive(false);
        IsBusy = false;
        SetControls(true);
        ShareCard.RaiseProblem(reason);
    }

    /// <summary>The figure's painting told again: its elements filling in the order and colours the child painted them.</summary>
    public void OnTimeLapseButtonClick()
    {
        if (!IsOpen || IsBusy || recorder is null || _object is null || gifCamera is null) return;
        if (_object.GetComponent<ScenarioSystem.ScenarioEntity>() is not { } figure)
        {
            ShareCard.RaiseProblem("nothing was painted");
            return;
        }
        SetControls(false);
        IsBusy = true;
        loadingSpinner?.SetActive(true);
        var extents = _object.GetTopRight - _object.GetBottomLeft;
        var height = Math.Max(2, (int)MathF.Round(GIF_WIDTH * extents.Y / extents.X));
        recorder.Setup(GIF_WIDTH, height, FRAMES_PER_SECOND, _gifLength);
        recorder.SaveFolder = Application.PersistentDataPath;
        StartRoutine(RecordTimeLapse(figure, height));
    }

    private IEnumerator RecordTimeLapse(ScenarioSystem.ScenarioEntity figure, int height)
    {
        var frames = new List<byte[]>();
        yield return TimeLapse.Compose(figure, gifCamera!, GIF_WIDTH, height, FRAMES_PER_SECOND, gifCamera!.BackgroundColor, frames);
        recorder!.Save(TIME_LAPSE_FILE_NAME, frames.ToArray(), GIF_WIDTH, height);
        frames.Clear();
    }

    public void OnShareScreenButtonClick()
    {
        if (!IsOpen || IsBusy) return;
        SetControls(false);
        IsBusy = true;
        StartRoutine(ShareScreen());
    }

    private IEnumerator ShareScreen()
    {
        yield return new WaitForEndOfFrame();
        var written = screenRenderer?.Render(SCREEN_FILE_NAME) == true;
        if (!written)
        {
            IsBusy = false;
            SetControls(true);
            ShareCard.RaiseProblem("the picture was not made");
            yield break;
        }
        yield return ShareAtEndOfFrame(ScreenRenderer.ImageLocation(SCREEN_FILE_NAME));
    }

    private IEnumerator ShareAtEndOfFrame(string path)
    {
        yield return new WaitForEndOfFrame();
        SetControls(true);
        PluginBridge.Share(path, "Share");
        loadingSpinner?.SetActive(false);
        IsBusy = false;
    }

    public void OnContinueButtonClick()
    {
        if (!IsOpen || IsBusy) return;
        IsOpen = false;
        SceneLoadingSystem.Instance?.ChangeMenuButtonVisibility(true);
        OnCloseGifMakerHandlers.Value?.Invoke();
        SetControls(false);
        _anim?.SetTrigger(HIDE_ANIM);
        SetObjectTrigger(STOP_GREETING_ANIM);
        if (canvas is not null) StartRoutine(SwitchOffAfterHide());
    }

    private IEnumerator SwitchOffAfterHide()
    {
        yield return new WaitForSecondsUnscaled(0.3f);
        if (!IsOpen && canvas is not null) canvas.Enabled = false;
    }

    // Only figures drawn to greet have the triggers; the others just stand still for the GIF.
    private void SetObjectTrigger(string trigger)
    {
        if (_objectAnimator?.Controller?.Parameters.Any(parameter => parameter.Name == trigger) == true) _objectAnimator.SetTrigger(trigger);
    }

    private void SetControls(bool interactable)
    {
        foreach (var control in new[] { continueButton, gifShareButton, screenShareButton, timeLapseButton })
            if (control is not null) control.Interactable = interactable;
    }

    /// <summary>A wait for the recording's length that fills the progress bar as it goes (real seconds).</summary>
    public sealed class UpdateProgress : CustomWait
    {
        private readonly float _length;
        private readonly GifMakerProgressBar? _progressBar;
        private float _time;

        public UpdateProgress(float length, GifMakerProgressBar? progressBar)
        {
            _length = length;
            _progressBar = progressBar;
            _progressBar?.ResetProgress();
        }

        public float GetProgress => _length > 0 ? _time / _length : 1;

        public override bool KeepWaiting
        {
            get
            {
                _time += Time.UnscaledDeltaTime;
                _progressBar?.UpdateProgress(GetProgress);
                return _time <= _length;
            }
        }
    }
}
