/*
 * Plays the steps found below it in order. Begin starts the step at ActiveElementId, the step's
 * done signal leads to OnNext, and that ends it and begins the following one. After the last step
 * the story reports itself done, which moves the scenario on.
 */
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>A short animated scene between the figures: its steps (the story elements below it) play one after another.</summary>
public sealed class Story : ScenarioElement, IScenarioExecutor
{
    /// <summary>
    /// Seconds added per step to the estimated duration: a 2 s clip and a step without a clip give
    /// 2.044 + 0.044 = 2.088. Step delays are not counted.
    /// </summary>
    private const float StepOverhead = 0.044f;

    public SceneEvent OnBeginEvent = new();
    public SceneEvent OnFirstBeginEvent = new();

    [NonSerialized] private List<StoryElement>? _storyElements;
    [NonSerialized] public int ActiveElementId;
    [NonSerialized] public StoryElement? currentElement;

    /// <summary>
    /// The search includes the story's own object, hence the filter. The list is kept after first
    /// use, so steps added later are not seen.
    /// </summary>
    public List<StoryElement> StoryElements => _storyElements ??= GetComponentsInChildren<StoryElement>(includeInactive: true)
        .Where(element => element.GameObject != GameObject).ToList();

    public float GetStoryDuration => StoryElements.Sum(element => (element.clip?.Length ?? 0) + StepOverhead);

    public StoryElement? InitFirst() => StoryElements.FirstOrDefault();

    public override void Begin()
    {
        // Fires for every step, since OnNext calls Begin again; OnFirstBeginEvent fires only at
        // index 0.
        OnBeginEvent.Invoke();
        if (ActiveElementId == 0) OnFirstBeginEvent.Invoke();
        if (ActiveElementId >= StoryElements.Count) return;
        currentElement = StoryElements[ActiveElementId];
        // Subscribed before the step begins, so no signal raised during its Begin is lost.
        currentElement.OnDone += HandleOnElementDone;
        currentElement.OnProgressUpdate += HandleOnElementProgress;
        currentElement.Begin();
    }

    public override void End()
    {
        if (currentElement is not { } element) return;
        element.End();
        element.OnDone -= HandleOnElementDone;
        element.OnProgressUpdate -= HandleOnElementProgress;
    }

    public void OnNext()
    {
        End();
        ActiveElementId++;
        if (ActiveElementId != StoryElements.Count)
        {
            Begin();
            return;
        }
        IsDone = true;
        // The scenario begins its next element inside this call, so OnDoneEvent runs after that.
        RaiseOnDone(true);
        OnDoneEvent.Invoke();
    }

    public void OnPrevious() => Log.Error("Story.OnPrevious is not implemented: a story only goes forward");

    private void HandleOnElementDone(bool done) => OnNext();

    private void HandleOnElementProgress(float progress) => Log.Error("Story element progress is not implemented");
}
