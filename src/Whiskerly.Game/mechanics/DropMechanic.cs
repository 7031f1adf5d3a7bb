using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>Lets its object fall under 2D physics (an apple from the tree) and is done at once.</summary>
public sealed class DropMechanic : Mechanic
{
    [NonSerialized] private Rigidbody2D? _rigid;
    [NonSerialized] private CircleCollider2D? _collider;

    private Rigidbody2D? GetRigidbody => IsAlive(_rigid) ? _rigid : _rigid = GetComponent<Rigidbody2D>();

    private CircleCollider2D? GetCollider => IsAlive(_collider) ? _collider : _collider = GetComponent<CircleCollider2D>();

    /// <summary>Not marked started, so a second activation drops the object again.</summary>
    public override void Activate()
    {
        if (_activated) return;
        if (GetCollider is { } collider) collider.Enabled = true;
        if (GetRigidbody is { } body) body.BodyType = RigidbodyType2D.Dynamic;
        else Log.Warning($"Drop mechanic {Name} has no 2D rigid body: nothing falls");
        Done();
    }
}
