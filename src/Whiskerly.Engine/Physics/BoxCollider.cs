/*
 * Tests a world-space ray against a box by moving the ray into the object's local space, where the
 * box is aligned to the axes. The three axes narrow one interval of t, and the surviving crossing
 * goes back to world space for the hit.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>A box in the object's local space (so it turns and scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = Transform.LocalToWorldMatrix;
        // A matrix without an inverse, such as one with a zero scale, gives no hit.
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalised, so the same t marks the same point in both spaces.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2;
        var max = Center + Size / 2;

        // Slabs: the ray is inside the box between the latest entry and the earliest exit over the three axes.
        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // Parallel to this pair of faces: dividing would blow up, so the origin must already
            // lie between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var near = (min[axis] - o) / d;
            var far = (max[axis] - o) / d;
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > entry)
            {
                entry = near;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            exit = MathF.Min(exit, far);
            if (entry > exit) return false;
        }
        // From z = -3 towards a unit box at 0, entry is 2.5 and exit 3.5, so t is 2.5. From its
        // centre entry is -0.5, so the exit at 0.5 counts.
        var t = entry >= 0 ? entry : exit;
        if (t < 0) return false;
        var worldPoint = Vector3.Transform(origin + direction * t, toWorld);
        var distance = Vector3.Distance(ray.Origin, worldPoint);
        if (distance > maxDistance) return false;
        var worldNormal = Vector3.TransformNormal(normal, toWorld);
        hit = new RaycastHit(worldPoint,
            worldNormal == Vector3.Zero ? -ray.Direction : Vector3.Normalize(worldNormal), distance, this);
        return true;
    }
}
