using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The draws of a root canvas, one for each graphic it met walking its tree, kept from frame to frame: a graphic's
/// draw is built again when its geometry version moved on (see <see cref="CanvasChange"/>), when it changes on its
/// own (particles) or when its material's stencil values changed; after a change to the layout or the tree every draw
/// is. The pass is made anew only when a draw changed.
/// </summary>
internal sealed class CanvasDraws(Canvas canvas)
{
    private readonly CanvasMeshBuilder _meshBuilder = new();

    // The items whose geometry changes without marking the canvas (see Graphic.ChangesOnItsOwn).
    private readonly List<int> _changingOnTheirOwn = new();

    // The draw of each item (null: it draws nothing) and its graphic's geometry version when it was built.
    private DrawCommand?[] _draws = [];
    private int[] _drawnAt = [];
    private List<DrawCommand> _passDraws = new();

    /// <summary>The pass last made, or null before the first.</summary>
    public CameraPass? Pass { get; private set; }

    /// <summary>How many draws of graphics have been built.</summary>
    public int Built { get; private set; }

    /// <summary>Whether a draw of the pass would differ though nothing marked the canvas.</summary>
    public bool ChangedOnTheirOwn(List<CanvasItem> items)
    {
        foreach (var index in _changingOnTheirOwn)
            if (items[index].Graphic.HasNewGeometry) return true;
        foreach (var draw in _passDraws)
            if (draw.Material.ResolveStencil() != draw.Stencil) return true;
        return false;
    }

    /// <summary>Brings the draws up to date with the items (all of them anew after a change to the layout or tree).</summary>
    public CameraPass Update(List<CanvasItem> items, bool treeChanged, RectInt viewport, Matrix4x4 projection)
    {
        var all = treeChanged || Pass is null || Pass.Viewport != viewport;
        if (all)
        {
            if (_draws.Length != items.Count) (_draws, _drawnAt) = (new DrawCommand?[items.Count], new int[items.Count]);
            _changingOnTheirOwn.Clear();
        }
        var changed = all;
        for (var i = 0; i < items.Count; i++)
        {
            var graphic = items[i].Graphic;
            if (all && graphic.ChangesOnItsOwn) _changingOnTheirOwn.Add(i);
            if (!all && _drawnAt[i] == graphic.GeometryVersion && !ChangedOnItsOwn(items[i], _draws[i])) continue;
            _drawnAt[i] = graphic.GeometryVersion;
            _draws[i] = Build(items[i]);
            changed = true;
        }
        if (!changed && Pass is not null) return Pass;
        // A new list each time: the passes handed out before stay as they were drawn.
        _passDraws = new List<DrawCommand>(items.Count);
        foreach (var draw in _draws.AsSpan(0, items.Count))
            if (draw is not null) _passDraws.Add(draw);
        return Pass = new CameraPass(null, null, viewport, CameraClearFlags.Nothing, Color.Clear, projection, _passDraws);
    }

    private static bool ChangedOnItsOwn(CanvasItem item, DrawCommand? draw) =>
        item.Graphic is { ChangesOnItsOwn: true, HasNewGeometry: true } ||
        draw is not null && draw.Material.ResolveStencil() != draw.Stencil;

    private DrawCommand? Build(CanvasItem item)
    {
        Built++;
        var graphic = item.Graphic;
        var material = graphic.MaterialForRendering;
        var color = graphic.Color * graphic.TransitionTint;
        if (graphic.BuildOwnGeometry(canvas.ScaleFactor, color with { A = color.A * item.Alpha }) is { } own)
        {
            if (own.Text is { } text && item.Clip is { } clip) own = own with { Text = text with { Clip = clip } };
            return new DrawCommand(graphic, material, material.ResolveStencil(), 0, canvas.SortingOrder, 0, graphic.OwnGeometryToCanvas, own);
        }
        return _meshBuilder.Build(item) is { } geometry
            ? new DrawCommand(graphic, material, material.ResolveStencil(), 0, canvas.SortingOrder, 0, Matrix4x4.Identity, geometry)
            : null;
    }
}
