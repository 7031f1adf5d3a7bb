using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The root of a piece of screen UI: the graphics below it (<see cref="Image"/>s ...) are drawn by it, over every
/// world camera, in hierarchy order (a child over its parent, a later sibling over an earlier one). Canvases draw in
/// order of <see cref="SortingOrder"/>; a canvas of a higher order lies on top and is hit first by the pointer.
/// <para>
/// Canvas space has its origin at the screen's bottom-left and is measured in canvas units: screen pixels divided by
/// <see cref="ScaleFactor"/>, which the <see cref="CanvasScaler"/> on the same object sets so that the layout is
/// authored once for a 1920×1080 screen. A root canvas's <see cref="RectTransform"/> covers the screen.
/// </para>
/// <para>
/// A canvas below another canvas (a nested canvas) does not draw on its own: it is a switch for its part of the
/// tree. Disabling it hides that part and takes it out of pointer hits, without deactivating the objects. Each canvas
/// that should receive the pointer has a <see cref="GraphicRaycaster"/> on its object.
/// </para>
/// <para>
/// A root canvas keeps its layout, the graphics it met walking its tree and the draw of each, and uses them again
/// frame after frame while nothing below it changes: an unchanging screen costs next to nothing. Every change that
/// could alter them marks it (see <see cref="CanvasChange"/>): the setters of the UI elements, their transforms,
/// activation, enabling, components and children coming and going. A change to one graphic's look, or to the turn
/// or scale of an object, builds only the draws it touches, so a button that breathes costs its own draws each frame.
/// The screen's size, the canvas's own place in the world (for a canvas under a world object), the materials'
/// stencil values and graphics that change on their own (particles) are looked at each frame.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private static long _lastSequence;

    [NonSerialized]
    private readonly long _sequence = Interlocked.Increment(ref _lastSequence);

    [NonSerialized]
    private readonly List<CanvasItem> _items = new();

    [NonSerialized]
    private readonly CanvasDraws _draws;

    // Count the changes below the canvas: any change, and those to its layout or tree. Each cache holds the count
    // it was made at.
    [NonSerialized]
    private int _version;

    [NonSerialized]
    private int _layoutVersion;

    [NonSerialized]
    private int _laidOutAt = -1;

    [NonSerialized]
    private int _itemsAt = -1;

    [NonSerialized]
    private int _drawsAt = -1;

    [NonSerialized]
    private int _drawsLaidOutAt = -1;

    [NonSerialized]
    private (int Width, int Height) _screen;

    [NonSerialized]
    private Matrix4x4 _placement;

    private int _sortingOrder;
    private float _scaleFactor = 1f;

    public Canvas()
    {
        _draws = new CanvasDraws(this);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            CanvasChange.Mark(this);
            if (InLoop) World.Current.Rendering.OnCanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => CanvasChange.Set(this, ref _scaleFactor, value);
    }

    /// <summary>No canvas above it: it draws its tree itself.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The size of the screen in canvas units.</summary>
    public Vector2 CanvasSize => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal long Sequence => _sequence;

    /// <summary>How many changes below the canvas it has been told of (see <see cref="CanvasChange"/>).</summary>
    internal int Version => _version;

    /// <summary>How many of those changed its layout or its tree.</summary>
    internal int LayoutVersion => _layoutVersion;

    /// <summary>How many times the canvas has laid itself out.</summary>
    [field: NonSerialized]
    internal int LayoutPasses { get; private set; }

    /// <summary>How many draws of its graphics the canvas has built.</summary>
    internal int DrawsBuilt => _draws.Built;

    /// <summary>
    /// A plain image (no picture, fully opaque) that the game says lies over the whole screen, such as a loading
    /// panel while a scene changes behind it. While it is shown and really covers the screen, the cameras that draw to
    /// the screen and the canvases under its canvas are not drawn, since nothing of them would show; cameras that draw
    /// into textures still draw. Set it to null when it moves away; an image that is hidden, see-through or short of an
    /// edge hides nothing.
    /// </summary>
    public static Image? ScreenCover
    {
        get => World.Current.Rendering.ScreenCover;
        set => World.Current.Rendering.ScreenCover = value;
    }

    /// <summary>Brings the layout of every root canvas up to date (the event system and drawing do this each frame).</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in World.Current.Rendering.RootCanvasesInDrawingOrder()) canvas.LayOutIfChanged();
    }

    /// <summary>
    /// Places every element of the canvas, if anything changed since it last did: the scale factor from the scaler,
    /// the screen-sized root, then each rect transform from its parent down, layout groups and size fitters
    /// arranging their children on the way.
    /// </summary>
    public void UpdateLayout()
    {
        if (IsRootCanvas) LayOutIfChanged();
    }

    internal static void LayOutRootOf(RectTransform element) => element.RootCanvas?.LayOutIfChanged();

    /// <summary>The layout or the tree below changed: everything is built again.</summary>
    internal void MarkChanged()
    {
        _version++;
        _layoutVersion++;
    }

    /// <summary>Some graphic's draw changed (the graphic knows it has): only such draws are built again.</summary>
    internal void MarkDrawsChanged() => _version++;

    private void LayOutIfChanged()
    {
        var screen = (Screen.Width, Screen.Height);
        if (screen != _screen)
        {
            _screen = screen;
            MarkChanged();
        }
        if (_laidOutAt == _layoutVersion) return;
        // Placing elements marks the canvas again where something moved: it lays out once more next time, until
        // a pass moves nothing, as groups and fitters that depend on each other need.
        var before = _layoutVersion;
        LayoutPasses++;
        if (GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler) ScaleFactor = scaler.ComputeScaleFactor();
        var root = RectTransform;
        root.Pivot = Vector2.Zero;
        root.DrivenSize = CanvasSize;
        CanvasLayout.LayOut(root);
        _laidOutAt = before;
    }

    /// <summary>What this root canvas draws, top of the tree first, with what the groups and masks above each say.</summary>
    internal List<CanvasItem> CollectItems()
    {
        if (_itemsAt == _layoutVersion) return _items;
        _items.Clear();
        CanvasWalk.Collect(this, _items);
        _itemsAt = _layoutVersion;
        return _items;
    }

    /// <summary>The canvas's pass: its graphics in hierarchy order, drawn over the screen without clearing it.</summary>
    internal CameraPass PlanPass(int screenWidth, int screenHeight)
    {
        if (Transform.Parent is not null && Transform.LocalToWorldMatrix is var placement && placement != _placement)
        {
            _placement = placement;
            MarkChanged();
        }
        LayOutIfChanged();
        var viewport = new RectInt(0, 0, screenWidth, screenHeight);
        if (_draws.Pass is { } built && _drawsAt == _version && built.Viewport == viewport && !_draws.ChangedOnTheirOwn(_items))
            return built;
        var pass = _draws.Update(CollectItems(), treeChanged: _drawsLaidOutAt != _layoutVersion, viewport, Projection());
        _drawsAt = _version;
        _drawsLaidOutAt = _layoutVersion;
        return pass;
    }

    /// <summary>Canvas space (the screen in canvas units, origin bottom-left) to clip space.</summary>
    private Matrix4x4 Projection()
    {
        var size = CanvasSize;
        return new Matrix4x4(
            2 / size.X, 0, 0, 0,
            0, 2 / size.Y, 0, 0,
            0, 0, 1, 0,
            -1, -1, 0, 1);
    }

    protected override void Awake() => World.Current.Rendering.OnCanvasOrderChanged();

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);

    protected override void OnDestroy() => World.Current.Rendering.OnCanvasOrderChanged();
}
