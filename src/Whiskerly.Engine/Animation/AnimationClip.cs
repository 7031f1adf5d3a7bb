namespace Whiskerly.Engine;

/// <summary>
/// A recorded movement: curves of keyed values, each bound to a property of the animated object or of one of its
/// children (<see cref="PropertyBinding{T}"/>, made with <see cref="Bind"/>), and events called at given times.
/// Clips are assets: one clip is shared by every object that plays it, and knows nothing of who plays it.
/// <para>
/// <see cref="Length"/> is the time of its last key or event unless set longer or shorter. A looping clip starts
/// over after each pass of its length; a clip that does not loop holds its last values. Each event is called once per
/// pass that reaches its time, however long the frames are.
/// </para>
/// <example><code>
/// var pop = new AnimationClip("Pop");
/// pop.Animate(Bind.LocalScale()).Key(0, Vector3.Zero).Key(0.3f, Vector3.One, Ease.OutBack);
/// pop.AddEvent(0.3f, star => ...);
/// </code></example>
/// </summary>
public sealed class AnimationClip
{
    // A looping clip called with a frame longer than this many passes skips the rest of the passes' events.
    private const int MaxPassesPerStep = 1000;

    private readonly List<IClipCurve> _curves = new();
    private readonly Dictionary<IPropertyBinding, IClipCurve> _curvesByBinding = new();
    // Replaced, never changed, when an event is added: handlers may add events while the array is being walked.
    private AnimationEvent[] _events = [];
    private float? _length;

    public AnimationClip(string name, bool isLooping = false)
    {
        Name = name;
        IsLooping = isLooping;
    }

    public string Name { get; }

    public bool IsLooping { get; set; }

    /// <summary>Seconds of one pass: the last key or event, unless set.</summary>
    public float Length
    {
        get => _length ?? LastKeyOrEvent();
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Log.Error($"Clip {Name}: length {value} is not a time from 0 on; the length of its keys is kept");
                return;
            }
            _length = value;
        }
    }

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The curve that drives <paramref name="binding"/> in this clip, made empty on first use; add its keys.</summary>
    public AnimationCurve<T> Animate<T>(PropertyBinding<T> binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (_curvesByBinding.TryGetValue(binding, out var existing)) return ((ClipCurve<T>)existing).Curve;
        var curve = new ClipCurve<T>(binding, new AnimationCurve<T>());
        _curves.Add(curve);
        _curvesByBinding.Add(binding, curve);
        return curve.Curve;
    }

    /// <summary>Calls <paramref name="handler"/> with the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!float.IsFinite(time) || time < 0)
        {
            Log.Error($"Clip {Name}: event at {time} s is not a time from 0 on; it is placed at 0");
            time = 0;
        }
        var events = new List<AnimationEvent>(_events);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new AnimationEvent(time, handler));
        _events = events.ToArray();
        return this;
    }

    /// <summary>The time within one pass that playback time <paramref name="time"/> shows.</summary>
    internal float SampleTime(double time)
    {
        var length = Length;
        if (time <= 0) return 0;
        if (IsLooping && length > 0) return (float)(time % length);
        return (float)Math.Min(time, length);
    }

    internal IClipCurve? FindCurve(IPropertyBinding binding) => _curvesByBinding.GetValueOrDefault(binding);

    /// <summary>Writes every curve's value at <paramref name="time"/> (a time within one pass).</summary>
    internal void Apply(BindingTargets targets, float time)
    {
        foreach (var curve in _curves)
            if (targets.Find(curve.Binding) is { } target) curve.Apply(target, time);
    }

    /// <summary>
    /// Writes the cross-fade from one clip to another, weight 0 all <paramref name="from"/>. A property that only one
    /// of the two animates takes that clip's value.
    /// </summary>
    internal static void ApplyBlend(BindingTargets targets, AnimationClip? from, float fromTime, AnimationClip? to,
        float toTime, float weight)
    {
        if (to is not null)
            foreach (var curve in to._curves)
            {
                if (targets.Find(curve.Binding) is not { } target) continue;
                if (from?.FindCurve(curve.Binding) is { } start) curve.ApplyBlend(target, start, fromTime, toTime, weight);
                else curve.Apply(target, toTime);
            }
        if (from is not null)
            foreach (var curve in from._curves)
                if (to?.FindCurve(curve.Binding) is null && targets.Find(curve.Binding) is { } target)
                    curve.Apply(target, fromTime);
    }

    /// <summary>
    /// Calls the events that playback passes going from time <paramref name="after"/> (exclusive; negative for "before
    /// the start") to <paramref name="upTo"/> (inclusive). Times count from the start of the first pass.
    /// </summary>
    internal void FireEvents(double after, double upTo, GameObject animated)
    {
        var events = _events;
        if (events.Length == 0 || upTo <= after) return;
        var length = Length;
        if (!IsLooping || length <= 0)
        {
            foreach (var animationEvent in events)
                if (animationEvent.Time > after && animationEvent.Time <= upTo && animationEvent.Time <= length)
                    Fire(animationEvent, animated);
            return;
        }
        // An event at the end of a pass and one at the start of the next both happen at the pass boundary.
        var firstPass = Math.Max(0, (long)Math.Floor(after / length) - 1);
        var lastPass = Math.Min((long)Math.Floor(upTo / length), firstPass + MaxPassesPerStep);
        for (var pass = firstPass; pass <= lastPass; pass++)
            foreach (var animationEvent in events)
            {
                var at = pass * (double)length + animationEvent.Time;
                if (animationEvent.Time <= length && at > after && at <= upTo) Fire(animationEvent, animated);
            }
    }

    private void Fire(AnimationEvent animationEvent, GameObject animated)
    {
        try
        {
            animationEvent.Handler(animated);
        }
        catch (Exception error)
        {
            Log.Error($"Event at {animationEvent.Time} s of clip {Name} on {animated.Name} failed: {error}");
        }
    }

    private float LastKeyOrEvent()
    {
        var last = _events.Length == 0 ? 0 : _events[^1].Time;
        foreach (var curve in _curves) last = Math.Max(last, curve.Duration);
        return last;
    }
}
