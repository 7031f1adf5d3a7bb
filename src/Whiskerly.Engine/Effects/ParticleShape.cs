using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Where a <see cref="ParticleSystem"/> emits, in its own space: a disc, a rectangle or the triangles of a mesh (see
/// <see cref="ParticleShapeType"/>), and which way the new particles go. <see cref="Spread"/> turns each start direction
/// by a random angle of up to that many degrees either way about the view axis: 0 keeps the shape's direction, 180 sends
/// particles anywhere. Each copy of a particle system has its own shape.
/// </summary>
[Serializable]
public sealed class ParticleShape
{
    private Mesh? _mesh;

    [NonSerialized]
    private TriangleSampler? _sampler;

    [NonSerialized]
    private bool _reportedNoMesh;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Circle;

    /// <summary>The disc's radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The share of the disc's radius, from its rim inwards, that emits: 1 the whole disc, 0.2 a ring.</summary>
    public float RadiusThickness { get; set; } = 1;

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The mesh whose triangles emit, in the particle system's space.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _sampler = null;
            _reportedNoMesh = false;
        }
    }

    /// <summary>Degrees, 0 to 180.</summary>
    public float Spread { get; set; }

    /// <summary>A birth point and a start direction (unit length, in the xy plane unless the shape points elsewhere).</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(string owner)
    {
        var (position, direction) = ShapeType switch
        {
            ParticleShapeType.Rectangle => (new Vector3((RandomNumbers.Value - 0.5f) * Size.X, (RandomNumbers.Value - 0.5f) * Size.Y, 0),
                Vector3.UnitY),
            ParticleShapeType.Mesh => SampleMesh(owner),
            _ => SampleDisc(),
        };
        return (position, Spread > 0 ? Turn(direction, RandomNumbers.Range(-Spread, Spread)) : direction);
    }

    private (Vector3, Vector3) SampleDisc()
    {
        var angle = RandomNumbers.Value * MathF.Tau;
        var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        // The square root spreads the points evenly over the area rather than crowding the centre.
        var inner = 1 - Math.Clamp(RadiusThickness, 0, 1);
        var share = inner * inner + (1 - inner * inner) * RandomNumbers.Value;
        return (outward * (Radius * MathF.Sqrt(share)), outward);
    }

    private (Vector3, Vector3) SampleMesh(string owner)
    {
        if (_mesh is not { } mesh || mesh.TriangleSpan.IsEmpty)
        {
            if (!_reportedNoMesh) Log.Warning($"Particle system {owner} emits from a mesh but has none with triangles: it emits from its centre");
            _reportedNoMesh = true;
            return (Vector3.Zero, RandomDirection());
        }
        if (_sampler is null || !_sampler.IsFor(mesh)) _sampler = new TriangleSampler(mesh);
        var position = _sampler.Sample();
        var outward = position - mesh.Bounds.Center;
        outward.Z = 0;
        return (position, outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : RandomDirection());
    }

    private static Vector3 RandomDirection()
    {
        var angle = RandomNumbers.Value * MathF.Tau;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
    }

    private static Vector3 Turn(Vector3 direction, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
}
