using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The trailer: it plays its recorded sequence and, two seconds before the end, starts loading the menu in the
/// background behind the loader's paper (so the sequence's last moments play while the paper covers it), then the
/// hamster's scene. <see cref="Skip"/> goes to the menu at once.
/// </summary>
public sealed class TutorialScene : SceneProperties
{
    /// <summary>How long before the sequence's end the menu starts loading.</summary>
    private const float MENU_LEAD_SECONDS = 2;

    /// <summary>The paper covers the screen by then, so stopping the sequence shows no jump.</summary>
    private const float STOP_AFTER_SKIP_SECONDS = 0.3f;

    public SequencePlayer? playableDirector;

    [NonSerialized] private Routine? _waitRoutine;
    [NonSerialized] private bool _isLeaving;

    protected override void Awake()
    {
        base.Awake();
        if (!Application.IsPlaying) return;
        _waitRoutine = StartRoutine(WaitForTheEnd());
    }

    /// <summary>The skip control's event: hides <paramref name="objectToDeactvate"/> (the control) and goes to the menu.</summary>
    public void Skip(GameObject? objectToDeactvate)
    {
        objectToDeactvate?.SetActive(false);
        StopRoutine(_waitRoutine);
        _waitRoutine = null;
        GoToMenu();
        StartRoutine(StopSequenceSoon());
    }

    // A trailer without a sequence has nothing to wait for.
    private IEnumerator WaitForTheEnd()
    {
        yield return new WaitUntil(() =>
            playableDirector is not { } director || director.Time >= director.Duration - MENU_LEAD_SECONDS);
        _waitRoutine = null;
        GoToMenu();
    }

    // Once only: a skip after the wait has already started the load changes nothing.
    private void GoToMenu()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        SceneLoadingSystem.Instance?.LoadScene(Global.MENU_SCENE_NAME, true);
        StartRoutine(LoadHamsterAtEndOfFrame());
    }

    private static IEnumerator LoadHamsterAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        SceneLoadingSystem.Instance?.LoadHamsterObject();
    }

    private IEnumerator StopSequenceSoon()
    {
        yield return new WaitForSecondsUnscaled(STOP_AFTER_SKIP_SECONDS);
        playableDirector?.Stop();
    }
}
