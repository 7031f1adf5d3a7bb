namespace Whiskerly.Engine;

/// <summary>
/// A value at a time on an <see cref="AnimationCurve{T}"/>. <see cref="Ease"/> shapes the way the curve arrives at this
/// key from the key before it.
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
