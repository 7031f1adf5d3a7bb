namespace Whiskerly.Engine;

/// <summary>
/// Ray queries against the colliders of the loaded scenes. A ray hits the enabled colliders on the layers of its
/// mask, nearest first, out to a maximum distance.
/// </summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        // Straight over the colliders, without the list of every hit: input casts a ray each frame.
        hit = default;
        var found = false;
        foreach (var collider in World.Current.Colliders)
            if (Hits(collider, ray, maxDistance, mask, triggers, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        return found;
    }

    /// <summary>Every hit along the ray, in no particular order.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance, LayerMask mask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in World.Current.Colliders)
            if (Hits(collider, ray, maxDistance, mask, triggers, out var hit)) hits.Add(hit);
        return hits;
    }

    private static bool Hits(Collider collider, Ray ray, float maxDistance, LayerMask mask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        if (!mask.Contains(collider.GameObject.Layer)) return false;
        if (collider.IsTrigger && triggers == QueryTriggers.Ignore) return false;
        return collider.Intersect(ray, maxDistance, out hit);
    }
}
