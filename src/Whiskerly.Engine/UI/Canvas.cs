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
/// </summary>
public sealed class Canvas : Behaviour
{
    private static long _lastSequence;

    [NonSerialized]
    private readonly long _sequence = Interlocked.Increment(ref _lastSequence);

    [NonSerialized]
    private readonly CanvasMeshBuilder _meshBuilder = new();

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>No canvas above it: it draws its tree itself.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The size of the screen in canvas units.</summary>
    public Vector2 CanvasSize => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal long Sequence => _sequence;

    /// <summary>Lays out every canvas now (the event system and drawing do this each frame).</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in World.Current.Rendering.Canvases)
            if (canvas.IsRootCanvas) canvas.UpdateLayout();
    }

    /// <summary>
    /// Places every element of the canvas: the scale factor from the scaler, the screen-sized root, then each rect
    /// transform from its parent down, layout groups and size fitters arranging their children on the way.
    /// </summary>
    public void UpdateLayout()
    {
        if (!IsRootCanvas) return;
        if (GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler) ScaleFactor = scaler.ComputeScaleFactor();
        var root = RectTransform;
        root.Pivot = Vector2.Zero;
        root.DrivenSize = CanvasSize;
        CanvasLayout.LayOut(root);
    }

    internal static void LayOutRootOf(RectTransform element)
    {
        if (element.RootCanvas is { } canvas) canvas.UpdateLayout();
    }

    /// <summary>What this root canvas draws, top of the tree first, with what the groups and masks above each say.</summary>
    internal List<CanvasItem> CollectItems()
    {
        var items = new List<CanvasItem>();
        CanvasWalk.Collect(this, items);
        return items;
    }

    /// <summary>The canvas's pass: its graphics in hierarchy order, drawn over the screen without clearing it.</summary>
    internal CameraPass PlanPass(int screenWidth, int screenHeight)
    {
        UpdateLayout();
        var size = CanvasSize;
        var projection = new Matrix4x4(
            2 / size.X, 0, 0, 0,
            0, 2 / size.Y, 0, 0,
            0, 0, 1, 0,
            -1, -1, 0, 1);
        var draws = new List<DrawCommand>();
        foreach (var item in CollectItems())
        {
            var graphic = item.Graphic;
            var material = graphic.MaterialForRendering;
            var color = graphic.Color * graphic.TransitionTint;
            if (graphic.BuildOwnGeometry(ScaleFactor, color with { A = color.A * item.Alpha }) is { } own)
            {
                if (own.Text is { } text && item.Clip is { } clip) own = own with { Text = text with { Clip = clip } };
                draws.Add(new DrawCommand(graphic, material, material.ResolveStencil(), 0, SortingOrder, 0,
                    graphic.OwnGeometryToCanvas, own));
                continue;
            }
            if (_meshBuilder.Build(item) is not { } geometry) continue;
            draws.Add(new DrawCommand(graphic, material, material.ResolveStencil(), 0, SortingOrder, 0,
                Matrix4x4.Identity, geometry));
        }
        return new CameraPass(null, null, new RectInt(0, 0, screenWidth, screenHeight), CameraClearFlags.Nothing,
            Color.Clear, projection, draws);
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);
}
