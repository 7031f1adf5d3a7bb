namespace Whiskerly.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: a state machine whose states play clips and whose
/// transitions are driven by named parameters that game code sets: triggers (<see cref="SetTrigger"/>), bools,
/// integers and floats.
/// <list type="bullet">
/// <item>The animator steps once a frame, in <c>LateUpdate</c>, after Update and the routines; values it animates
/// overwrite what Update wrote to them. A state entered in a frame shows its clip's start in that frame.</item>
/// <item>A trigger stays set until a transition that tests it is taken, however many frames that takes, or until
/// <see cref="ResetTrigger"/>. Setting it twice before that still takes one transition.</item>
/// <item>Disabled (or on an inactive object), the animator stands still and keeps its state, its clip time and its
/// parameters; parameters set meanwhile are kept too. Enabled again, it goes on where it was.</item>
/// <item><see cref="TimeMode"/> chooses game time or real time.</item>
/// </list>
/// Setting <see cref="Controller"/> starts afresh: parameters at their defaults, each layer entering its default state
/// at the next step. Copies of an object (<see cref="EngineObject.Instantiate{T}"/>) start afresh the same way.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;

    [NonSerialized]
    private AnimatorPlayback? _playback;

    [NonSerialized]
    private bool _reportedNoController;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _playback = null;
        }
    }

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    private AnimatorPlayback? Playback => _controller is null ? null : _playback ??= new AnimatorPlayback(this, _controller);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Integer);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    /// <summary>The state a layer plays (during a cross-fade, the state being left).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0) =>
        FindLayer(layerIndex)?.CurrentStateInfo ?? AnimatorStateInfo.None;

    /// <summary>Whether a layer is cross-fading from one state to another.</summary>
    public bool IsInTransition(int layerIndex = 0) => FindLayer(layerIndex)?.IsInTransition ?? false;

    protected override void LateUpdate()
    {
        Playback?.Step(TimeMode.FrameSeconds());
    }

    private void Set(string name, AnimatorParameterType type, double value)
    {
        if (Playback is { } playback) playback.Parameters.Set(name, type, value);
        else ReportNoController(name);
    }

    private double Get(string name, AnimatorParameterType type)
    {
        if (Playback is { } playback) return playback.Parameters.Get(name, type);
        ReportNoController(name);
        return 0;
    }

    private AnimatorLayerPlayer? FindLayer(int layerIndex)
    {
        if (Playback is not { } playback) return null;
        if (layerIndex >= 0 && layerIndex < playback.LayerCount) return playback.Layer(layerIndex);
        Log.Error($"Animator on {Name}: controller {_controller!.Name} has no layer {layerIndex}");
        return null;
    }

    private void ReportNoController(string parameter)
    {
        if (_reportedNoController) return;
        _reportedNoController = true;
        Log.Warning($"Animator on {Name} has no controller; \"{parameter}\" and later parameters are ignored");
    }
}
