namespace Whiskerly.Engine;

/// <summary>
/// The changed parts of a frame as a few rectangles: a rectangle that overlaps another, or lies so close that one
/// rectangle holding both is hardly larger, joins it; past <see cref="MaxParts"/> the two whose join adds the least
/// join. Redrawing a few small rectangles (a brush stroke at the bottom, a star at the top) costs less than redrawing
/// one rectangle holding them all.
/// </summary>
internal sealed class DamageParts
{
    public const int MaxParts = 4;

    // Area a join may add before two rectangles are kept apart: each part is drawn with every draw over it sent again.
    private const long JoinSlack = 128 * 128;

    private readonly List<RectInt> _parts = new(MaxParts + 1);

    public IReadOnlyList<RectInt> Parts => _parts;

    public void Clear() => _parts.Clear();

    public void Add(RectInt rect)
    {
        if (rect.IsEmpty) return;
        _parts.Add(rect);
        JoinNeighbours(_parts.Count - 1);
        while (_parts.Count > MaxParts) JoinCheapestPair();
    }

    /// <summary>Joins the part with any it should share a rectangle with, again for the joined one.</summary>
    private void JoinNeighbours(int index)
    {
        for (var other = 0; other < _parts.Count; other++)
        {
            if (other == index || Cost(_parts[index], _parts[other]) > JoinSlack) continue;
            var joined = _parts[index].Union(_parts[other]);
            _parts[Math.Min(index, other)] = joined;
            _parts.RemoveAt(Math.Max(index, other));
            JoinNeighbours(Math.Min(index, other));
            return;
        }
    }

    private void JoinCheapestPair()
    {
        var (first, second, cheapest) = (0, 1, long.MaxValue);
        for (var i = 0; i < _parts.Count; i++)
            for (var j = i + 1; j < _parts.Count; j++)
                if (Cost(_parts[i], _parts[j]) < cheapest)
                    (first, second, cheapest) = (i, j, Cost(_parts[i], _parts[j]));
        _parts[first] = _parts[first].Union(_parts[second]);
        _parts.RemoveAt(second);
        JoinNeighbours(first);
    }

    /// <summary>What one rectangle holding both adds to drawing them apart (negative when they overlap much).</summary>
    private static long Cost(RectInt a, RectInt b) => Area(a.Union(b)) - Area(a) - Area(b);

    private static long Area(RectInt rect) => rect.IsEmpty ? 0 : (long)rect.Width * rect.Height;
}
