namespace Fernquist.Game.HamsterManagement;

/// <summary>Food: eating it fills this share of a full stomach.</summary>
public class Meal : Consumable
{
    public float hungerReductionValue = 1f;
}
