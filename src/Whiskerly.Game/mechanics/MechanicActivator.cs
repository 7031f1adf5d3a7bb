using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>The entry point the scene content calls to start the main mechanic on this object or below it.</summary>
public sealed class MechanicActivator : Behaviour
{
    public void Activate()
    {
        var main = GetComponentsInChildren<Mechanic>(includeInactive: true).FirstOrDefault(m => m.IsMain);
        if (main is null)
        {
            Log.Warning("Mechanic not found for: " + Name);
            return;
        }
        main.Activate();
    }
}
