namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>A source of marbles for the hamster's food: told when one of its calls produced a marble.</summary>
public interface IMarbleCollectibleListener
{
    void OnCollected();
}
