using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Whiskerly.Engine;

/// <summary>
/// A 2D shape in the physics world, in its object's local space (it turns and scales with the object). It belongs to
/// the <see cref="Rigidbody2D"/> on its object, or else stands still where its object is. A trigger collider collides
/// with nothing; queries find it unless they leave triggers out. The world rebuilds the shape when its size, place or
/// the object's scale changes.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    // The physics world's own state is never copied with the object: a copy builds its own.
    [field: NonSerialized]
    internal Fixture? Fixture { get; private set; }

    /// <summary>The body standing for a collider with no rigid body on its object.</summary>
    [field: NonSerialized]
    internal AetherBody? OwnBody { get; set; }

    [NonSerialized]
    private object? _builtFor;

    /// <summary>The layer its contacts were last filtered for.</summary>
    [field: NonSerialized]
    internal int FilteredLayer { get; set; } = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is not null) Fixture.IsSensor = value;
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _builtFor = null;
        }
    }

    public float Friction { get; set; } = 0.5f;

    public float Bounciness { get; set; } = 0.1f;

    /// <summary>The rigid body this collider belongs to, if its object has an enabled one.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>() is { IsActiveAndEnabled: true } body ? body : null;

    protected override void OnEnable() => World.Current.Physics2D.Add(this);

    protected override void OnDisable()
    {
        DropFixture();
        World.Current.Physics2D.Remove(this);
    }

    /// <summary>Something about the shape changed; it is built again before the next step or query.</summary>
    protected void ShapeChanged() => _builtFor = null;

    /// <summary>The shape in the body's space, from the collider's own size and the object's world scale.</summary>
    internal abstract Shape? CreateShape(Vector2 scale);

    /// <summary>Builds the fixture again if its body, its size or its object's scale changed since it was built.</summary>
    internal void Refresh(AetherBody body)
    {
        var scale = Transform.LossyScale;
        var key = (body, new Vector2(scale.X, scale.Y), _offset, ShapeKey);
        if (Fixture is not null && Equals(_builtFor, key)) return;
        DropFixture();
        if (CreateShape(new Vector2(scale.X, scale.Y)) is not { } shape) return;
        Fixture = body.CreateFixture(shape);
        Fixture.IsSensor = _isTrigger;
        Fixture.Friction = Friction;
        Fixture.Restitution = Bounciness;
        _builtFor = key;
        World.Current.Physics2D.Register(Fixture, this);
    }

    /// <summary>What the subclass's size is now, compared to see whether the shape must be built again.</summary>
    protected abstract object ShapeKey { get; }

    private void DropFixture()
    {
        if (Fixture is null) return;
        World.Current.Physics2D.Unregister(Fixture);
        // A body that left the world took its fixtures with it.
        if (Fixture.Body is { World: not null } body) body.Remove(Fixture);
        Fixture = null;
        _builtFor = null;
    }

    internal static nkast.Aether.Physics2D.Common.Vector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
