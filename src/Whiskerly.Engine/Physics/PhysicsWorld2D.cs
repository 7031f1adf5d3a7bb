using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Whiskerly.Engine;

/// <summary>
/// The 2D physics of one world, over Aether.Physics2D. The host calls <see cref="Simulate"/> once a frame with the
/// frame's scaled time; the world steps at a fixed rate, however long frames are, so a fall looks the same at 30 and
/// at 144 frames a second. Before each step the colliders and the bodies that code moved are taken from their
/// transforms; after it, the dynamic bodies' places and turns are written back to them, and the behaviours of colliders
/// that began or stopped touching a trigger hear of it. Which layers collide is a matrix of the world
/// (<see cref="IgnoreLayerCollision"/>); queries ignore it.
/// </summary>
internal sealed class PhysicsWorld2D
{
    public const float FixedTimeStep = 1f / 60;

    // A long frame (a load, a breakpoint) runs at most this many steps; the rest of its time is dropped.
    private const int MaxStepsPerFrame = 5;

    private readonly AetherWorld _world = new(new AetherVector(0, -9.81f));
    private readonly List<Collider2D> _colliders = new();
    private readonly Dictionary<Fixture, Collider2D> _byFixture = new();
    private readonly Dictionary<AetherBody, Rigidbody2D> _bodies = new();
    private float _pending;

    // Which layers each layer collides with, one mask a layer; all by default.
    private readonly int[] _collidesWith = Enumerable.Repeat(~0, 32).ToArray();

    // The contacts of a trigger and another collider now, with their fixtures, and the pairs already told.
    private readonly Dictionary<Contact, (Fixture A, Fixture B, TouchingPair Pair)> _touching = new();
    private readonly HashSet<TouchingPair> _toldTouching = new();

    public PhysicsWorld2D()
    {
        _world.ContactManager.ContactFilter = LayersCollide;
        _world.ContactManager.BeginContact = HandleOnBeginContact;
        _world.ContactManager.EndContact = HandleOnEndContact;
    }

    public Vector2 Gravity
    {
        get => new(_world.Gravity.X, _world.Gravity.Y);
        set => _world.Gravity = new AetherVector(value.X, value.Y);
    }

    public int BodyCount => _bodies.Count + _colliders.Count(c => c.OwnBody is not null);

    public AetherBody CreateBody(Rigidbody2D owner, AetherBodyType type)
    {
        var position = owner.Transform.Position;
        var body = _world.CreateBody(new AetherVector(position.X, position.Y), AngleOf(owner.Transform.Rotation), type);
        _bodies[body] = owner;
        return body;
    }

    public void RemoveBody(AetherBody body)
    {
        _bodies.Remove(body);
        foreach (var fixture in body.FixtureList.ToArray()) Unregister(fixture);
        _world.Remove(body);
    }

    public void Add(Collider2D collider) => _colliders.Add(collider);

    public void Remove(Collider2D collider)
    {
        _colliders.Remove(collider);
        if (collider.OwnBody is { } own) _world.Remove(own);
        collider.OwnBody = null;
    }

    public void Register(Fixture fixture, Collider2D collider) => _byFixture[fixture] = collider;

    public void Unregister(Fixture fixture)
    {
        _byFixture.Remove(fixture);
        // The library drops a removed fixture's contacts without ending them.
        foreach (var contact in _touching.Where(entry => entry.Value.A == fixture || entry.Value.B == fixture).Select(entry => entry.Key).ToList())
            _touching.Remove(contact);
    }

    /// <summary>Runs as many fixed steps as the time since the last frame holds.</summary>
    public void Simulate(float deltaTime)
    {
        if (_colliders.Count == 0 && _bodies.Count == 0)
        {
            _pending = 0;
            return;
        }
        _pending += deltaTime;
        var steps = 0;
        while (_pending >= FixedTimeStep && steps < MaxStepsPerFrame)
        {
            Step();
            _pending -= FixedTimeStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _pending = 0;
    }

    /// <summary>Whether bodies on these two layers collide (and triggers on them notice each other).</summary>
    public bool LayersCollide(int a, int b) => (_collidesWith[a] & (1 << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b));
        if (ignore == !LayersCollide(a, b)) return;
        _collidesWith[a] = ignore ? _collidesWith[a] & ~(1 << b) : _collidesWith[a] | 1 << b;
        _collidesWith[b] = ignore ? _collidesWith[b] & ~(1 << a) : _collidesWith[b] | 1 << a;
        // Contacts that exist are kept until they are filtered again.
        foreach (var fixture in _byFixture.Keys) Refilter(fixture);
    }

    /// <summary>One fixed step: transforms in, simulate, dynamic bodies out, then the trigger contacts that changed.</summary>
    public void Step()
    {
        SyncFromTransforms();
        _world.Step(FixedTimeStep);
        foreach (var (body, owner) in _bodies)
        {
            if (body.BodyType != AetherBodyType.Dynamic) continue;
            var transform = owner.Transform;
            var z = transform.Position.Z;
            transform.Position = new Vector3(body.Position.X, body.Position.Y, z);
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation);
            owner.LastWritten = (transform.Position, transform.Rotation);
        }
        TellTriggerContacts();
    }

    // The library looks at a fixture's contacts again only when its collision mask changes; the matrix itself is
    // the contact filter, so the mask stays "all" after the change.
    private static void Refilter(Fixture fixture)
    {
        fixture.CollidesWith = nkast.Aether.Physics2D.Dynamics.Category.None;
        fixture.CollidesWith = nkast.Aether.Physics2D.Dynamics.Category.All;
    }

    private bool LayersCollide(Fixture a, Fixture b) =>
        !_byFixture.TryGetValue(a, out var first) || !_byFixture.TryGetValue(b, out var second)
        || LayersCollide(first.GameObject.Layer, second.GameObject.Layer);

    private bool HandleOnBeginContact(Contact contact)
    {
        if (TriggerPair(contact) is { } pair) _touching[contact] = (contact.FixtureA, contact.FixtureB, pair);
        return true;
    }

    private void HandleOnEndContact(Contact contact) => _touching.Remove(contact);

    /// <summary>The two colliders of a contact in which one is a trigger.</summary>
    private TouchingPair? TriggerPair(Contact contact)
    {
        if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) return null;
        if (!_byFixture.TryGetValue(contact.FixtureA, out var a) || !_byFixture.TryGetValue(contact.FixtureB, out var b)) return null;
        return new TouchingPair(a, b);
    }

    // Told after the step, as changes between steps: a shape rebuilt in a step (a piece that was scaled) loses its
    // contacts and finds them again without anyone hearing of it.
    private void TellTriggerContacts()
    {
        if (_touching.Count == 0 && _toldTouching.Count == 0) return;
        var touching = _touching.Values.Select(entry => entry.Pair).Where(pair => pair.BothAlive).ToHashSet();
        foreach (var pair in touching.Where(pair => !_toldTouching.Contains(pair)).ToList())
        {
            _toldTouching.Add(pair);
            Tell(pair, entered: true);
        }
        foreach (var pair in _toldTouching.Where(pair => !touching.Contains(pair)).ToList())
        {
            _toldTouching.Remove(pair);
            Tell(pair, entered: false);
        }
    }

    private static void Tell(TouchingPair pair, bool entered)
    {
        foreach (var (self, other) in new[] { (pair.A, pair.B), (pair.B, pair.A) })
        {
            if (!EngineObject.IsAlive(self) || !EngineObject.IsAlive(other)) continue;
            foreach (var behaviour in self.GameObject.GetComponents<Behaviour>().Where(b => b.IsActiveAndEnabled))
                if (entered) behaviour.RunOnTriggerEnter2D(other);
                else behaviour.RunOnTriggerExit2D(other);
        }
    }

    /// <summary>Puts every shape and every body that code moved where its transform says.</summary>
    public void SyncFromTransforms()
    {
        foreach (var (body, owner) in _bodies)
        {
            var transform = owner.Transform;
            if (body.BodyType == AetherBodyType.Dynamic && owner.LastWritten is { } written
                && written.Position == transform.Position && written.Rotation == transform.Rotation) continue;
            var position = transform.Position;
            body.SetTransform(new AetherVector(position.X, position.Y), AngleOf(transform.Rotation));
            body.Awake = true;
            owner.LastWritten = (transform.Position, transform.Rotation);
        }
        foreach (var collider in _colliders)
        {
            var transform = collider.Transform;
            var body = collider.AttachedRigidbody?.Body;
            if (body is null)
            {
                collider.OwnBody ??= _world.CreateBody(bodyType: AetherBodyType.Static);
                body = collider.OwnBody;
                var position = transform.Position;
                var place = new AetherVector(position.X, position.Y);
                var angle = AngleOf(transform.Rotation);
                if (body.Position != place || body.Rotation != angle) body.SetTransform(place, angle);
            }
            else if (collider.OwnBody is { } own)
            {
                _world.Remove(own);
                collider.OwnBody = null;
            }
            collider.Refresh(body);
            // A collider moved to another layer is filtered again against the layers it meets.
            if (collider.Fixture is { } fixture && collider.FilteredLayer != collider.GameObject.Layer)
            {
                Refilter(fixture);
                collider.FilteredLayer = collider.GameObject.Layer;
            }
        }
    }

    /// <summary>The collider under a world point, triggers included unless left out.</summary>
    public Collider2D? OverlapPoint(Vector2 point, LayerMask mask, QueryTriggers triggers)
    {
        SyncFromTransforms();
        var at = new AetherVector(point.X, point.Y);
        var box = new AABB(at, 1e-3f, 1e-3f);
        Collider2D? found = null;
        _world.QueryAABB(fixture =>
        {
            if (!Accepts(fixture, mask, triggers, out var collider) || !fixture.TestPoint(ref at)) return true;
            // Of overlapping pieces the one drawn on top (nearest the camera) is the one the finger meets.
            if (found is null || collider.Transform.Position.Z < found.Transform.Position.Z) found = collider;
            return true;
        }, ref box);
        return found;
    }

    /// <summary>The nearest collider along a segment, if any.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, QueryTriggers triggers)
    {
        if (direction.LengthSquared() < 1e-12f || distance <= 0)
            return OverlapPoint(origin, mask, triggers) is { } under ? new RaycastHit2D(origin, Vector2.Zero, 0, under) : null;
        SyncFromTransforms();
        var end = origin + Vector2.Normalize(direction) * distance;
        RaycastHit2D? nearest = null;
        _world.RayCast((fixture, point, normal, fraction) =>
        {
            if (!Accepts(fixture, mask, triggers, out var collider)) return -1;
            nearest = new RaycastHit2D(new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction, collider);
            return fraction;
        }, new AetherVector(origin.X, origin.Y), new AetherVector(end.X, end.Y));
        return nearest;
    }

    private bool Accepts(Fixture fixture, LayerMask mask, QueryTriggers triggers, out Collider2D collider)
    {
        if (!_byFixture.TryGetValue(fixture, out collider!)) return false;
        if (fixture.IsSensor && triggers == QueryTriggers.Ignore) return false;
        return mask.Contains(collider.GameObject.Layer);
    }

    private static float AngleOf(Quaternion rotation) => 2 * MathF.Atan2(rotation.Z, rotation.W);

    /// <summary>Two colliders touching, the same pair whichever is named first.</summary>
    private readonly struct TouchingPair(Collider2D a, Collider2D b) : IEquatable<TouchingPair>
    {
        public Collider2D A { get; } = a;

        public Collider2D B { get; } = b;

        public bool BothAlive => EngineObject.IsAlive(A) && EngineObject.IsAlive(B);

        public bool Equals(TouchingPair other) => (A == other.A && B == other.B) || (A == other.B && B == other.A);

        public override bool Equals(object? obj) => obj is TouchingPair other && Equals(other);

        public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(A) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(B);
    }
}
