using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Queries and settings of the 2D physics world: rigid bodies (<see cref="Rigidbody2D"/>) with box, circle and polygon
/// colliders on layers, stepped at <see cref="FixedTimeStep"/> by the host's frame loop. World units are metres for the
/// physics: gravity pulls at 9.81 units a second², downwards.
/// </summary>
public static class Physics2D
{
    public const float FixedTimeStep = PhysicsWorld2D.FixedTimeStep;

    public static Vector2 Gravity
    {
        get => World.Current.Physics2D.Gravity;
        set => World.Current.Physics2D.Gravity = value;
    }

    /// <summary>
    /// Whether bodies on two layers collide; a trigger and a collider on layers that do not collide never touch. All
    /// layers collide by default.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Current.Physics2D.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Current.Physics2D.LayersCollide(layerA, layerB);

    /// <summary>The collider under a world point (of several, the one nearest the camera).</summary>
    public static Collider2D? OverlapPoint(Vector2 point, LayerMask mask, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Current.Physics2D.OverlapPoint(point, mask, triggers);

    /// <summary>
    /// The nearest collider along a ray of a length; a ray with no direction in the plane (a camera's ray through the
    /// screen) finds the collider under its origin.
    /// </summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Current.Physics2D.Raycast(origin, direction, distance, mask, triggers);

    /// <summary>Runs one fixed step now, as the frame loop does (for tools that simulate without frames).</summary>
    public static void Step() => World.Current.Physics2D.Step();
}
