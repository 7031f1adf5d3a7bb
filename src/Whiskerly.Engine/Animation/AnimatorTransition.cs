namespace Whiskerly.Engine;

/// <summary>
/// A way from one state (or from any state) into <see cref="Destination"/>. It is taken when all its conditions hold
/// and, if it has an exit time, once the state has played that far; a transition with neither is never taken. Taking
/// it consumes the triggers it tests. For <see cref="Duration"/> seconds both states then play and their values
/// cross-fade; with duration 0 the destination takes over at once.
/// <para>
/// Exit time is in passes of the state's clip (1 = the end of the first pass). When the clip loops and the exit time is
/// below 1, the transition may be taken from that point of every pass to the pass's end; otherwise from that point on.
/// </para>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>In passes of the state's clip; see the class summary.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds over which the two states cross-fade.</summary>
    public float Duration { get; private set; }

    /// <summary>For transitions from any state: whether the transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>A condition was authored wrongly (logged when it was added), so the transition is never taken.</summary>
    internal bool IsBroken { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger) =>
        When(new AnimatorCondition(trigger, AnimatorConditionMode.If), AnimatorParameterType.Trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(new AnimatorCondition(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot),
            AnimatorParameterType.Bool);

    /// <param name="mode"><see cref="AnimatorConditionMode.Equals"/>, NotEqual, Greater or Less.</param>
    public AnimatorTransition WhenInteger(string parameter, AnimatorConditionMode mode, int value)
    {
        if (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot) return Reject(parameter, mode);
        return When(new AnimatorCondition(parameter, mode, value), AnimatorParameterType.Integer);
    }

    /// <param name="mode"><see cref="AnimatorConditionMode.Greater"/> or Less.</param>
    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value)
    {
        if (mode is not (AnimatorConditionMode.Greater or AnimatorConditionMode.Less)) return Reject(parameter, mode);
        return When(new AnimatorCondition(parameter, mode, value), AnimatorParameterType.Float);
    }

    /// <summary>The transition waits until the state has played <paramref name="normalizedTime"/> passes.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0, normalizedTime);
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0, seconds);
        return this;
    }

    // Declare parameters before the transitions that test them: the check runs here, once.
    private AnimatorTransition When(AnimatorCondition condition, AnimatorParameterType type)
    {
        var parameter = _controller.FindParameter(condition.Parameter);
        if (parameter is null || parameter.Type != type)
        {
            IsBroken = true;
            Log.Error($"Controller {_controller.Name}: the transition to {Destination.Name} tests \"{condition.Parameter}\", " +
                      $"which is not a {type} parameter; the transition is never taken");
        }
        _conditions.Add(condition);
        return this;
    }

    private AnimatorTransition Reject(string parameter, AnimatorConditionMode mode)
    {
        Log.Error($"Controller {_controller.Name}: \"{parameter}\" cannot be tested with {mode}; the transition to " +
                  $"{Destination.Name} is never taken");
        _conditions.Add(new AnimatorCondition(parameter, mode));
        IsBroken = true;
        return this;
    }
}
