using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The draws of a root canvas, one for each graphic it met walking its tree, kept from frame to frame: a graphic's
/// draw is built again when its geometry version moved on (see <see cref="CanvasChange"/>), when it changes on its
/// own (particles) or when its material's stencil values changed; after a change to the layout or the tree every draw
/// is. A graphic's draw is its last one brought up to date (see <see cref="DrawCommand"/>), and the pass changes only
/// when it holds other draws than before (see <see cref="PassPair"/>), so a canvas whose buttons breathe and whose
/// hamster blinks makes no garbage. In the pass, pictures that follow one another with the same material, stencil and
/// texture (icons of one atlas on their buttons' faces) are drawn together as one mesh, in their order; each is a
/// single quad, so nothing about how it looks changes.
/// </summary>
internal sealed class CanvasDraws(Canvas canvas)
{
    private readonly CanvasMeshBuilder _meshBuilder = new();

    // The items whose geometry changes without marking the canvas (see Graphic.ChangesOnItsOwn).
    private readonly List<int> _changingOnTheirOwn = new();

    // The draw of each item (null: it draws nothing) and its graphic's geometry version when it was built.
    private DrawCommand?[] _draws = [];
    private int[] _drawnAt = [];
    private readonly List<DrawCommand> _passDraws = new();

    // The pictures waiting to be drawn together, and the meshes that draw them with their draws, reused from pass to pass.
    private readonly List<DrawCommand> _run = new();
    private readonly List<Mesh> _joinedMeshes = new();
    private readonly List<DrawCommand?> _joinedDraws = new();
    private int _joined;

    private readonly PassPair _passes = new(null);

    /// <summary>The pass last made, or null before the first.</summary>
    public CameraPass? Pass => _passes.Last;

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
            // Grown only: a picture shown and hidden (a blink) changes the count by one and back.
            if (_draws.Length < items.Count) (_draws, _drawnAt) = (new DrawCommand?[items.Count], new int[items.Count]);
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
        _passDraws.Clear();
        _joined = 0;
        foreach (var draw in _draws.AsSpan(0, items.Count))
        {
            if (draw is null) continue;
            var picture = IsSingleQuad(draw);
            if (_run.Count > 0 && !(picture && DrawnAlike(_run[0], draw))) FlushRun();
            if (picture) _run.Add(draw);
            else _passDraws.Add(draw);
        }
        FlushRun();
        return _passes.Plan(null, viewport, CameraClearFlags.Nothing, Color.Clear, projection, _passDraws);
    }

    private static bool IsSingleQuad(DrawCommand draw) =>
        draw.Geometry is { Mesh: { } mesh, Text: null, PictureEdges: false } geometry && geometry.Tint == Color.White &&
        mesh.TriangleSpan.Length == 6 && mesh.VertexCount == 4 && mesh.ColorSpan.Length == 4 && mesh.UvSpan.Length == 4 &&
        draw.LocalToWorld.IsIdentity;

    private static bool DrawnAlike(DrawCommand a, DrawCommand b) =>
        ReferenceEquals(a.Material, b.Material) && a.Stencil == b.Stencil && ReferenceEquals(a.MainTexture, b.MainTexture);

    private void FlushRun()
    {
        if (_run.Count == 1) _passDraws.Add(_run[0]);
        else if (_run.Count > 1) _passDraws.Add(Joined(_run));
        _run.Clear();
    }

    /// <summary>One draw of the run's quads, by the first picture's graphic, in their order.</summary>
    private DrawCommand Joined(List<DrawCommand> run)
    {
        if (_joined == _joinedMeshes.Count) _joinedMeshes.Add(new Mesh { Name = canvas.Name + " pictures" });
        var mesh = _joinedMeshes[_joined++];
        var (vertices, triangles, colors, uv) = mesh.StreamBuffers(run.Count * 4, run.Count * 6);
        for (var i = 0; i < run.Count; i++)
        {
            var part = run[i].Geometry.Mesh!;
            part.VertexSpan.CopyTo(vertices.AsSpan(i * 4));
            part.ColorSpan.CopyTo(colors.AsSpan(i * 4));
            part.UvSpan.CopyTo(uv.AsSpan(i * 4));
            var quad = part.TriangleSpan;
            for (var t = 0; t < 6; t++) triangles[i * 6 + t] = quad[t] + i * 4;
        }
        mesh.SetStreamed(vertices, triangles, colors, uv, Bounds.Enclosing(vertices));
        // The slot's draw again, while the same picture leads the run.
        var first = run[0];
        var slot = _joined - 1;
        if (_joinedDraws.Count == slot) _joinedDraws.Add(null);
        if (_joinedDraws[slot] is { } kept && ReferenceEquals(kept.Renderer, first.Renderer)
            && ReferenceEquals(kept.Geometry.MainTexture, first.Geometry.MainTexture))
        {
            kept.Update(first.Material, first.Stencil, 0, canvas.SortingOrder, 0, Matrix4x4.Identity, kept.Geometry);
            return kept;
        }
        return _joinedDraws[slot] = new DrawCommand(first.Renderer, first.Material, first.Stencil, 0, canvas.SortingOrder, 0, Matrix4x4.Identity,
            new DrawGeometry(mesh, null, Color.White, first.Geometry.MainTexture, PictureEdges: true));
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
        if (graphic.BuildOwnGeometry(canvas.ScaleFactor, color with { A = color.A * item.Alpha }, item.Clip) is { } own)
            return graphic.DrawFor(null, material, material.ResolveStencil(), 0, canvas.SortingOrder, 0, graphic.OwnGeometryToCanvas, own);
        return _meshBuilder.Build(item) is { } geometry
            ? graphic.DrawFor(null, material, material.ResolveStencil(), 0, canvas.SortingOrder, 0, Matrix4x4.Identity, geometry)
            : null;
    }
}
