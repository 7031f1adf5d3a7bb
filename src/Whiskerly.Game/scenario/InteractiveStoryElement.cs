using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>A story step that waits for the child's tap on a button shown at the step before the story goes on.</summary>
public sealed class InteractiveStoryElement : StoryElement
{
    /// <summary>The interactive element button shows itself here and runs the event when tapped.</summary>
    public static event Action<InteractiveStoryElement, SceneEvent> OnStartInteraction
    {
        add => OnStartInteractionHandlers.Value += value;
        remove => OnStartInteractionHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<InteractiveStoryElement, SceneEvent>?> OnStartInteractionHandlers = new();

    public SceneEvent OnInteractionEvent = new();

    public override void Begin()
    {
        base.Begin();
        if (GetSheetScene is { IsInFreeMode: true }) OnInteractionEvent.Invoke();
        else OnStartInteractionHandlers.Value?.Invoke(this, OnInteractionEvent);
    }
}
