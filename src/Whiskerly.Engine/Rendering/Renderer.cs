using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A component that draws its object, such as a <see cref="MeshRenderer"/> or a <see cref="SpriteRenderer"/>. Every
/// camera whose culling mask holds the object's layer draws each enabled renderer with its
/// <see cref="SharedMaterial"/>, in this order: by sorting layer (<see cref="SortingLayer"/>), then by
/// <see cref="SortingOrder"/>, then from far to near along the camera's view, then in the order the renderers were
/// created.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long _lastSequence;

    [NonSerialized]
    private readonly long _sequence = Interlocked.Increment(ref _lastSequence);

    private int _sortingLayerId;
    private bool _ownsMaterial;
    private Material? _sharedMaterial;

    // The last frame's geometry and draw, handed out again while they are the same: a still frame makes no garbage.
    [NonSerialized]
    private DrawGeometry? _geometry;

    [NonSerialized]
    internal DrawCommand? LastCommand;

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (_sharedMaterial == value) return;
            _sharedMaterial = value;
            OnMaterialChanged();
        }
    }

    /// <summary>This renderer's own material: on first use, a copy of the shared one that replaces it here only.</summary>
    public Material? Material
    {
        get
        {
            if (!_ownsMaterial && SharedMaterial is { } shared)
            {
                SharedMaterial = new Material(shared);
                _ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = value is not null;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>The sorting layer's name; an unknown name puts the renderer in "Default" (with a warning).</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(_sortingLayerId);
        set
        {
            var id = SortingLayer.NameToId(value);
            if (id < 0) Log.Warning($"Sorting layer '{value}' does not exist: {Name} draws in '{SortingLayer.DefaultName}'");
            _sortingLayerId = Math.Max(id, 0);
        }
    }

    public int SortingLayerId
    {
        get => _sortingLayerId;
        set => _sortingLayerId = value;
    }

    /// <summary>The world-space box of what this renderer draws.</summary>
    public Bounds Bounds => LocalBounds.Transformed(GeometryToWorld);

    internal long Sequence => _sequence;

    /// <summary>What is drawn when no material is set.</summary>
    internal virtual Material DefaultMaterial => World.Current.Rendering.ErrorMaterial;

    /// <summary>
    /// Where the geometry's coordinates are placed in the world: by the object's transform, unless the renderer keeps
    /// its geometry in world coordinates (particles, lines and trails that stay where they were drawn).
    /// </summary>
    internal virtual Matrix4x4 GeometryToWorld => Transform.LocalToWorldMatrix;

    /// <summary>The box of what is drawn, in the geometry's space (see <see cref="GeometryToWorld"/>).</summary>
    internal abstract Bounds LocalBounds { get; }

    /// <summary>The geometry of this frame's draw, or null when there is nothing to draw.</summary>
    internal abstract DrawGeometry? GetGeometry(in DrawContext context);

    /// <summary>A mesh's geometry: the last one again when it is the same.</summary>
    private protected DrawGeometry MeshGeometry(Mesh mesh, Color tint, Texture? mainTexture = null) =>
        _geometry is { Text: null } last && ReferenceEquals(last.Mesh, mesh) && last.Tint == tint && ReferenceEquals(last.MainTexture, mainTexture)
            ? last
            : _geometry = DrawGeometry.ForMesh(mesh, tint, mainTexture);

    /// <summary>Placed text's geometry: the last one again when it is the same.</summary>
    private protected DrawGeometry TextGeometry(TextBlock block, Vector2 topLeft, float unitsPerPixel, Color tint) =>
        _geometry is { Text: { Clip: null } text } last && ReferenceEquals(text.Block, block) && text.TopLeft == topLeft
            && text.UnitsPerPixel == unitsPerPixel && last.Tint == tint
            ? last
            : _geometry = DrawGeometry.ForText(new TextGeometry(block, topLeft, unitsPerPixel), tint);

    /// <summary>Runs when <see cref="SharedMaterial"/> is set to another material.</summary>
    internal virtual void OnMaterialChanged()
    {
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);
}
