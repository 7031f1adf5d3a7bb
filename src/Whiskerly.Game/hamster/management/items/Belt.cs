namespace Fernquist.Game.HamsterManagement.Items;

/// <summary>Something worn round the middle: a belt, a tutu.</summary>
public sealed class Belt : Wearable
{
}
