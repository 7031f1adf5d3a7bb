using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>Where a 2D ray met a collider: the point, the surface's normal and the share of the ray's length.</summary>
public readonly record struct RaycastHit2D(Vector2 Point, Vector2 Normal, float Fraction, Collider2D Collider)
{
    public Transform Transform => Collider.Transform;
}
