/*
 * Marks a pack of hamster items as one of two kinds.
 */
namespace Fernquist.Game.HamsterManagement.Packages;

public enum PackageCategory
{
    /// <summary>
    /// Zero, so a pack whose category is never set reads as this.
    /// </summary>
    WEREABLE = 0,
    CONSUMABLE = 1,
}
