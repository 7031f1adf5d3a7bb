/*
 * Passes panelToInvoke to the scene's Tutorial and listens for its done event during that showing;
 * the close starts a routine that raises GuidieDoneEvent after DONE_DELAY.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>Shows its tutorial panel from the scene and half a second after the tap that closes it raises <see cref="GuidieDoneEvent"/>.</summary>
public sealed class TutorialInvoker : Behaviour
{
    private const float DONE_DELAY = 0.5f;

    public TutorialPanel? panelToInvoke;
    public SceneEvent GuidieDoneEvent = new();

    [NonSerialized] private Tutorial? _tutorial;

    /// <summary>
    /// Searches the scene only when the cached Tutorial is missing or no longer alive.
    /// </summary>
    private Tutorial? GetTutorial => IsAlive(_tutorial) ? _tutorial : _tutorial = FindObjectOfType<Tutorial>();

    public void Invoke()
    {
        if (GetTutorial is not { } tutorial || panelToInvoke is null)
        {
            Log.Error("TutorialPanel not specified or TutorialObject does not exist in the current scene!");
            return;
        }
        tutorial.OnTutorialIsDone += HandleOnTutorialIsDone;
        tutorial.Invoke(panelToInvoke);
    }

    private void HandleOnTutorialIsDone()
    {
        // Tutorial raises its event whichever panel closes, so staying subscribed would report
        // panels that other callers open later.
        if (GetTutorial is { } tutorial) tutorial.OnTutorialIsDone -= HandleOnTutorialIsDone;
        StartRoutine(ReportDone());
    }

    private IEnumerator ReportDone()
    {
        yield return new WaitForSeconds(DONE_DELAY);
        GuidieDoneEvent.Invoke();
    }
}
