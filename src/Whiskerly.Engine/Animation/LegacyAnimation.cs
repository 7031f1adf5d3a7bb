namespace Whiskerly.Engine;

/// <summary>
/// Plays one clip on its object when asked, without a state machine: <see cref="Play"/> starts <see cref="Clip"/> from
/// its beginning and shows its first values at once; from then on it advances each frame in <c>LateUpdate</c>. A clip
/// that does not loop stops at its end and keeps its last values; a looping one plays until <see cref="Stop"/>.
/// Disabled, it stands still and goes on where it was when enabled again.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    [NonSerialized]
    private ClipPlayhead? _playhead;

    [NonSerialized]
    private BindingTargets? _targets;

    [NonSerialized]
    private bool _isPlaying;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    public bool IsPlaying => _isPlaying;

    /// <summary>Seconds since the clip was last started.</summary>
    public float Time => (float)(_playhead?.Time ?? 0);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"LegacyAnimation on {Name} has no clip to play");
            return;
        }
        _targets ??= new BindingTargets(GameObject);
        _playhead = new ClipPlayhead(Clip);
        _isPlaying = true;
        _playhead.Restart(GameObject);
        Clip.Apply(_targets, _playhead.SampleTime);
    }

    /// <summary>Stops where it is; the values shown stay.</summary>
    public void Stop() => _isPlaying = false;

    protected override void LateUpdate()
    {
        if (!_isPlaying || _playhead?.Clip is not { } clip) return;
        _playhead.Advance(TimeMode.FrameSeconds(), GameObject);
        clip.Apply(_targets!, _playhead.SampleTime);
        if (!clip.IsLooping && _playhead.Time >= clip.Length) _isPlaying = false;
    }
}
