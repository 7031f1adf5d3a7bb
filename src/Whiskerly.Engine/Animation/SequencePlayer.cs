namespace Whiskerly.Engine;

/// <summary>
/// Plays a <see cref="Sequence"/> on its object's children. It starts by itself at its first frame unless
/// <see cref="PlayOnStart"/> is off, advances in <c>LateUpdate</c>, and at the end either stops, holding the last
/// values with <see cref="Time"/> at <see cref="Duration"/>, or starts over when <see cref="IsLooping"/>. The clips'
/// events fire as the sequence passes them. Disabled, it stands still and goes on where it was when enabled again.
/// </summary>
public sealed class SequencePlayer : Behaviour
{
    [NonSerialized]
    private readonly Dictionary<string, BindingTargets> _targets = new();

    [NonSerialized]
    private readonly HashSet<string> _reportedPaths = new();

    [NonSerialized]
    private double _time;

    // Events at times up to this one have fired; below 0 means none yet in this pass.
    [NonSerialized]
    private double _eventsUpTo = -1;

    [NonSerialized]
    private bool _isPlaying;

    public Sequence? Sequence { get; set; }

    public bool PlayOnStart { get; set; } = true;

    public bool IsLooping { get; set; }

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    public bool IsPlaying => _isPlaying;

    /// <summary>Seconds into the sequence.</summary>
    public float Time => (float)_time;

    public float Duration => Sequence?.Duration ?? 0;

    /// <summary>Plays on from the current time; from the start after <see cref="Stop"/> or at the end.</summary>
    public void Play()
    {
        if (Sequence is null)
        {
            Log.Warning($"SequencePlayer on {Name} has no sequence to play");
            return;
        }
        if (_isPlaying) return;
        if (_time >= Duration) Rewind();
        _isPlaying = true;
        Show();
    }

    /// <summary>Stops and goes back to the start; the values shown stay until it plays again.</summary>
    public void Stop()
    {
        _isPlaying = false;
        Rewind();
    }

    protected override void Start()
    {
        if (PlayOnStart && Sequence is not null) Play();
    }

    protected override void LateUpdate()
    {
        if (!_isPlaying || Sequence is null) return;
        var duration = Duration;
        var time = _time + TimeMode.FrameSeconds();
        if (time < duration)
        {
            _time = time;
            Show();
            return;
        }
        _time = duration;
        Show();
        if (IsLooping && duration > 0)
        {
            Rewind();
            _time = time % duration;
            Show();
        }
        else _isPlaying = false;
    }

    private void Rewind()
    {
        _time = 0;
        _eventsUpTo = -1;
    }

    /// <summary>Fires the events passed since the last call and writes every started clip's values at the current time.</summary>
    private void Show()
    {
        var clips = Sequence!.Clips;
        for (var i = 0; i < clips.Count; i++)
        {
            var placed = clips[i];
            var local = _time - placed.Start;
            if (local < 0) break;
            if (FindTargets(placed.Path) is not { } targets) continue;
            placed.Clip.FireEvents(_eventsUpTo - placed.Start, local, targets.Root);
            placed.Clip.Apply(targets, placed.Clip.SampleTime(local));
        }
        _eventsUpTo = _time;
    }

    private BindingTargets? FindTargets(string path)
    {
        if (_targets.TryGetValue(path, out var known) && !known.Root.IsDestroyed) return known;
        var node = path.Length == 0 ? GameObject : Transform.Find(path)?.GameObject;
        if (node is null)
        {
            if (_reportedPaths.Add(path)) Log.Warning($"SequencePlayer on {Name}: no object at {path}");
            return null;
        }
        var targets = new BindingTargets(node);
        _targets[path] = targets;
        return targets;
    }
}
