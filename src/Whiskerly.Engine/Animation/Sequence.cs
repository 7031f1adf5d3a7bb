namespace Whiskerly.Engine;

/// <summary>
/// A recorded sequence, such as an introduction film: clips placed on a time line, each played on an object below the
/// <see cref="SequencePlayer"/>'s object from its start time. A clip shows nothing before its start; after its end it
/// holds its last values (a looping clip goes on looping). Where two clips animate the same property, the one that
/// starts later wins. An asset: one sequence can serve many players.
/// </summary>
public sealed class Sequence
{
    private readonly List<SequenceClip> _clips = new();
    private float? _duration;

    public Sequence(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>In order of their start times.</summary>
    public IReadOnlyList<SequenceClip> Clips => _clips;

    /// <summary>Seconds: the end of the clip that ends last, unless set.</summary>
    public float Duration
    {
        get => _duration ?? (_clips.Count == 0 ? 0 : _clips.Max(c => c.End));
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Log.Error($"Sequence {Name}: duration {value} is not a time from 0 on; the length of its clips is kept");
                return;
            }
            _duration = value;
        }
    }

    /// <summary>Places <paramref name="clip"/> on the object at <paramref name="path"/> ("" for the player's own).</summary>
    public Sequence Add(string path, AnimationClip clip, float start)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(start) || start < 0)
        {
            Log.Error($"Sequence {Name}: clip {clip.Name} at {start} s is not at a time from 0 on; it starts at 0");
            start = 0;
        }
        var index = _clips.Count;
        while (index > 0 && _clips[index - 1].Start > start) index--;
        _clips.Insert(index, new SequenceClip(path, clip, start));
        return this;
    }
}
