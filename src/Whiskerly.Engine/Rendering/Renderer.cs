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

    // The last frame's geometry and the one before (the last few, for text), handed out again while they are the same,
    // and the two draws for the camera (null: the canvas) that drew it last, taking turns: a frame that moves or fades
    // things makes no garbage.
    [NonSerialized]
    private DrawGeometry? _geometry;

    [NonSerialized]
    private DrawGeometry? _otherGeometry;

    [NonSerialized]
    private DrawGeometry?[]? _textGeometries;

    [NonSerialized]
    private int _oldestTextGeometry;

    [NonSerialized]
    private DrawCommand? _draw;

    [NonSerialized]
    private DrawCommand? _otherDraw;

    [NonSerialized]
    private Camera? _drawnBy;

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

    /// <summary>
    /// Keeps this renderer out of every camera's drawing while it stays enabled, because something else draws it (a
    /// merged batch of renderers): whether it is enabled still says whether it shows.
    /// </summary>
    public bool ForceRenderingOff { get; set; }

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

    /// <summary>
    /// Compares two renderers as a camera orders them when they are equally far from it: by sorting layer, then by
    /// sorting order, then by when they were created.
    /// </summary>
    public static int CompareDrawingOrder(Renderer a, Renderer b)
    {
        var order = SortingLayer.GetLayerValueFromId(a.SortingLayerId).CompareTo(SortingLayer.GetLayerValueFromId(b.SortingLayerId));
        if (order == 0) order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a._sequence.CompareTo(b._sequence);
    }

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

    /// <summary>
    /// This plan's draw of the renderer by a camera (null: by its canvas): the last one again when it is the same, else
    /// the one before brought up to date, so the draw in the pass last handed out stays as it was (a camera drawn by
    /// hand before the frame's own drawing, a recording of the last frame). Another camera starts a pair of its own.
    /// </summary>
    internal DrawCommand DrawFor(Camera? camera, Material material, StencilState stencil, int sortingLayerValue, int sortingOrder,
        float depth, Matrix4x4 localToWorld, DrawGeometry geometry)
    {
        if (!ReferenceEquals(_drawnBy, camera)) (_drawnBy, _draw, _otherDraw) = (camera, null, null);
        if (_draw is { } last && last.Shows(material, stencil, sortingLayerValue, sortingOrder, depth, localToWorld, geometry)) return last;
        var next = _otherDraw ?? new DrawCommand(this, material, stencil, sortingLayerValue, sortingOrder, depth, localToWorld, geometry);
        next.Update(material, stencil, sortingLayerValue, sortingOrder, depth, localToWorld, geometry);
        (_otherDraw, _draw) = (_draw, next);
        return next;
    }

    /// <summary>
    /// A mesh's geometry: the last one again when it is the same; when only the tint changed (a sprite that fades or
    /// pulses), the one before with the new tint, so the geometry last handed out stays as it was (see
    /// <see cref="DrawFor"/>).
    /// </summary>
    internal DrawGeometry MeshGeometry(Mesh mesh, Color tint, Texture? mainTexture = null)
    {
        if (_geometry is { } last && Draws(last, mesh, mainTexture) && last.Tint == tint) return last;
        if (_otherGeometry is { } other && Draws(other, mesh, mainTexture)) other.Tint = tint;
        else other = DrawGeometry.ForMesh(mesh, tint, mainTexture);
        (_otherGeometry, _geometry) = (_geometry, other);
        return other;
    }

    private static bool Draws(DrawGeometry geometry, Mesh mesh, Texture? mainTexture) =>
        geometry is { Text: null, PictureEdges: false } && ReferenceEquals(geometry.Mesh, mesh) && ReferenceEquals(geometry.MainTexture, mainTexture);

    /// <summary>
    /// Placed text's geometry (cut to a box, for text under a mask): one of the last few again when it is the same, as
    /// for a text that breathes, taking turns between a few pixel sizes (see <see cref="RecentLayouts"/>).
    /// </summary>
    private protected DrawGeometry TextGeometry(TextBlock block, Vector2 topLeft, float unitsPerPixel, Color tint, Rect? clip = null)
    {
        _textGeometries ??= new DrawGeometry?[RecentLayouts.Kept];
        foreach (var kept in _textGeometries)
            if (kept is { Text: { } text } && ReferenceEquals(text.Block, block) && text.TopLeft == topLeft
                && text.UnitsPerPixel == unitsPerPixel && text.Clip == clip && kept.Tint == tint)
                return kept;
        var made = DrawGeometry.ForText(new TextGeometry(block, topLeft, unitsPerPixel, clip), tint);
        _textGeometries[_oldestTextGeometry] = made;
        _oldestTextGeometry = (_oldestTextGeometry + 1) % _textGeometries.Length;
        return made;
    }

    /// <summary>Runs when <see cref="SharedMaterial"/> is set to another material.</summary>
    internal virtual void OnMaterialChanged()
    {
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);
}
