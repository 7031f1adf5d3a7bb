namespace Whiskerly.Engine;

/// <summary>Everything an animator keeps while it plays a controller: parameter values, targets and one player per layer.</summary>
internal sealed class AnimatorPlayback
{
    private readonly Animator _animator;
    private readonly AnimatorController _controller;
    private readonly List<AnimatorLayerPlayer> _layers = new();
    private readonly BindingTargets _targets;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        _animator = animator;
        _controller = controller;
        _targets = new BindingTargets(animator.GameObject);
        Parameters = new AnimatorParameterValues(controller, animator.Name);
    }

    public AnimatorParameterValues Parameters { get; }

    public int LayerCount => _controller.Layers.Count;

    public AnimatorLayerPlayer Layer(int index)
    {
        // Layers added to the controller after playback began join in.
        while (_layers.Count < _controller.Layers.Count)
            _layers.Add(new AnimatorLayerPlayer(_animator, _controller.Layers[_layers.Count], Parameters));
        return _layers[index];
    }

    public void Step(float seconds)
    {
        for (var i = 0; i < LayerCount; i++) Layer(i).Step(seconds, _targets);
    }
}
