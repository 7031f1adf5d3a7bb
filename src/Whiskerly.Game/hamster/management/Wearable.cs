namespace Fernquist.Game.HamsterManagement;

/// <summary>An item the hamster wears; its kind says where (hat, glasses, neck, back).</summary>
public class Wearable : ManagementItem
{
}
