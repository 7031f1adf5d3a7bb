using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The mesh of a particle system's particles of the moment, in its simulation space: each one a square quad of its
/// size, turned by its rotation, in its colour, oldest first. Built once a frame however many times it is asked for.
/// </summary>
internal sealed class ParticleMeshBuilder
{
    private static readonly IReadOnlyList<Vector2> CornerUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    private readonly Mesh _mesh;
    private (int Frame, int Version) _builtFor = (-1, -1);
    private (Vector3[] Vertices, int[] Triangles, Color32[] Colors, Vector2[] Uv) _buffers = ([], [], [], []);

    public ParticleMeshBuilder(string name) => _mesh = new Mesh { Name = $"{name} particles" };

    public Mesh Mesh => _mesh;

    /// <summary>The box around this frame's quads (empty without particles).</summary>
    public Bounds Bounds { get; private set; }

    public void Clear()
    {
        _mesh.Clear();
        Bounds = default;
        _builtFor = (-1, -1);
    }

    public void Build(ParticleSystem system)
    {
        var key = (Time.FrameCount, system.Version);
        if (_builtFor == key) return;
        _builtFor = key;

        var particles = system.Particles;
        // The mesh takes the arrays as they are: a steady number of particles reuses them, a changing one needs new ones.
        var (vertices, triangles, colors, uv) = _buffers.Vertices.Length == particles.Length * 4
            ? _buffers
            : (new Vector3[particles.Length * 4], new int[particles.Length * 6], new Color32[particles.Length * 4], new Vector2[particles.Length * 4]);
        _buffers = (vertices, triangles, colors, uv);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var colorOverLife = system.ColorOverLifetime;
        var sizeOverLife = system.SizeOverLifetime;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var age = particle.NormalizedAge;
            var half = particle.StartSize * (sizeOverLife?.Evaluate(age) ?? 1f) / 2;
            Color32 color = colorOverLife is null ? particle.StartColor : particle.StartColor * colorOverLife.Evaluate(age);
            var angle = particle.Rotation * MathF.PI / 180f;
            // Half the diagonal turned by the rotation: the corners are ±a and ±b around the centre.
            var (sin, cos) = MathF.SinCos(angle);
            var a = new Vector3(half * (cos - sin), half * (sin + cos), 0);
            var b = new Vector3(half * (cos + sin), half * (sin - cos), 0);
            var first = i * 4;
            vertices[first] = particle.Position - a;
            vertices[first + 1] = particle.Position + b;
            vertices[first + 2] = particle.Position + a;
            vertices[first + 3] = particle.Position - b;
            for (var corner = 0; corner < 4; corner++)
            {
                colors[first + corner] = color;
                uv[first + corner] = CornerUv[corner];
            }
            var extent = new Vector3(MathF.Abs(half) * 1.4143f, MathF.Abs(half) * 1.4143f, 0);
            min = Vector3.Min(min, particle.Position - extent);
            max = Vector3.Max(max, particle.Position + extent);
            var index = i * 6;
            (triangles[index], triangles[index + 1], triangles[index + 2]) = (first, first + 1, first + 2);
            (triangles[index + 3], triangles[index + 4], triangles[index + 5]) = (first, first + 2, first + 3);
        }
        Bounds = particles.IsEmpty ? default : Bounds.FromMinMax(min, max);
        _mesh.SetStreamed(vertices, triangles, colors, uv, Bounds);
    }
}
