namespace Whiskerly.Engine;

/// <summary>
/// A value that changes over time, given by keys. Between two keys the value moves from the earlier key's value to the
/// later one's, shaped by the later key's <see cref="Ease"/>; before the first key it holds the first value and after
/// the last key the last value. Values of types without a blend (flags, pictures, objects) hold each key's value until
/// the next key. Floats, vectors, quaternions and colours blend; any other type can bring its own blend.
/// </summary>
public sealed class AnimationCurve<T>
{
    private readonly List<Keyframe<T>> _keys = new();
    private readonly Func<T, T, float, T>? _interpolate;

    /// <param name="interpolate">The blend from a to b at 0…1 (beyond, for overshooting eases); null for the type's own.</param>
    public AnimationCurve(Func<T, T, float, T>? interpolate = null)
    {
        _interpolate = interpolate ?? Interpolators.For<T>();
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <summary>Whether values change in steps rather than blending.</summary>
    public bool IsStepped => _interpolate is null;

    /// <summary>Adds a key (kept in time order; a key at the same time as another comes after it).</summary>
    public AnimationCurve<T> Key(float time, T value, Ease ease = Ease.Linear)
    {
        if (!float.IsFinite(time) || time < 0)
        {
            Log.Error($"Animation key at {time} s is not a time from 0 on; it is placed at 0");
            time = 0;
        }
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time) index--;
        _keys.Insert(index, new Keyframe<T>(time, value, ease));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; the type's default when the curve has no keys.</summary>
    public T Evaluate(float time)
    {
        if (_keys.Count == 0) return default!;
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;
        var next = FirstKeyAfter(time);
        var from = _keys[next - 1];
        var to = _keys[next];
        if (_interpolate is null) return from.Value;
        var progress = (time - from.Time) / (to.Time - from.Time);
        return _interpolate(from.Value, to.Value, Easing.Evaluate(to.Ease, progress));
    }

    /// <summary>The cross-fade of two values: blended, or for stepped types the one that carries more weight.</summary>
    internal T Blend(T from, T to, float weight) =>
        _interpolate is null ? (weight < 0.5f ? from : to) : _interpolate(from, to, weight);

    /// <summary>Index of the first key later than <paramref name="time"/> (which lies strictly inside the curve).</summary>
    private int FirstKeyAfter(float time)
    {
        int low = 1, high = _keys.Count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time > time) high = middle;
            else low = middle + 1;
        }
        return low;
    }
}
