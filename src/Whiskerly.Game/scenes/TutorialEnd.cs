using System.Collections;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>
/// The end of a tutorial's sheet: when the scenario ends during an active tutorial, the tutorial is seen through
/// (stored, never again) and, <see cref="delay"/> seconds later, the hamster's closing talk starts (praise and a
/// question). Not after "continue", not in free play, not a second time.
/// </summary>
public sealed class TutorialEnd : Behaviour
{
    public InteractiveTutorial? tutorial;
    public GuideInvoker? invoker;
    public float delay = 1.5f;

    protected override void OnEnable() => Scenario.OnScenarioEnd += HandleOnScenarioEnd;

    protected override void OnDisable() => Scenario.OnScenarioEnd -= HandleOnScenarioEnd;

    private void HandleOnScenarioEnd()
    {
        if (tutorial is not { IsTutorialActive: true }) return;
        tutorial.MarkShown();
        StartRoutine(TalkLater());
    }

    private IEnumerator TalkLater()
    {
        yield return new WaitForSeconds(delay);
        invoker?.InvokeGuide();
    }
}
