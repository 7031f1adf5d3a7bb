namespace Whiskerly.Engine;

/// <summary>
/// Something a canvas draws in a UI element's rectangle (an <see cref="Image"/>, a <see cref="Text"/>). Its
/// <see cref="Color"/> tints it; a <see cref="Selectable"/> that uses it as its target graphic adds a tint of its state
/// (pressed, disabled ...). A graphic with <see cref="RaycastTarget"/> catches the pointer: presses on it go to the
/// nearest handler at or above it, and not to what lies behind. A graphic is drawn only by its canvas, never by the
/// world's cameras; its material (none: the default sprite material) draws it like a sprite.
/// </summary>
public abstract class Graphic : Renderer
{
    [NonSerialized]
    private Mesh? _canvasMesh;

    [NonSerialized]
    private RectTransform? _rectTransform;

    [NonSerialized]
    private int _geometryVersion;

    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private Color _transitionTint = Color.White;

    public Color Color
    {
        get => _color;
        set => CanvasChange.SetLook(this, ref _color, value);
    }

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => CanvasChange.Set(this, ref _raycastTarget, value);
    }

    /// <summary>The tint of the selectable that drives this graphic, multiplied into <see cref="Color"/>.</summary>
    public Color TransitionTint
    {
        get => _transitionTint;
        internal set => CanvasChange.SetLook(this, ref _transitionTint, value);
    }

    public RectTransform RectTransform =>
        IsAlive(_rectTransform) ? _rectTransform! : _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas at or above the graphic.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The material the canvas draws it with.</summary>
    public Material MaterialForRendering => SharedMaterial ?? DefaultMaterial;

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    /// <summary>The picture sampled as "_MainTex".</summary>
    internal virtual Texture MainTexture => Texture2D.White;

    internal Mesh CanvasMesh => _canvasMesh ??= new Mesh { Name = Name };

    internal override Bounds LocalBounds
    {
        get
        {
            var rect = RectTransform.Rect;
            return Bounds.FromMinMax(new System.Numerics.Vector3(rect.Min, 0), new System.Numerics.Vector3(rect.Max, 0));
        }
    }

    /// <summary>Adds the graphic's quads, in its own space.</summary>
    internal abstract void PopulateQuads(GraphicQuads quads);

    /// <summary>
    /// For graphics that are not quads (text): the geometry in the graphic's own space, drawn with its local-to-canvas
    /// matrix, at a colour, cut to the masks' box (canvas space) where it can be; null to be drawn from
    /// <see cref="PopulateQuads"/>.
    /// </summary>
    internal virtual DrawGeometry? BuildOwnGeometry(float scaleFactor, Color color, Rect? clip) => null;

    /// <summary>Where the canvas places the coordinates of <see cref="BuildOwnGeometry"/>: by default the graphic's own space.</summary>
    internal virtual System.Numerics.Matrix4x4 OwnGeometryToCanvas => RectTransform.LocalToCanvasMatrix;

    /// <summary>Counts the changes to what the graphic's draw looks like (see <see cref="CanvasChange"/>).</summary>
    internal int GeometryVersion => _geometryVersion;

    internal void MarkGeometryChanged() => _geometryVersion++;

    internal override void OnMaterialChanged() => CanvasChange.MarkLook(this);

    /// <summary>
    /// Whether the graphic's geometry has changed with nothing marking it (see <see cref="CanvasChange"/>), such as
    /// moving particles; asked of every graphic whose <see cref="ChangesOnItsOwn"/> is set, each frame its canvas
    /// would otherwise draw what it drew before.
    /// </summary>
    internal virtual bool HasNewGeometry => false;

    internal virtual bool ChangesOnItsOwn => false;

    // Drawn by its canvas: not in the world cameras' list of renderers.
    internal override DrawGeometry? GetGeometry(in DrawContext context) => null;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
