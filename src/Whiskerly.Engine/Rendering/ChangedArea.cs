using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// How much of the screen a frame changed from the last one drawn: each draw's hash and rectangle on screen are
/// compared with the draw in the same place of the previous frame, and a draw whose hash differs adds the area that
/// holds its old and new rectangles (where draws overlap, it counts for each: a measure of motion, not an exact area).
/// A frame with another number of draws is matched from both ends: the draws in between, old and new, changed.
/// <para>
/// The same comparison gives <see cref="Damage"/>, a few rectangles holding every pixel that can differ: outside them each
/// pixel is covered by the same draws in the same order as before, so it keeps its colour. A changed draw into a
/// picture off the screen may show anywhere, so it damages the whole screen. A mesh that only moved some of its points
/// (see <see cref="MovedPart"/>) damages only around them.
/// </para>
/// </summary>
internal sealed class ChangedArea
{
    /// <summary>Pixels a draw may reach past its rectangle: mesh edge ribbons, text snapped to whole pixels.</summary>
    public const int Margin = 2;

    private List<Entry> _previous = new();
    private List<Entry> _current = new();
    // Each mesh draw's points by its place in the frame, with the hash of all else about it; the arrays are reused.
    private List<(int ShapeHash, Vector3[]? Points, int Count)> _previousMeshes = new();
    private List<(int ShapeHash, Vector3[]? Points, int Count)> _currentMeshes = new();
    private readonly MovedTriangles _moved = new();
    private bool _hasPrevious;

    private readonly record struct Entry(int Hash, RectInt Rect, bool Offscreen, RectInt? Part);

    private readonly DamageParts _damage = new();

    /// <summary>
    /// The rectangles of the screen (pixels from the top-left) the last finished frame can have changed, apart from
    /// each other: none when it draws what the previous one drew, the whole screen when it cannot be compared.
    /// </summary>
    public IReadOnlyList<RectInt> Damage => _damage.Parts;

    /// <summary>A draw (or a camera's clear) on the screen, with its rectangle in pixels from the top-left.</summary>
    /// <param name="changedPart">Where the draw can differ from the last frame's at its place, when that is known
    /// to be less than its old and new rectangles (see <see cref="MovedPart"/>).</param>
    public void Add(int hash, RectInt rect, RectInt? changedPart = null) => _current.Add(new Entry(hash, rect, false, changedPart));

    /// <summary>A draw into a picture off the screen.</summary>
    public void AddOffscreen(int hash) => _current.Add(new Entry(hash, default, true, null));

    /// <summary>
    /// Remembers the points of the mesh drawn next (added next with <see cref="Add"/>) and compares them with the
    /// last frame's draw at its place: when everything but the points is the same there (<paramref name="shapeHash"/>),
    /// the box in the mesh's space that can look different (of no size when nothing visible moved); otherwise null.
    /// </summary>
    public Bounds? MovedPart(int shapeHash, ReadOnlySpan<Vector3> points, ReadOnlySpan<int> triangles)
    {
        var slot = _current.Count;
        while (_currentMeshes.Count <= slot) _currentMeshes.Add(default);
        var kept = _currentMeshes[slot].Points;
        if (kept is null || kept.Length < points.Length) kept = new Vector3[points.Length];
        points.CopyTo(kept);
        _currentMeshes[slot] = (shapeHash, kept, points.Length);
        if (!_hasPrevious || slot >= _previousMeshes.Count) return null;
        var (lastShape, lastPoints, lastCount) = _previousMeshes[slot];
        if (lastPoints is null || lastShape != shapeHash || lastCount != points.Length) return null;
        return _moved.Between(lastPoints.AsSpan(0, lastCount), points, triangles) ?? default;
    }

    /// <summary>Ends the frame: the changed share of the screen, from 0 to 1.</summary>
    public float Finish(int screenWidth, int screenHeight)
    {
        var screen = new RectInt(0, 0, screenWidth, screenHeight);
        var (share, everywhere) = (1f, true);
        _damage.Clear();
        if (_hasPrevious && screen.Width * screen.Height > 0)
        {
            var (count, previousCount) = (_current.Count, _previous.Count);
            var (shorter, gap, grew) = (Math.Min(count, previousCount), Math.Abs(count - previousCount), count > previousCount);
            var at = GapPlace(shorter, gap, grew);
            long changed = 0;
            everywhere = false;
            void Changed(RectInt rect, bool offscreen)
            {
                everywhere |= offscreen;
                changed += Area(rect.Intersect(screen));
                _damage.Add(Grown(rect).Intersect(screen));
            }
            for (var i = 0; i < shorter; i++)
            {
                var (now, before) = i < at ? (_current[i], _previous[i]) : grew ? (_current[i + gap], _previous[i]) : (_current[i], _previous[i + gap]);
                if (now.Hash == before.Hash) continue;
                // A moved part compares a mesh with the one at the same place last frame only.
                var part = i < at || gap == 0 ? now.Part : null;
                Changed(part ?? now.Rect.Union(before.Rect), now.Offscreen || before.Offscreen);
            }
            for (var i = at; i < at + gap; i++)
            {
                var alone = grew ? _current[i] : _previous[i];
                Changed(alone.Rect, alone.Offscreen);
            }
            share = Math.Min(1f, changed / (float)((long)screen.Width * screen.Height));
        }
        if (everywhere)
        {
            _damage.Clear();
            _damage.Add(screen);
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        (_previousMeshes, _currentMeshes) = (_currentMeshes, _previousMeshes);
        ForgetMeshes();
        _hasPrevious = true;
        return share;
    }

    /// <summary>The next frame is compared with nothing (its draws were not all seen).</summary>
    public void Forget()
    {
        _current.Clear();
        ForgetMeshes();
        _hasPrevious = false;
    }

    // Places where the next frame draws no mesh must not look like a mesh of two frames ago: each is marked empty,
    // keeping its array for the next mesh there.
    private void ForgetMeshes()
    {
        for (var i = 0; i < _currentMeshes.Count; i++) _currentMeshes[i] = (0, _currentMeshes[i].Points, -1);
    }

    /// <summary>
    /// Where the draws the longer frame has more stand alone: the place that leaves the fewest matched draws differing,
    /// draws before it matched by place from the start and those after it from the end (a sparkle shown or gone
    /// shifts only the draws after it).
    /// </summary>
    private int GapPlace(int shorter, int gap, bool grew)
    {
        if (gap == 0) return shorter;
        bool ShiftedDiffers(int i) => grew ? _current[i + gap].Hash != _previous[i].Hash : _current[i].Hash != _previous[i + gap].Hash;
        var after = 0;
        for (var i = 0; i < shorter; i++) after += ShiftedDiffers(i) ? 1 : 0;
        var (before, best, place) = (0, after, 0);
        for (var candidate = 1; candidate <= shorter; candidate++)
        {
            before += _current[candidate - 1].Hash != _previous[candidate - 1].Hash ? 1 : 0;
            after -= ShiftedDiffers(candidate - 1) ? 1 : 0;
            if (before + after < best) (best, place) = (before + after, candidate);
        }
        return place;
    }

    private static RectInt Grown(RectInt rect) =>
        rect.IsEmpty ? rect : new RectInt(rect.X - Margin, rect.Y - Margin, rect.Width + 2 * Margin, rect.Height + 2 * Margin);

    private static long Area(RectInt rect) => rect.IsEmpty ? 0 : (long)rect.Width * rect.Height;
}
