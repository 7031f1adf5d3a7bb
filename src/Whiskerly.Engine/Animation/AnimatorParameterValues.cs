namespace Whiskerly.Engine;

/// <summary>
/// One animator's values of its controller's parameters (a parameter never written has its default). Writing or
/// reading a parameter the controller lacks, or one of another type, is ignored with one warning per name.
/// </summary>
internal sealed class AnimatorParameterValues(AnimatorController controller, string ownerName)
{
    private readonly Dictionary<string, double> _values = new();
    private readonly HashSet<string> _reported = new();

    public void Set(string name, AnimatorParameterType type, double value)
    {
        if (Find(name, type) is not null) _values[name] = value;
    }

    public double Get(string name, AnimatorParameterType type) => Find(name, type) is { } parameter ? Get(parameter) : 0;

    public bool Holds(AnimatorCondition condition) =>
        controller.FindParameter(condition.Parameter) is { } parameter && condition.Holds(Get(parameter));

    /// <summary>Resets the triggers a transition tested, now that it is taken.</summary>
    public void Consume(AnimatorTransition transition)
    {
        // By index: enumerating the read-only list would allocate at every transition.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (controller.FindParameter(conditions[i].Parameter) is { Type: AnimatorParameterType.Trigger })
                _values[conditions[i].Parameter] = 0;
    }

    private double Get(AnimatorParameter parameter) =>
        _values.TryGetValue(parameter.Name, out var value) ? value : parameter.DefaultValue;

    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        var parameter = controller.FindParameter(name);
        if (parameter is not null && parameter.Type == type) return parameter;
        if (_reported.Add(name))
            Log.Warning(parameter is null
                ? $"Animator on {ownerName}: controller {controller.Name} has no parameter \"{name}\""
                : $"Animator on {ownerName}: \"{name}\" is a {parameter.Type} parameter, not a {type}");
        return null;
    }
}
