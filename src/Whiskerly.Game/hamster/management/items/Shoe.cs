namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Something worn on a foot, one of a pair.</summary>
public sealed class Shoe : SidedWearable
{
}
