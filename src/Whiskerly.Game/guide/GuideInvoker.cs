using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>Starts a series from the scene (a control, a story step, a first visit) and half a second after its end raises <see cref="GuidieDoneEvent"/>.</summary>
public sealed class GuideInvoker : Behaviour
{
    private const float DONE_DELAY = 0.5f;

    public GuideSeries? seriesToInvoke;
    public SceneEvent GuidieDoneEvent = new();

    [NonSerialized] private bool _isListening;

    public void InvokeGuide()
    {
        if (seriesToInvoke is null)
        {
            Log.Error("Series not specified!");
            return;
        }
        if (Guide.Instance is not { } guide) return;
        Listen(true);
        guide.Invoke(seriesToInvoke);
    }

    protected override void OnDestroy() => Listen(false);

    private void HandleOnGuideIsDone()
    {
        Listen(false);
        StartRoutine(ReportDone());
    }

    private IEnumerator ReportDone()
    {
        yield return new WaitForSeconds(DONE_DELAY);
        GuidieDoneEvent.Invoke();
    }

    private void Listen(bool state)
    {
        if (state == _isListening) return;
        _isListening = state;
        if (state) Guide.OnGuideIsDone += HandleOnGuideIsDone;
        else Guide.OnGuideIsDone -= HandleOnGuideIsDone;
    }
}
