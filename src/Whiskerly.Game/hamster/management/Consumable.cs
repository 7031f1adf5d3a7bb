namespace Fernquist.Game.HamsterManagement;

/// <summary>An item the hamster uses up instead of wearing.</summary>
public class Consumable : ManagementItem
{
}
