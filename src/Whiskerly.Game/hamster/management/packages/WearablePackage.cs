using Whiskerly.Engine;

namespace Fernquist.Game.HamsterManagement.Packages;

/// <summary>A pack of hamster items that a food pack can bring: its kind, its items (catalogue templates) and its picture.</summary>
public sealed class WearablePackage
{
    public PackageCategory packageCategory;

    public List<ManagementItem> items = new();

    public Sprite? icon;

    /// <summary>Locale key of the pack's name.</summary>
    public string Label = "";

    public bool IsFeatured;
}
