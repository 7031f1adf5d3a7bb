namespace Whiskerly.Engine;

/// <summary>
/// A value a particle system picks for each new particle: uniformly between <see cref="Min"/> and <see cref="Max"/>,
/// or always the same when both are equal (a plain number converts to such a range).
/// </summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value from the range, drawn from the run's seeded random numbers.</summary>
    public float Pick() => Min == Max ? Min : RandomNumbers.Range(Min, Max);
}
