/*
 * Samples a typed curve and writes the result through its binding, behind an interface that lets
 * callers work without knowing T.
 */
namespace Whiskerly.Engine;

/// <summary>A curve of a clip and the property it drives.</summary>
internal sealed class ClipCurve<T>(PropertyBinding<T> binding, AnimationCurve<T> curve) : IClipCurve
{
    public AnimationCurve<T> Curve { get; } = curve;

    public IPropertyBinding Binding => binding;

    public float Duration => Curve.Duration;

    public void Apply(object target, float time) => binding.Set(target, Curve.Evaluate(time));

    public void ApplyBlend(object target, IClipCurve from, float fromTime, float time, float weight)
    {
        // The cast throws unless the curve being left has the same T; each curve is sampled at its
        // own time.
        var start = ((ClipCurve<T>)from).Curve.Evaluate(fromTime);
        binding.Set(target, Curve.Blend(start, Curve.Evaluate(time), weight));
    }
}
