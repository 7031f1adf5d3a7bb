namespace Whiskerly.Engine;

/// <summary>A clip placed in a <see cref="Sequence"/>: played on the object at <see cref="Path"/> from <see cref="Start"/>.</summary>
public readonly record struct SequenceClip(string Path, AnimationClip Clip, float Start)
{
    /// <summary>When one pass of the clip is over.</summary>
    public float End => Start + Clip.Length;
}
