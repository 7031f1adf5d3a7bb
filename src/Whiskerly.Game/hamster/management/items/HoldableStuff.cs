namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Something held in a paw: a lollipop, a flower.</summary>
public sealed class HoldableStuff : SidedWearable
{
}
