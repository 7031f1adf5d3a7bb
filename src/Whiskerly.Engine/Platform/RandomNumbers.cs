namespace Whiskerly.Engine;

/// <summary>Uniform random numbers from the run's seeded source (<c>--seed</c>).</summary>
public static class RandomNumbers
{
    private static Random Source => World.Current.Random;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);
}
