namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Worn on the back.</summary>
public sealed class Back : Wearable
{
}
