using Fernquist.Game.HamsterGuide;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>
/// A sheet's first-time tutorial: it comes alive with a fresh start (never on "continue" or in free play) and then
/// runs the steps the scene starts, one at a time, each waiting for taps on the full-screen catcher. Once the child
/// has seen it through (<see cref="shownKey"/> stored), it never comes again.
/// </summary>
public sealed class InteractiveTutorial : Behaviour
{
    public TouchInterceptPanel? touchInterceptor;

    /// <summary>The stored mark of a tutorial seen through (see <see cref="GuideMemory"/>); empty: it comes at every fresh start.</summary>
    public string shownKey = "";

    [NonSerialized] private TutorialStep? _activeStep;
    [NonSerialized] private bool _isTutorialActive;

    public bool IsTutorialActive => _isTutorialActive;

    public TutorialStep? ActiveStep => _activeStep;

    protected override void OnEnable() => SheetScene.OnFreshStart += HandleOnFreshStart;

    protected override void OnDisable()
    {
        SheetScene.OnFreshStart -= HandleOnFreshStart;
        Forget();
    }

    public void Invoke(TutorialStep step)
    {
        if (!_isTutorialActive) return;
        Forget();
        _activeStep = step;
        step.OnDone.AddListener(Forget);
        if (touchInterceptor is not null) step.Begin(touchInterceptor);
    }

    /// <summary>The child has seen the tutorial through: stored, so it stays away from now on.</summary>
    public void MarkShown()
    {
        _isTutorialActive = false;
        if (shownKey.Length > 0) GuideMemory.MarkShown(shownKey);
    }

    private void HandleOnFreshStart()
    {
        if (shownKey.Length > 0 && GuideMemory.IsShown(shownKey)) return;
        _isTutorialActive = true;
    }

    private void Forget()
    {
        if (_activeStep is null) return;
        _activeStep.OnDone.RemoveListener(Forget);
        _activeStep = null;
    }
}
