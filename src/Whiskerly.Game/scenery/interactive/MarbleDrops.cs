using System.Numerics;
using Fernquist.Game.Hamster;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>Where the scenery sends its chances of a marble: the run's collector, while one is there.</summary>
public static class MarbleDrops
{
    private static readonly RunLocal<IMarbleCollector?> CollectorOfRun = new();

    /// <summary>The collector of the run (the food challenge sets itself here while it runs; none: taps drop nothing).</summary>
    public static IMarbleCollector? Collector
    {
        get => CollectorOfRun.Value;
        set => CollectorOfRun.Value = value;
    }

    public static void RandomCollect(Vector3 worldPos, FoodSystem.IMarbleCollectibleListener listener) =>
        Collector?.RandomCollect(worldPos, listener);
}
