using System.Collections;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>The scene's hamster tutorial: one picture panel over the scene until the child taps anywhere.</summary>
public sealed class Tutorial : Behaviour
{
    public event Action OnTutorialIsDone = delegate { };

    public TouchInterceptPanel? touchInterceptor;

    [NonSerialized] private TutorialPanel? _activePanel;
    [NonSerialized] private bool _isListening;

    public TutorialPanel? ActivePanel => _activePanel;

    public void Invoke(TutorialPanel panel)
    {
        _activePanel = panel;
        panel.Show();
        if (touchInterceptor is null) return;
        touchInterceptor.Activate(true);
        if (!_isListening) touchInterceptor.OnTouchIntercepted += CloseTutorial;
        _isListening = true;
    }

    public void CloseTutorial()
    {
        // The closing tap is still this frame's: the catcher goes once the frame is over, so it plays with nothing under it.
        if (touchInterceptor is { } catcher && _isListening)
        {
            catcher.OnTouchIntercepted -= CloseTutorial;
            _isListening = false;
            StartRoutine(DeactivateAtFrameEnd(catcher));
        }
        _activePanel?.Hide();
        _activePanel = null;
        OnTutorialIsDone();
    }

    protected override void OnDestroy() => Release();

    private static IEnumerator DeactivateAtFrameEnd(TouchInterceptPanel catcher)
    {
        yield return new WaitForEndOfFrame();
        catcher.Activate(false);
    }

    private void Release()
    {
        if (touchInterceptor is null || !_isListening) return;
        touchInterceptor.Activate(false);
        touchInterceptor.OnTouchIntercepted -= CloseTutorial;
        _isListening = false;
    }
}
