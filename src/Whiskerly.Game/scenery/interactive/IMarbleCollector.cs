using System.Numerics;
using Fernquist.Game.Hamster;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>
/// What turns taps on the scenery into marbles now and then (the hamster's food challenge). A source calls
/// <see cref="RandomCollect"/> on each qualifying tap; the collector calls the listener back when a marble came of it.
/// </summary>
public interface IMarbleCollector
{
    void RandomCollect(Vector3 worldPos, FoodSystem.IMarbleCollectibleListener listener);
}
