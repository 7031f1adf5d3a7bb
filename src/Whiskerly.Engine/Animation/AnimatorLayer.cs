namespace Whiskerly.Engine;

/// <summary>
/// One state machine of a controller: its states, the state an animator starts in, and the transitions that may be
/// taken from whichever state is playing. Layers play side by side; where two layers animate the same property, the
/// later layer's value is the one that shows.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Position among the controller's layers; state behaviours receive it.</summary>
    public int Index { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Where an animator starts: the first state added, unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null) CheckOwnState(value);
            _defaultState = value;
        }
    }

    /// <summary>Tried before the playing state's own transitions, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Adds a state; names are unique within a layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"layer {Name} of {Controller.Name} already has a state {name}", nameof(name));
        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>A transition that may be taken from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwnState(destination);
        var transition = new AnimatorTransition(Controller, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    internal void CheckOwnState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Layer != this)
            throw new ArgumentException($"state {state} is not in layer {Name} of {Controller.Name}", nameof(state));
    }
}
