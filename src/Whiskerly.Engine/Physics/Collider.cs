namespace Whiskerly.Engine;

/// <summary>
/// A shape that rays can hit (see <see cref="Physics"/>). A collider counts while it is enabled and its object is
/// active; a trigger collider is hit only by queries that include triggers (the default).
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    protected override void OnEnable() => World.Current.Colliders.Add(this);

    protected override void OnDisable() => World.Current.Colliders.Remove(this);

    /// <summary>The nearest crossing of the ray with this shape within a distance, if any.</summary>
    internal abstract bool Intersect(Ray ray, float maxDistance, out RaycastHit hit);
}
