namespace Whiskerly.Engine;

/// <summary>
/// The authored part of an animator, written in code and shared by every <see cref="Animator"/> that plays it: named
/// parameters with their starting values, and one or more layers of states and transitions. Declare the parameters
/// first; transitions check the parameters they test when they are built.
/// <example><code>
/// var panel = new AnimatorController("Panel").AddTrigger("Show").AddTrigger("Hide");
/// var hidden = panel.BaseLayer.AddState("Hidden", hiddenClip);
/// var shown = panel.BaseLayer.AddState("Shown", showClip);
/// hidden.AddTransition(shown).WhenTrigger("Show");
/// shown.AddTransition(hidden).WhenTrigger("Hide").WithDuration(0.1f);
/// </code></example>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer", 0));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Layer 0, which every controller has.</summary>
    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        Add(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddInteger(string name, int defaultValue = 0) =>
        Add(name, AnimatorParameterType.Integer, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0) =>
        Add(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    private AnimatorController Add(string name, AnimatorParameterType type, double defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parametersByName.ContainsKey(name))
            throw new ArgumentException($"controller {Name} already has a parameter {name}", nameof(name));
        var parameter = new AnimatorParameter(name, type, defaultValue);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        return this;
    }
}
