using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// In free play, a tap on a mechanic's piece (the apple, the rocket, the sun) plays the mechanic again; not while a
/// mechanic of <see cref="busyWhile"/> (one the child is playing with the same piece) is still running.
/// </summary>
public sealed class MechanicReplay : InteractiveBackgroundElement
{
    public Mechanic? mechanic;
    public List<Mechanic> busyWhile = new();

    public bool IsBusy => busyWhile.Any(m => m.IsActivated && !m.IsDone);

    protected override void UseElement()
    {
        if (mechanic is null || IsBusy) return;
        Log.Debug($"Free play: {mechanic.Name} again");
        mechanic.Replay();
    }
}
