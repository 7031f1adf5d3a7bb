namespace Whiskerly.Engine;

/// <summary>
/// How much of the screen a frame changed from the last one drawn: each draw's hash and rectangle on screen are
/// compared with the draw in the same place of the previous frame, and a draw whose hash differs adds the area that
/// holds its old and new rectangles (where draws overlap, it counts for each: a measure of motion, not an exact area).
/// A frame with another number of draws changed everywhere.
/// </summary>
internal sealed class ChangedArea
{
    private List<(int Hash, RectInt Rect)> _previous = new();
    private List<(int Hash, RectInt Rect)> _current = new();
    private bool _hasPrevious;

    public void Add(int hash, RectInt rect) => _current.Add((hash, rect));

    /// <summary>Ends the frame: the changed share of the screen, from 0 to 1.</summary>
    public float Finish(int screenWidth, int screenHeight)
    {
        var screen = new RectInt(0, 0, screenWidth, screenHeight);
        var share = 1f;
        if (_hasPrevious && _previous.Count == _current.Count && screen.Width * screen.Height > 0)
        {
            long changed = 0;
            for (var i = 0; i < _current.Count; i++)
            {
                if (_current[i].Hash == _previous[i].Hash) continue;
                changed += Area(_current[i].Rect.Union(_previous[i].Rect).Intersect(screen));
            }
            share = Math.Min(1f, changed / (float)((long)screen.Width * screen.Height));
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _hasPrevious = true;
        return share;
    }

    /// <summary>The next frame is compared with nothing (its draws were not all seen).</summary>
    public void Forget()
    {
        _current.Clear();
        _hasPrevious = false;
    }

    private static long Area(RectInt rect) => rect.IsEmpty ? 0 : (long)rect.Width * rect.Height;
}
