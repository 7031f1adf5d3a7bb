using System.Collections;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>
/// One step of a tutorial: after its delay it runs <see cref="OnBegin"/> and shows its first action; with the touch
/// catcher each tap shows the next action and the tap after the last finishes the step (<see cref="OnDone"/>, once);
/// without it all actions run at once. Taps within 0.7 s of an action are not counted, so a finger already on its
/// way (a stroke under way when the step came) does not wave away what it has not seen. A finished step stays
/// finished in its scene.
/// </summary>
public sealed class TutorialStep : Behaviour
{
    public SceneEvent OnBegin = new();
    public SceneEvent OnDone = new();
    public List<SceneEvent> stepActions = new();
    public float beginDelay;
    public bool useTouchInterceptor = true;

    [NonSerialized] private int _currentAction = -1;
    [NonSerialized] private bool _isDone;
    [NonSerialized] private TouchInterceptPanel? _touchInterceptor;
    [NonSerialized] private bool _isListening;
    [NonSerialized] private float _shownAt;

    private const float TAP_LOCK_SECONDS = 0.7f;

    public bool IsDone => _isDone;

    public int CurrentAction => _currentAction;

    /// <summary>The step waits for a tap on its catcher.</summary>
    public bool IsWaitingForTap => _isListening;

    public void Begin(TouchInterceptPanel touchInterceptor)
    {
        _touchInterceptor = touchInterceptor;
        StartRoutine(BeginRoutine());
    }

    public void NextAction()
    {
        while (!_isDone)
        {
            _currentAction++;
            if (_currentAction >= stepActions.Count)
            {
                ReleaseAtFrameEnd();
                _isDone = true;
                OnDone.Invoke();
                return;
            }
            stepActions[_currentAction]?.Invoke();
            _shownAt = Time.UnscaledTimeSinceStart;
            if (useTouchInterceptor) return;
        }
    }

    public void OnTouch()
    {
        if (_currentAction >= 0 && Time.UnscaledTimeSinceStart - _shownAt < TAP_LOCK_SECONDS) return;
        NextAction();
    }

    protected override void OnDestroy() => Release();

    // The tap that ends the step is still this frame's: let go of the catcher only once the frame is over, so
    // that tap neither paints nor plays with what lies under it.
    private void ReleaseAtFrameEnd()
    {
        if (_touchInterceptor is null || !_isListening) return;
        _touchInterceptor.OnTouchIntercepted -= OnTouch;
        _isListening = false;
        StartRoutine(DeactivateAtFrameEnd(_touchInterceptor));
    }

    private static IEnumerator DeactivateAtFrameEnd(TouchInterceptPanel catcher)
    {
        yield return new WaitForEndOfFrame();
        catcher.Activate(false);
    }

    private IEnumerator BeginRoutine()
    {
        if (beginDelay > 0) yield return new WaitForSeconds(beginDelay);
        if (useTouchInterceptor && _touchInterceptor is not null)
        {
            _touchInterceptor.Activate(true);
            if (!_isListening) _touchInterceptor.OnTouchIntercepted += OnTouch;
            _isListening = true;
        }
        OnBegin.Invoke();
        yield return new WaitForEndOfFrame();
        NextAction();
    }

    private void Release()
    {
        if (_touchInterceptor is null || !_isListening) return;
        _touchInterceptor.Activate(false);
        _touchInterceptor.OnTouchIntercepted -= OnTouch;
        _isListening = false;
    }
}
