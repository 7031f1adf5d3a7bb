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

    // A run's layers; listing them again replaces the table whole, so readers (sorting every frame) need no lock.
    private static readonly RunLocal<LayerTable> TableOfRun = new(LayerTable.Initial);

    /// <summary>The layer names in drawing order (first drawn first).</summary>
    public static IReadOnlyList<string> Names => TableOfRun.Value.Order;

    /// <summary>Sets the layers in drawing order; "Default" is put first when the list leaves it out.</summary>
    public static void SetLayers(params string[] namesInDrawingOrder) =>
        TableOfRun.Value = TableOfRun.Value.With(namesInDrawingOrder);

    /// <summary>The id of a layer; −1 for a name that is not listed.</summary>
    public static int NameToId(string name) => TableOfRun.Value.Listed.TryGetValue(name, out var id) ? id : -1;

    /// <summary>The name of a layer id; "" for an unknown id.</summary>
    public static string IdToName(int id) =>
        TableOfRun.Value.Places.TryGetValue(id, out var place) ? TableOfRun.Value.Order[place] : "";

    /// <summary>Where a layer comes in the drawing order (0 first); an unknown id sorts with "Default".</summary>
    public static int GetLayerValueFromId(int id)
    {
        var table = TableOfRun.Value;
        return table.Places.TryGetValue(id, out var place) ? place : table.Places[0];
    }

    private sealed class LayerTable
    {
        private LayerTable(IReadOnlyDictionary<string, int> everId, string[] order)
        {
            EverId = everId;
            Order = order;
            Listed = order.ToDictionary(name => name, name => everId[name], StringComparer.Ordinal);
            Places = order.Select((name, place) => (everId[name], place)).ToDictionary(pair => pair.Item1, pair => pair.place);
        }

        /// <summary>Every name ever listed in this run and its id, so ids stay the same.</summary>
        public IReadOnlyDictionary<string, int> EverId { get; }

        public string[] Order { get; }

        public IReadOnlyDictionary<string, int> Listed { get; }

        /// <summary>Id → place in the drawing order, for the listed layers.</summary>
        public IReadOnlyDictionary<int, int> Places { get; }

        public static LayerTable Initial() =>
            new(new Dictionary<string, int>(StringComparer.Ordinal) { [DefaultName] = 0 }, [DefaultName]);

        public LayerTable With(string[] namesInDrawingOrder)
        {
            var order = namesInDrawingOrder.Distinct().ToList();
            if (!order.Contains(DefaultName)) order.Insert(0, DefaultName);
            var everId = new Dictionary<string, int>(EverId, StringComparer.Ordinal);
            foreach (var name in order) everId.TryAdd(name, everId.Count);
            return new LayerTable(everId, order.ToArray());
        }
    }
}
