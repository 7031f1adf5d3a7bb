namespace Whiskerly.Engine;

/// <summary>Particles emitted all at once when a particle system's cycle reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
