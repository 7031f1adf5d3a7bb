namespace Whiskerly.Engine;

/// <summary>
/// A set of layers as a 32-bit mask. Layer names are defined once by the content (<see cref="Define"/>);
/// "Default" (0) and "UI" (5) always exist.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    // Each run defines its own names.
    private static readonly RunLocal<string?[]> NamesOfRun = new(CreateNames);

    private static string?[] Names => NamesOfRun.Value;

    public static LayerMask Everything => new(~0);

    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    /// <summary>The layer of a name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[5] = "UI";
        return names;
    }
}
