namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Worn on the head.</summary>
public sealed class Hat : Wearable
{
}
