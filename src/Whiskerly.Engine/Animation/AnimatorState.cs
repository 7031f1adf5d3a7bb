namespace Whiskerly.Engine;

/// <summary>
/// A state of an animator's state machine: it plays its clip (or nothing) and waits for one of its transitions. Its
/// behaviours run when an animator enters it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateBehaviour> _behaviours = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    /// <summary>Tried in the order they were added, after the layer's transitions from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    /// <summary>A transition from this state to another state (or to itself) of the same layer.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Layer.CheckOwnState(destination);
        var transition = new AnimatorTransition(Layer.Controller, destination);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"{Layer.Controller.Name}/{Layer.Name}/{Name}";
}
