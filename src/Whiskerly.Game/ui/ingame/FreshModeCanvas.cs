using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// The controls of free mode: play the sheet again, zoom the view in and out, and keep a picture of it. They come in ("Show") when free
/// play begins and are away otherwise.
/// </summary>
public sealed class FreshModeCanvas : Behaviour
{
    public const string SCREEN_FILE_NAME = "SharedScreen";
    public const float ZOOM_STEP_VALUE = 0.5f;
    public const string SHOW_ANIM = "Show";

    [NonSerialized] private Animator? _anim;

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    protected override void OnEnable() => SheetScene.OnFreePlay += HandleOnFreePlay;

    protected override void OnDisable() => SheetScene.OnFreePlay -= HandleOnFreePlay;

    /// <summary>A zoom rate for the camera: negative zooms in, positive out.</summary>
    public static event Action<float> OnFreeModeZoomChanged
    {
        add => OnFreeModeZoomChangedHandlers.Value += value;
        remove => OnFreeModeZoomChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnFreeModeZoomChangedHandlers = new();

    public void OnPlayButtonClick() =>
        SceneLoadingSystem.Instance?.LoadScene(SceneManager.ActiveScene.Name, true);

    /// <summary>The whole view as a picture, kept in the pictures folder (the share card says where).</summary>
    public void OnScreenShotButtonClick()
    {
        if (FindObjectOfType<CameraSystem.CameraController>()?.GetComponent<ScreenRenderer>() is not { } renderer) return;
        // The card that tells where the picture went comes with the GIF maker.
        _ = GifMakerUtility.GifMaker.Instance;
        if (renderer.Render(SCREEN_FILE_NAME)) StartRoutine(ShareAtEndOfFrame());
    }

    private System.Collections.IEnumerator ShareAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Fernquist.Plugin.PluginBridge.Share(ScreenRenderer.ImageLocation(SCREEN_FILE_NAME), "Share");
    }

    public void OnZoomInButtonClick() => ChangeZoom(-ZOOM_STEP_VALUE);

    public void OnZoomOutButtonClick() => ChangeZoom(ZOOM_STEP_VALUE);

    public void ChangeZoom(float value) => OnFreeModeZoomChangedHandlers.Value?.Invoke(value);

    private void HandleOnFreePlay() => GetAnimator?.SetTrigger(SHOW_ANIM);
}
