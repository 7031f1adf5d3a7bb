using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as part of a canvas, in the canvas's order
/// (over the pictures before it, under those after it), so that an effect can play on the screen's UI: sparkles
/// bursting from the end of a filling bar. On a canvas the particles live in canvas units: their sizes, speeds and
/// the shape's radius are measured like the layout (a size of 24 is 24 pixels of the 1920×1080 reference). They are
/// drawn with the graphic's material (its "_MainTex" picture) tinted by <see cref="Graphic.Color"/> and the canvas
/// groups above; masks do not cut them, and they never catch the pointer. A particle system with this graphic beside
/// it gets no world renderer.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    [NonSerialized]
    private ParticleSystem? _system;

    [NonSerialized]
    private ParticleMeshBuilder? _builder;

    // What the canvas last drew: the system's version then, and whether there were particles to see.
    [NonSerialized]
    private (int Version, bool Any) _shown = (-1, false);

    public ParticleGraphic()
    {
        RaycastTarget = false;
    }

    private ParticleSystem? System => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    internal override Matrix4x4 OwnGeometryToCanvas =>
        System?.SimulationSpace == ParticleSimulationSpace.World && RectTransform.RootCanvas is { } canvas
            ? canvas.Transform.WorldToLocalMatrix
            : RectTransform.LocalToCanvasMatrix;

    internal override bool ChangesOnItsOwn => true;

    // An empty system steps every frame too: only a change to what is seen counts.
    internal override bool HasNewGeometry =>
        System is { } system ? system.Version != _shown.Version && (system.ParticleCount > 0 || _shown.Any) : _shown.Any;

    internal override void PopulateQuads(GraphicQuads quads)
    {
    }

    internal override DrawGeometry? BuildOwnGeometry(float scaleFactor, Color color, Rect? clip)
    {
        if (System is not { } system)
        {
            _shown = (-1, false);
            return null;
        }
        _builder ??= new ParticleMeshBuilder(Name);
        _builder.Build(system);
        _shown = (system.Version, system.ParticleCount > 0);
        return _builder.Mesh.VertexCount > 0 ? MeshGeometry(_builder.Mesh, color) : null;
    }

    protected override void Awake()
    {
        base.Awake();
        // A system added first on a live object has already given itself one.
        if (GetComponent<ParticleSystemRenderer>() is { } world) world.Enabled = false;
    }
}
