namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Worn on the nose.</summary>
public sealed class Glasses : Wearable
{
}
