/*
 * Supplies the rectangle that the base class turns into a fixture, rebuilding it once the size
 * changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Whiskerly.Engine;

/// <summary>A box of a size around its offset, in its object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float Density = 1;
    private const float Thinnest = 1e-3f;

    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    protected override object ShapeKey => _size;

    internal override Shape? CreateShape(Vector2 scale)
    {
        // Absolute values keep a mirrored object's extents positive: size 2 at scale -3 gives half
        // 3.
        var half = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y)) / 2;
        // Without a shape, Refresh leaves the collider with no fixture, so queries miss it.
        if (half.X < Thinnest || half.Y < Thinnest) return null;
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, ToAether(Offset * scale), 0);
        return new PolygonShape(vertices, Density);
    }
}
