/*
 * Checks that a canvas reuses its draws while nothing changes and rebuilds only what a change
 * calls for. The constructor builds one Screen in a headless UI scene; the tests then alter it,
 * run a frame and read the last frame's passes or the canvas's LayoutPasses and DrawsBuilt
 * counters. The table of named changes feeds one theory, which turns passes into text with
 * Describe and compares them. A change reaches LastFrame only through a run frame, so the order is
 * alter, run, read. xUnit makes a new instance for each test case, so no altered screen reaches
 * the next one.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Whiskerly.Engine.Tests.UI;

/// <summary>
/// A canvas that keeps its draws while nothing changes: idle it builds nothing, and whatever changes after a quiet
/// while shows in the very next frame exactly as a canvas built from scratch would draw it.
/// </summary>
public sealed class CanvasChangeTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Screen _screen;

    public CanvasChangeTests()
    {
        _screen = new Screen(_ui.Host);
    }

    /// <summary>A menu-like screen on a canvas held by a world object: a panel with a row of tiles, a shelf and a label, and a masked window.</summary>
    private sealed class Screen
    {
        public Screen(HeadlessHost host)
        {
            // A plain world object above the canvas, there so that a change outside the canvas's
            // own hierarchy can be tried on it.
            Stage = new GameObject("Stage").Transform;
            Canvas = UiScene.NewCanvas("Screen", 5);
            Canvas.Transform.SetParent(Stage, worldPositionStays: false);
            Panel = RectTransform.Create("Panel", Canvas.Transform);
            Panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 600));
            Group = Panel.GameObject.AddComponent<CanvasGroup>();
            Backdrop = Panel.GameObject.AddComponent<Image>();
            var row = RectTransform.Create("Row", Panel.Transform);
            row.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(860, 120));
            Row = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            Row.Spacing = 10;
            Tiles = Enumerable.Range(0, 3).Select(i => UiScene.Box($"Tile{i}", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100))).ToArray();
            Button = Tiles[1].GameObject.AddComponent<Button>();
            // Gives this tile a material of its own that uses the stencil, so that a value set on
            // the material alone, with no component touched, has a draw to show up in.
            Tiles[2].SharedMaterial = new Material(new Shader("Test/UIMask", [ShaderProperty.Texture("_MainTex", Color.White)], [], null, usesStencil: true));
            // A bare element (no graphic, no behaviour) that takes room in the row.
            Gap = RectTransform.Create("Gap", row.Transform);
            Gap.SizeDelta = new Vector2(60, 100);
            // Second in the row, between Tile0 and Tile1, so that taking it out shortens the row's
            // contents by 70 units, its width of 60 and one spacing of 10, and the tiles move.
            Gap.Transform.SetSiblingIndex(1);
            // A column whose grid fits its height to the columns its width holds, with a footer under it: a new width
            // settles only in a second layout pass.
            Shelf = RectTransform.Create("Shelf", Panel.Transform);
            Shelf.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(300, 300));
            Shelf.Pivot = Vector2.One;
            var column = Shelf.GameObject.AddComponent<VerticalLayoutGroup>();
            (column.ChildControlWidth, column.ChildForceExpandWidth) = (true, true);
            var grid = RectTransform.Create("Grid", Shelf.Transform);
            grid.GameObject.AddComponent<Image>();
            grid.GameObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(50, 50);
            grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // Four cells of 50 need 200 units and fit one row of the 300-wide shelf; at the 120 of
            // "shelf narrowed" at most two fit side by side, so the grid takes more rows and
            // pushes the footer down.
            for (var i = 0; i < 4; i++) UiScene.Box($"Cell{i}", grid.Transform, Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
            UiScene.Box("Footer", Shelf.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            var label = RectTransform.Create("Label", Panel.Transform);
            label.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 80));
            Label = label.GameObject.AddComponent<Text>();
            Label.Value = "Hello";
            var window = RectTransform.Create("Window", Canvas.Transform);
            window.Place(Vector2.Zero, new Vector2(40, 40), new Vector2(200, 200));
            Mask = window.GameObject.AddComponent<RectMask2D>();
            // Starts 120 units into a window 200 wide, so the mask cuts it to its first 80;
            // switching off or scaling the mask therefore changes what is drawn.
            Picture = UiScene.Box("Picture", window.Transform, Vector2.Zero, new Vector2(120, 0), new Vector2(200, 200));
            host.RunFrames(3);
        }

        public Transform Stage { get; }
        public Canvas Canvas { get; }
        public RectTransform Panel { get; }
        public CanvasGroup Group { get; }
        public Image Backdrop { get; }
        public HorizontalLayoutGroup Row { get; }
        public Image[] Tiles { get; }
        public Button Button { get; }
        public Text Label { get; }
        public RectMask2D Mask { get; }
        public Image Picture { get; }
        public RectTransform Gap { get; }
        public RectTransform Shelf { get; }
    }

    /// <summary>
    /// Each entry must alter something Describe writes out, or the theory's first assertion fails.
    /// Even the entries that only switch interaction off do so, since the button's tile then looks
    /// different. The key doubles as the test case's name: a string is data xUnit can serialise and
    /// show for a case, a delegate is not.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> Changes = new()
    {
        ["text"] = s => s.Label.Value = "Goodbye",
        ["font size"] = s => s.Label.FontSize = 60,
        ["colour"] = s => s.Tiles[0].Color = new Color(1, 0, 0, 1),
        ["picture"] = s => s.Tiles[0].Sprite = Sprite.Create(new Texture2D(8, 4)),
        ["fill"] = s => (s.Backdrop.Type, s.Backdrop.FillAmount) = (ImageType.Filled, 0.3f),
        ["size"] = s => s.Panel.SizeDelta = new Vector2(700, 500),
        ["anchors"] = s => (s.Panel.AnchorMin, s.Panel.AnchorMax) = (Vector2.Zero, new Vector2(0.5f, 1)),
        ["pivot"] = s => s.Panel.Pivot = Vector2.One,
        ["position"] = s => s.Panel.AnchoredPosition = new Vector2(30, -50),
        ["scale"] = s => s.Panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1),
        ["turn"] = s => s.Panel.Transform.LocalEulerAngles = new Vector3(0, 0, 15),
        ["scale of a mask"] = s => s.Mask.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1),
        ["deactivated"] = s => s.Tiles[0].GameObject.SetActive(false),
        ["graphic disabled"] = s => s.Backdrop.Enabled = false,
        ["group alpha"] = s => s.Group.Alpha = 0.4f,
        ["layout spacing"] = s => s.Row.Spacing = 40,
        ["reordered"] = s => s.Tiles[2].Transform.SetAsFirstSibling(),
        ["bare element deactivated"] = s => s.Gap.GameObject.SetActive(false),
        ["shelf narrowed"] = s => s.Shelf.SizeDelta = new Vector2(120, 300),
        ["child added"] = s => UiScene.Box("New", s.Row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(50, 50)),
        ["child destroyed"] = s => EngineObject.DestroyImmediate(s.Tiles[0].GameObject),
        ["moved to another parent"] = s => s.Picture.Transform.SetParent(s.Panel.Transform, worldPositionStays: false),
        ["mask disabled"] = s => s.Mask.Enabled = false,
        ["control disabled"] = s => s.Button.Interactable = false,
        ["group not interactable"] = s => s.Group.Interactable = false,
        ["screen size"] = s => World.Current.Screen.Width = 1024,
        ["scaler"] = s => s.Canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1280, 720),
        ["world object above scaled"] = s => s.Stage.LocalScale = new Vector3(2, 2, 1),
        ["material's stencil value"] = s => s.Tiles[2].SharedMaterial!.SetInt(Shader.StencilReference, 3),
    };

    /// <summary>
    /// Taken from the table's keys, so a new entry there becomes a test case with nothing more to
    /// add.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_after_a_quiet_while_shows_in_the_next_frame_as_a_fresh_build_draws_it(string change)
    {
        _ui.Host.RunFrames(30);
        var before = Describe(Pass());

        Changes[change](_screen);
        _ui.Host.RunFrame();
        // Turned into text before MarkChanged, so the later rebuild cannot alter what is compared.
        var shown = Describe(Pass());
        _screen.Canvas.MarkChanged();
        // Planned directly, without a frame, after the whole canvas is marked as changed. The
        // screen's size is read again here because the "screen size" change has just set its width
        // to 1024.
        var fresh = Describe(_screen.Canvas.PlanPass(World.Current.Screen.Width, World.Current.Screen.Height));

        // Without this check a change that drew nothing new would pass the comparison below and
        // prove nothing.
        Assert.NotEqual(before, shown);
        Assert.Equal(fresh, shown);
    }

    [Fact]
    public void An_idle_canvas_neither_lays_out_nor_builds_its_draws_again()
    {
        var canvas = _screen.Canvas;
        _ui.Host.RunFrames(5);
        var (layouts, draws, pass) = (canvas.LayoutPasses, canvas.DrawsBuilt, Pass());

        _ui.Host.RunFrames(60);

        Assert.Equal(layouts, canvas.LayoutPasses);
        Assert.Equal(draws, canvas.DrawsBuilt);
        // The very same object, not an equal one: an idle frame hands out the pass already made.
        Assert.Same(pass, Pass());
        Assert.NotEmpty(pass.Draws);
    }

    [Fact]
    public void A_graphics_look_builds_only_its_own_draw_and_a_scaled_panel_only_the_draws_below_it()
    {
        var canvas = _screen.Canvas;
        _ui.Host.RunFrames(5);
        var (layouts, draws) = (canvas.LayoutPasses, canvas.DrawsBuilt);

        _screen.Tiles[0].Color = new Color(0, 0, 1, 1);
        _ui.Host.RunFrame();
        // DrawsBuilt goes by graphic, so one new colour adds one even where neighbouring tiles
        // reach the backend as a joined draw.
        Assert.Equal(draws + 1, canvas.DrawsBuilt);

        // The panel draws its backdrop, three tiles, the shelf's grid, four cells and footer, and the label; the
        // window beside it stays as it was.
        _screen.Panel.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        _ui.Host.RunFrame();
        Assert.Equal(draws + 1 + 11, canvas.DrawsBuilt);
        // Covers both changes: neither a colour nor a scale calls for a layout pass.
        Assert.Equal(layouts, canvas.LayoutPasses);
    }

    [Fact]
    public void A_breathing_button_is_drawn_at_its_size_of_every_frame()
    {
        var tile = _screen.Tiles[1];
        // A picture of its own, so that it is not drawn together with its neighbour.
        tile.Sprite = Sprite.Create(new Texture2D(4, 4));
        _ui.Host.RunFrames(5);
        for (var frame = 1; frame <= 5; frame++)
        {
            // Runs from 1.05 to 1.25, a new scale each frame, so the expected width goes from 105
            // to 125.
            var scale = 1 + frame * 0.05f;
            tile.Transform.LocalScale = new Vector3(scale, scale, 1);
            _ui.Host.RunFrame();
            var vertices = _ui.Host.LastFrame.DrawsOf("Tile1").Single().Geometry.Mesh!.Vertices;
            // Measured on the mesh alone, without LocalToWorld: the tile's own scale is already in
            // its vertices.
            Assert.Equal(100 * scale, vertices.Max(v => v.X) - vertices.Min(v => v.X), 3);
        }
    }

    [Fact]
    public void Canvases_are_sorted_again_when_one_changes_its_order_or_stops_being_a_root()
    {
        var low = UiScene.NewCanvas("Low", 1);
        var high = UiScene.NewCanvas("High", 2);
        UiScene.Box("LowBox", low.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        _ui.Host.RunFrame();
        Assert.Equal(["Canvas", "Low", "High", "Screen"], CanvasOrder());

        low.SortingOrder = 9;
        _ui.Host.RunFrame();
        Assert.Equal(["Canvas", "High", "Screen", "Low"], CanvasOrder());

        // Nested in the high canvas, the low one's box is drawn by it.
        low.Transform.SetParent(high.Transform, worldPositionStays: false);
        _ui.Host.RunFrame();
        Assert.Equal(["Canvas", "High", "Screen"], CanvasOrder());
        // Single fails unless exactly one pass draws the box, so nesting neither loses it nor
        // draws it twice.
        Assert.Contains("LowBox", _ui.Host.LastFrame.Passes.Single(p => p.Draws.Any(d => d.Renderer.Name == "LowBox"))
            .Draws.Select(d => d.Renderer.Name));

        low.Transform.SetParent(null);
        _ui.Host.RunFrame();
        Assert.Equal(["Canvas", "High", "Screen", "Low"], CanvasOrder());
        Assert.Single(_ui.Host.LastFrame.DrawsOf("LowBox"));
    }

    /// <summary>
    /// Asks for the sorted canvases and not the frame's passes, so one with nothing to draw, such
    /// as High at first, is listed too.
    /// </summary>
    private string[] CanvasOrder() => World.Current.Rendering.RootCanvasesInDrawingOrder().Select(c => c.Name).ToArray();

    /// <summary>
    /// Found by the names of its draws, as a canvas pass has no camera to know it by. No entry in
    /// the table of changes removes Picture or Label, so the pass can still be found after each
    /// one; Single throws if no pass or several match.
    /// </summary>
    private CameraPass Pass() => _ui.Host.LastFrame.Passes.Single(p => p.Draws.Any(d => d.Renderer.Name == "Picture" || d.Renderer.Name == "Label"));

    /// <summary>Everything a backend would draw of a pass, as text, rounded so that equal drawings read equal.</summary>
    private static string Describe(CameraPass pass)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{pass.Viewport} {Round(pass.ViewProjection)}\n");
        foreach (var draw in pass.Draws)
        {
            // The texture's id stands for the picture: a new sprite on the same tile changes the
            // text even if the mesh stays as it was.
            text.Append(CultureInfo.InvariantCulture,
                $"{draw.Renderer.Name} {draw.Material.Name} {draw.Stencil} {draw.SortingOrder} {Round(draw.LocalToWorld)} {draw.Geometry.Tint} {draw.MainTexture.Id}");
            if (draw.Geometry.Mesh is { } mesh)
            {
                foreach (var vertex in mesh.Vertices) text.Append(CultureInfo.InvariantCulture, $" {vertex.X:F2},{vertex.Y:F2}");
                foreach (var uv in mesh.Uv) text.Append(CultureInfo.InvariantCulture, $" {uv.X:F3},{uv.Y:F3}");
                text.Append(' ').AppendJoin(',', mesh.Colors32).Append(' ').AppendJoin(',', mesh.Triangles);
            }
            if (draw.Geometry.Text is { } placed)
                text.Append(CultureInfo.InvariantCulture,
                    $" '{string.Join('|', placed.Block.Lines)}' {placed.Block.PixelSize} {placed.Block.BoxWidth}x{placed.Block.BoxHeight} {placed.TopLeft.X:F2},{placed.TopLeft.Y:F2} {placed.UnitsPerPixel:F4} {placed.Clip}");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes the x and y scale and turn and all three parts of the translation, which
    /// System.Numerics keeps in the fourth row. The entries left out, such as M33, have no effect
    /// on the text.
    /// </summary>
    private static string Round(Matrix4x4 m) => string.Join(',',
        new[] { m.M11, m.M12, m.M21, m.M22, m.M41, m.M42, m.M43 }.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));

    public void Dispose() => _ui.Dispose();
}
