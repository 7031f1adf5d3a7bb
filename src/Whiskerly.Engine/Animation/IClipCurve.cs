namespace Whiskerly.Engine;

/// <summary>One curve of a clip with its binding, seen without its value type.</summary>
internal interface IClipCurve
{
    IPropertyBinding Binding { get; }

    float Duration { get; }

    void Apply(object target, float time);

    /// <summary>
    /// Writes the cross-fade from <paramref name="from"/> (the same binding in another clip) at
    /// <paramref name="fromTime"/> to this curve at <paramref name="time"/>; weight 0 is all <paramref name="from"/>.
    /// </summary>
    void ApplyBlend(object target, IClipCurve from, float fromTime, float time, float weight);
}
