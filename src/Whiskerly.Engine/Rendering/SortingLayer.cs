namespace Whiskerly.Engine;

/// <summary>
/// Named bands of drawing order. Within one camera, renderers are drawn by sorting layer (in the order the layers
/// are listed), then by their order in the layer, then from far to near. "Default" (id 0) always exists. The content
/// lists its layers once with <see cref="SetLayers"/>; a renderer keeps the layer's id, which stays the same when
/// layers are listed again.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private static string[] _order = [DefaultName];

    /// <summary>The layer names in drawing order (first drawn first).</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate) return _order;
        }
    }

    /// <summary>Sets the layers in drawing order; "Default" is put first when the list leaves it out.</summary>
    public static void SetLayers(params string[] namesInDrawingOrder)
    {
        lock (Gate)
        {
            var order = namesInDrawingOrder.Distinct().ToList();
            if (!order.Contains(DefaultName)) order.Insert(0, DefaultName);
            foreach (var name in order) Ids.TryAdd(name, Ids.Count);
            _order = order.ToArray();
        }
    }

    /// <summary>The id of a layer; −1 for a name that is not listed.</summary>
    public static int NameToId(string name)
    {
        lock (Gate) return _order.Contains(name) ? Ids[name] : -1;
    }

    /// <summary>The name of a layer id; "" for an unknown id.</summary>
    public static string IdToName(int id)
    {
        lock (Gate)
            foreach (var name in _order)
                if (Ids[name] == id) return name;
        return "";
    }

    /// <summary>Where a layer comes in the drawing order (0 first); an unknown id sorts with "Default".</summary>
    public static int GetLayerValueFromId(int id)
    {
        lock (Gate)
        {
            for (var i = 0; i < _order.Length; i++)
                if (Ids[_order[i]] == id) return i;
            return Array.IndexOf(_order, DefaultName);
        }
    }
}
