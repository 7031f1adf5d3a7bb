using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Whiskerly.Engine;

/// <summary>A circle around its offset, in its object's local space (the larger of the object's x and y scales).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float Density = 1;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    protected override object ShapeKey => _radius;

    internal override Shape? CreateShape(Vector2 scale)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (radius < 1e-3f) return null;
        return new CircleShape(radius, Density) { Position = ToAether(Offset * scale) };
    }
}
