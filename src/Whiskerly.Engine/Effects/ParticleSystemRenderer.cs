using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object in the world: each one a square picture (the
/// material's "_MainTex", whole) facing the camera, turned by its rotation, in its colour and size of the moment. The
/// particles are drawn oldest first, so newer ones lie on top. Without a material they draw as plain white squares. A
/// system has one: one added by hand to a live object whose system already gave itself one takes that one's place.
/// Inside a canvas, a <see cref="ParticleGraphic"/> draws them instead.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonSerialized]
    private ParticleSystem? _system;

    [NonSerialized]
    private ParticleMeshBuilder? _builder;

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    private ParticleSystem? System => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    internal override Matrix4x4 GeometryToWorld =>
        System?.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    internal override Bounds LocalBounds => Build()?.Bounds ?? default;

    internal override DrawGeometry? GetGeometry(in DrawContext context) =>
        Build()?.Mesh is { VertexCount: > 0 } mesh ? MeshGeometry(mesh, Color.White) : null;

    protected override void Awake()
    {
        // A system built on a live object woke first and gave itself a renderer without a material: left beside this
        // one, it would draw every particle again as a plain square.
        if (System is { OwnRenderer: { } own } system && own != this)
        {
            system.OwnRenderer = null;
            DestroyImmediate(own);
        }
    }

    private ParticleMeshBuilder? Build()
    {
        _builder ??= new ParticleMeshBuilder(Name);
        if (System is not { } system)
        {
            _builder.Clear();
            return null;
        }
        _builder.Build(system);
        return _builder;
    }
}
