namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Worn round the neck.</summary>
public sealed class Neck : Wearable
{
}
