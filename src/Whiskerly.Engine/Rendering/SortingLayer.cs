namespace Whiskerly.Engine;

/// <summary>
/// Named bands of drawing order. Within one camera, renderers are drawn by sorting layer (in the order the layers
/// are listed), then by their order in the layer, then from far to near. "Default" (id 0) always exists. The content
/// lists its layers once per run with <see cref="SetLayers"/>; a renderer keeps the layer's id, which stays the same
/// when layers are listed again.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly RunLocal<LayerTable> TableOfRun = new(() => new LayerTable());

    /// <summary>The layer names in drawing order (first drawn first).</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var table = TableOfRun.Value;
            lock (table) return table.Order;
        }
    }

    /// <summary>Sets the layers in drawing order; "Default" is put first when the list leaves it out.</summary>
    public static void SetLayers(params string[] namesInDrawingOrder)
    {
        var table = TableOfRun.Value;
        lock (table)
        {
            var order = namesInDrawingOrder.Distinct().ToList();
            if (!order.Contains(DefaultName)) order.Insert(0, DefaultName);
            foreach (var name in order) table.Ids.TryAdd(name, table.Ids.Count);
            table.Order = order.ToArray();
        }
    }

    /// <summary>The id of a layer; −1 for a name that is not listed.</summary>
    public static int NameToId(string name)
    {
        var table = TableOfRun.Value;
        lock (table) return table.Order.Contains(name) ? table.Ids[name] : -1;
    }

    /// <summary>The name of a layer id; "" for an unknown id.</summary>
    public static string IdToName(int id)
    {
        var table = TableOfRun.Value;
        lock (table)
            foreach (var name in table.Order)
                if (table.Ids[name] == id) return name;
        return "";
    }

    /// <summary>Where a layer comes in the drawing order (0 first); an unknown id sorts with "Default".</summary>
    public static int GetLayerValueFromId(int id)
    {
        var table = TableOfRun.Value;
        lock (table)
        {
            for (var i = 0; i < table.Order.Length; i++)
                if (table.Ids[table.Order[i]] == id) return i;
            return Array.IndexOf(table.Order, DefaultName);
        }
    }

    // Locked: background loads sort renderers too.
    private sealed class LayerTable
    {
        public Dictionary<string, int> Ids { get; } = new(StringComparer.Ordinal) { [DefaultName] = 0 };

        public string[] Order { get; set; } = [DefaultName];
    }
}
