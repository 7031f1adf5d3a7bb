using System.Collections;
using Fernquist.Analytics;
using Fernquist.Plugin;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The first scene of a run. It sets the frame rate, moves the weekly reminder a week ahead and, once the scene is
/// ready and its logo has shown for <see cref="logoSeconds"/>, goes on to the trailer. When it is left it reports how
/// long the game took to get there.
/// </summary>
public sealed class LogoScene : SceneProperties
{
    private const int TARGET_FRAME_RATE = 60;

    /// <summary>How long the logo stays once the scene is ready, before the trailer loads.</summary>
    public float logoSeconds;

    [NonSerialized] private ElapsedTimer? _stopwatch;

    protected override void Awake()
    {
        base.Awake();
        if (!Application.IsPlaying) return;
        Application.TargetFrameRate = TARGET_FRAME_RATE;
        NotificationManager.SetupWeekNotification();
        _stopwatch = Clock.StartStopwatch();
        OnSceneIsReady += HandleOnSceneIsReady;
    }

    public void LoadTrailer() =>
        SceneLoadingSystem.Instance?.LoadScene(Global.TRAILER_SCENE_NAME, false);

    private void HandleOnSceneIsReady()
    {
        OnSceneIsReady -= HandleOnSceneIsReady;
        StartRoutine(ShowLogoThenLoadTrailer());
    }

    private IEnumerator ShowLogoThenLoadTrailer()
    {
        if (logoSeconds > 0) yield return new WaitForSecondsUnscaled(logoSeconds);
        LoadTrailer();
    }

    // Disabled when the scene is replaced: the time until then is the game's loading time, reported once.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_stopwatch is not { } stopwatch) return;
        _stopwatch = null;
        stopwatch.Stop();
        AnalyticsSubSystem.SendGameLoadingTime(stopwatch.ElapsedMilliseconds);
    }
}
