using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// A shot on its way: a body that flies where it was sent and hits the first target whose trigger it meets (the
/// shots' layer meets only the targets'), or is gone after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class BlasterShot : Behaviour
{
    public float lifetime = 3;

    [NonSerialized] private float _age;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime) Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<BlasterTarget>() is not { IsHit: false } target) return;
        target.Hit();
        Destroy(GameObject);
    }
}
