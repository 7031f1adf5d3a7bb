using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Whiskerly.Engine;

/// <summary>
/// A convex polygon in its object's local space (a cut piece's outline). Points that make no area, or more points than
/// the world takes in one shape, leave the collider without a shape: <see cref="HasShape"/> says so.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const float Density = 1;
    private const float SmallestArea = 1e-4f;

    private Vector2[] _points = [];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    /// <summary>The points make a polygon the physics world can hold.</summary>
    public bool HasShape => IsUsable(_points);

    protected override object ShapeKey => _points;

    internal override Shape? CreateShape(Vector2 scale)
    {
        var scaled = _points.Select(p => (p + Offset) * scale).ToArray();
        if (!IsUsable(scaled)) return null;
        return new PolygonShape(new Vertices(scaled.Select(ToAether)), Density);
    }

    /// <summary>Three to eight points around an area the world can hold.</summary>
    public static bool IsUsable(IReadOnlyList<Vector2> points) =>
        points.Count >= 3 && points.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && MathF.Abs(SignedArea(points)) > SmallestArea;

    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }
}
