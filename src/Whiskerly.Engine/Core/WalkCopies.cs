namespace Whiskerly.Engine;

/// <summary>
/// Copies of lists to walk while what the walk calls may change them (behaviours enabled by a hook, components
/// enabled, children added), kept one after another in one list: a walk puts its copy at the end, goes through it and
/// takes it off again, also when walks nest. Nothing is ever given away (a shared pool drops its arrays when memory
/// runs short), so walking makes no garbage once the list has grown to the longest walk.
/// </summary>
internal sealed class WalkCopies<T> where T : class
{
    private readonly List<T?> _items = new();

    /// <summary>Copies the list to the end; the copy runs from the index returned to <see cref="End"/>.</summary>
    public int Push(IReadOnlyList<T?> list)
    {
        var first = _items.Count;
        for (var i = 0; i < list.Count; i++) _items.Add(list[i]);
        return first;
    }

    public int End => _items.Count;

    public T? this[int index] => _items[index];

    /// <summary>Takes off the copies from this index on (the walk's own and any left by a walk inside it).</summary>
    public void Pop(int first) => _items.RemoveRange(first, _items.Count - first);
}
