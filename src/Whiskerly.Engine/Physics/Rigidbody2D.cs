using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Whiskerly.Engine;

/// <summary>
/// Makes its object a body of the 2D physics world (see <see cref="Physics2D"/>): the 2D colliders on the same object
/// are its shapes. A dynamic body falls and collides, and the world writes its place and turn back to the transform
/// after every step; a kinematic or static one follows its transform. Code may move any body by moving its transform:
/// the next step starts from there.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1;
    private float _drag;
    private float _angularDrag;

    // The physics world's own state is never copied with the object: a copy makes its own body.
    [field: NonSerialized]
    internal AetherBody? Body { get; private set; }

    /// <summary>Where the world last put the transform; a transform found elsewhere was moved by code.</summary>
    [field: NonSerialized]
    internal (Vector3 Position, Quaternion Rotation)? LastWritten { get; set; }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                Body.Awake = true;
            }
        }
    }

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.IgnoreGravity = value == 0;
        }
    }

    public Vector2 Velocity
    {
        get => Body is null ? Vector2.Zero : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            if (Body is not null) Body.LinearVelocity = new(value.X, value.Y);
        }
    }

    /// <summary>Radians per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? 0;
        set
        {
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    /// <summary>How quickly the body's motion dies down by itself (air, a rough table).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body is not null) Body.LinearDamping = value;
        }
    }

    /// <summary>How quickly the body's turning dies down by itself (a ball that stops rolling).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body is not null) Body.AngularDamping = value;
        }
    }

    /// <summary>The body has come to rest and the world no longer moves it.</summary>
    public bool IsSleeping => Body is { Awake: false };

    protected override void OnEnable()
    {
        Body = World.Current.Physics2D.CreateBody(this, ToAether(_bodyType));
        Body.IgnoreGravity = _gravityScale == 0;
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        LastWritten = null;
    }

    protected override void OnDisable()
    {
        if (Body is not null) World.Current.Physics2D.RemoveBody(Body);
        Body = null;
    }

    internal static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
