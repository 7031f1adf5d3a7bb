using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>
/// Begins a tutorial step at the moment the scene says (the first element ready to paint, a colour picked, the bar
/// half full): each frame it asks <see cref="isDue"/>, and the first time it holds, after the step before (if any)
/// is done, it hands the step to the tutorial. It cues once.
/// </summary>
public sealed class TutorialCue : Behaviour
{
    public InteractiveTutorial? tutorial;
    public TutorialStep? step;
    public TutorialStep? after;
    public Func<bool> isDue = () => false;

    [NonSerialized] private bool _isCued;

    public bool IsCued => _isCued;

    protected override void Update()
    {
        if (_isCued || tutorial is not { IsTutorialActive: true } || step is null) return;
        // The catcher of the step before lets go at its frame's end; the next step waits for that.
        if (after is { IsDone: false } || tutorial.ActiveStep is not null || tutorial.touchInterceptor is { IsActive: true } || !isDue()) return;
        _isCued = true;
        tutorial.Invoke(step);
    }
}
