using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>The quads a graphic is made of this frame, in its own space, each with its picture coordinates and colour.</summary>
internal sealed class GraphicQuads
{
    private readonly List<Quad> _items = new();

    public readonly record struct Quad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax, Color Color);

    public int Count => _items.Count;

    public ReadOnlySpan<Quad> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    public void Clear() => _items.Clear();

    public void Add(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax) => _items.Add(new Quad(min, max, uvMin, uvMax, Color.White));

    public void Add(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color) =>
        _items.Add(new Quad(min, max, uvMin, uvMax, color));
}
