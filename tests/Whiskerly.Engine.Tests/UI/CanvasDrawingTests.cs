/*
 * Checks the passes and draws that canvases hand over for a frame: their order, joined pictures,
 * masks, fading, text size, sliced borders, particles and the screen cover. Each test builds
 * elements on the scene's canvas or on new ones, runs a frame and reads LastFrame, finding draws
 * by renderer name or position. Placements are in reference units of a 1920 × 1080 canvas, which
 * the 1280 × 720 screen shows at two thirds; a text block is measured in screen pixels.
 * Neighbouring pictures of one texture are joined under the first one's name, which is why some
 * elements get sprites of their own.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.UI;

/// <summary>What canvases hand the backend: over the cameras, in hierarchy and sorting order, masked and faded.</summary>
public sealed class CanvasDrawingTests : IDisposable
{
    private readonly UiScene _ui = new();

    [Fact]
    public void Canvases_draw_after_the_cameras_in_sorting_then_hierarchy_order()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var top = UiScene.NewCanvas("PopUp", 10);
        UiScene.Box("Dialog", top.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        // Each with a picture of its own, so that none is drawn together with the one before.
        var panel = UiScene.Box("Panel", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        panel.Sprite = Sprite.Create(new Texture2D(4, 4));
        UiScene.Box("Icon", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88)).Sprite = Sprite.Create(new Texture2D(4, 4));
        UiScene.Box("Label", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));

        _ui.Host.RunFrame();

        var passes = _ui.Host.LastFrame.Passes;
        // A canvas pass has no camera: the null entries are the scene's canvas and then PopUp,
        // whose order of 10 puts it last.
        Assert.Equal([camera, null, null], passes.Select(p => p.Camera));
        Assert.Equal(["Panel", "Icon", "Label"], passes[1].Draws.Select(d => d.Renderer.Name));
        Assert.Equal(["Dialog"], passes[2].Draws.Select(d => d.Renderer.Name));
        // Clearing here would wipe out what the camera pass has drawn.
        Assert.Equal(CameraClearFlags.Nothing, passes[1].ClearFlags);
    }

    [Fact]
    public void Pictures_of_one_texture_that_follow_one_another_are_one_draw_of_their_quads_in_order()
    {
        var page = new Texture2D(64, 64);
        Image Icon(string name, float x, Rect rect)
        {
            var image = UiScene.Box(name, _ui.Canvas.Transform, new Vector2(0, 0), new Vector2(x, 0), new Vector2(40, 40));
            image.Sprite = Sprite.Create(page, rect, new Vector2(0.5f, 0.5f));
            return image;
        }
        Icon("Face", 0, new Rect(0, 0, 32, 32)).Color = new Color(1, 0, 0, 1);
        // Same place as Face, so the order of the quads within the joined mesh decides which one
        // is on top.
        Icon("Home", 0, new Rect(32, 0, 32, 32));
        Icon("Zoom", 50, new Rect(0, 32, 32, 32));
        var label = RectTransform.Create("Label", _ui.Canvas.Transform);
        label.Place(Vector2.Zero, new Vector2(100, 0), new Vector2(40, 40));
        label.GameObject.AddComponent<Text>().Value = "Hi";
        // Shows the same page, yet starts a new draw: joining it to the first one would move it
        // ahead of the label in the drawing order.
        Icon("Restart", 150, new Rect(32, 32, 32, 32));
        var alone = UiScene.Box("Alone", _ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 0), new Vector2(40, 40));
        alone.Sprite = Sprite.Create(new Texture2D(4, 4));

        _ui.Host.RunFrame();

        var draws = _ui.Host.LastFrame.Passes[^1].Draws;
        Assert.Equal(["Face", "Label", "Restart", "Alone"], draws.Select(d => d.Renderer.Name));
        var together = draws[0].Geometry.Mesh!;
        Assert.Same(page, draws[0].MainTexture);
        Assert.True(draws[0].Geometry.PictureEdges);
        // Three quads of four corners and six indices each: 12 and 18. The check further down
        // takes the smallest picture coordinates of each four corners, the quad's lower left: Home
        // starts at pixel 32 of 64, hence 0.5.
        Assert.Equal(12, together.VertexCount);
        Assert.Equal(18, together.Triangles.Length);
        // In order, each with its own corners, picture coordinates and colour.
        Assert.Equal([new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0, 0.5f)], new[] { 0, 4, 8 }.Select(i => Vector2.Min(together.Uv[i],
            Vector2.Min(together.Uv[i + 1], Vector2.Min(together.Uv[i + 2], together.Uv[i + 3])))));
        Assert.Equal(new Color32(255, 0, 0, 255), together.Colors32[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), together.Colors32[4]);
        Assert.Equal(50, together.Vertices.Skip(8).Min(v => v.X), 3);
        // An index divided by four gives the quad its corner belongs to, so the third group of six
        // may name only corners 8 to 11.
        Assert.All(together.Triangles.Chunk(6).Select((quad, i) => quad.All(index => index / 4 == i)), Assert.True);
        Assert.False(draws[2].Geometry.PictureEdges);
    }

    [Fact]
    public void Groups_fade_masks_cut_and_a_disabled_nested_canvas_hides_its_part()
    {
        var window = RectTransform.Create("Window", _ui.Canvas.Transform);
        window.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(100, 100));
        window.GameObject.AddComponent<RectMask2D>();
        window.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var picture = UiScene.Box("Picture", window.Transform, new Vector2(0, 0), new Vector2(50, 0), new Vector2(100, 100));
        picture.Color = new Color(1, 0, 0, 0.8f);
        var nested = RectTransform.Create("Nested", _ui.Canvas.Transform).GameObject.AddComponent<Canvas>();
        UiScene.Box("Hidden", nested.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        nested.Enabled = false;

        _ui.Host.RunFrame();

        var draws = _ui.Host.LastFrame.Passes[^1].Draws;
        Assert.DoesNotContain(draws, d => d.Renderer.Name == "Hidden");
        var mesh = draws.Single(d => d.Renderer.Name == "Picture").Geometry.Mesh!;
        // The picture's right half sticks out of the window: it is cut off, its picture coordinates with it.
        Assert.Equal(100, mesh.Vertices.Max(v => v.X), 3);
        // The picture spans 50 to 150 and the window ends at 100, so half of its width is left: 50
        // of 100 gives 0.5.
        Assert.Equal(0.5f, mesh.Uv.Max(uv => uv.X), 3);
        // The picture's alpha of 0.8 times the group's 0.5 is 0.4, and 0.4 × 255 is 102. The fade
        // goes into the vertex colours.
        Assert.All(mesh.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 102), c));
    }

    [Fact]
    public void A_text_under_a_mask_carries_the_masks_box_for_its_letters_to_be_cut_to()
    {
        var window = RectTransform.Create("Window", _ui.Canvas.Transform);
        window.Place(new Vector2(0, 0), new Vector2(20, 30), new Vector2(100, 100));
        window.GameObject.AddComponent<RectMask2D>();
        var inside = RectTransform.Create("Inside", window.Transform);
        inside.Place(new Vector2(0, 0), new Vector2(50, 0), new Vector2(200, 40));
        inside.GameObject.AddComponent<Text>().Value = "Sunny Meadow";
        var outside = RectTransform.Create("Outside", _ui.Canvas.Transform);
        outside.GameObject.AddComponent<Text>().Value = "Free";

        _ui.Host.RunFrame();

        var draws = _ui.Host.LastFrame.Passes[^1].Draws;
        // The box is in canvas units, just as the window was placed, and not in the pixels of the
        // smaller screen.
        Assert.Equal(new Rect(20, 30, 100, 100), draws.Single(d => d.Renderer.Name == "Inside").Geometry.Text!.Clip);
        Assert.Null(draws.Single(d => d.Renderer.Name == "Outside").Geometry.Text!.Clip);
    }

    [Fact]
    public void Text_is_laid_out_at_the_screen_size_of_its_letters_in_its_rectangle()
    {
        var label = RectTransform.Create("Label", _ui.Canvas.Transform);
        label.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(600, 120));
        var text = label.GameObject.AddComponent<Text>();
        text.Value = "Zółć";
        text.FontSize = 72;
        text.Alignment = TextAnchor.UpperLeft;

        _ui.Host.RunFrame();

        var draw = _ui.Host.LastFrame.DrawsOf("Label").Single();
        var placed = draw.Geometry.Text!;
        // 72 reference units at two thirds of the reference screen: 48 pixels, in a 400 × 80 pixel box.
        Assert.Equal(48, placed.Block.PixelSize);
        Assert.Equal((400, 80), (placed.Block.BoxWidth, placed.Block.BoxHeight));
        // The transform takes the text's top left to the canvas's own, (0, 1080) in reference
        // units, although the block is measured in pixels.
        Assert.Equal(new Vector2(0, 1080), Vector3.Transform(new Vector3(placed.TopLeft, 0), draw.LocalToWorld).AsVector2(), new NearVector());
        Assert.False(text.RaycastTarget);
    }

    /// <summary>
    /// The border of 20 is halved by the multiplier of 2, giving columns at 10 and 190 of 200. Two
    /// borders of 10 do not fit a width of 10, so they shrink to 5 each and meet, and the middle
    /// column has no width. The height of 40 leaves room for both borders of 5 in either case.
    /// </summary>
    [Theory]
    [InlineData(200, 40, new[] { 0f, 10, 190, 200 })]
    [InlineData(10, 40, new[] { 0f, 5, 5, 10 })]
    public void A_sliced_picture_keeps_its_borders_and_shrinks_them_in_a_narrower_rectangle(float width, float height, float[] columns)
    {
        var picture = new Texture2D(40, 20);
        var image = UiScene.Box("Bar", _ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(width, height));
        image.Sprite = Sprite.Create(picture);
        image.Sprite.Border = new Vector4(20, 10, 20, 10);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 2;

        _ui.Host.RunFrame();

        var mesh = _ui.Host.LastFrame.DrawsOf("Bar").Single().Geometry.Mesh!;
        Assert.Equal(columns.Distinct(), mesh.Vertices.Select(v => v.X).Distinct().Order());
        Assert.Equal([0f, 5, height - 5, height], mesh.Vertices.Select(v => v.Y).Distinct().Order());
        // The two borders of 20 use up the picture's whole width of 40, so both inner edges read
        // it at 0.5.
        Assert.Equal([0f, 0.5f, 1], mesh.Uv.Select(uv => uv.X).Distinct().Order());
    }

    [Fact]
    public void Particles_with_a_particle_graphic_draw_in_the_canvas_order_in_canvas_units_and_not_in_the_world()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var bar = UiScene.Box("Bar", _ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 200), new Vector2(400, 50));
        var sparkles = RectTransform.Create("Sparkles", bar.Transform);
        sparkles.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        sparkles.GameObject.AddComponent<ParticleGraphic>().Color = Color.White.WithAlpha(0.5f);
        // With no start on its own, no speed and no radius, the system holds just the emitted
        // particles, and they stay at the emitter's place.
        var system = sparkles.GameObject.AddComponent<ParticleSystem>();
        (system.PlayOnAwake, system.StartSpeed, system.StartSize, system.Shape.Radius) = (false, 0, 20, 0);
        system.SimulationSpace = ParticleSimulationSpace.World;
        UiScene.Box("Star", _ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));

        // Runs before the particles are emitted, so the bar has been laid out when they are born;
        // in world space they keep the place they were born at.
        _ui.Host.RunFrame();
        system.Emit(3);
        _ui.Host.RunFrame();

        Assert.Null(sparkles.GameObject.GetComponent<ParticleSystemRenderer>());
        Assert.Equal([null], _ui.Host.LastFrame.Passes.Skip(1).Select(p => p.Camera));
        Assert.Equal(["Bar", "Sparkles", "Star"], _ui.Host.LastFrame.Passes[^1].Draws.Select(d => d.Renderer.Name));
        var draw = _ui.Host.LastFrame.DrawsOf("Sparkles").Single();
        var corners = draw.Geometry.Mesh!.Vertices.Select(v => Vector3.Transform(v, draw.LocalToWorld)).ToArray();
        // Four corners for each of the three particles. Each lies half of 20, so 10, from the
        // centre at (100, 200) on both axes.
        Assert.Equal(12, corners.Length);
        // Born at the bar's bottom-left corner, 20 reference pixels wide.
        Assert.All(corners, c => Assert.InRange(MathF.Abs(c.X - 100), 9.99f, 10.01f));
        Assert.All(corners, c => Assert.InRange(MathF.Abs(c.Y - 200), 9.99f, 10.01f));
        Assert.Equal(0.5f, draw.Geometry.Tint.A, 3);
    }

    private sealed class NearVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Nearly equal vectors must share a hash, and no finer hash can promise that for a
        /// distance test, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    // A screen cover hides what lies under it only while it is a solid picture over the whole screen: the screen's
    // cameras and the canvases under it are left out, a camera drawing into a texture and the canvases over it draw.
    [Theory]
    [InlineData("covers", true)]
    [InlineData("short of the right edge", false)]
    [InlineData("see-through", false)]
    [InlineData("with a picture", false)]
    [InlineData("hidden", false)]
    [InlineData("in a faded group", false)]
    [InlineData("not set", false)]
    public void A_screen_cover_leaves_out_only_what_it_hides(string cover, bool hides)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Draws into a texture and not onto the screen, so the cover cannot hide it: its pass is
        // expected in all the cases.
        var gif = new GameObject("Gif").AddComponent<Camera>();
        gif.TargetTexture = new RenderTexture(32, 32);
        UiScene.Box("Menu", _ui.Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var loader = UiScene.NewCanvas("Loader", 10);
        // Centred on a 1920 × 1080 canvas, 2000 × 1100 overhangs each edge, while a width of 1900
        // leaves 10 units open on the left and the right.
        var panel = UiScene.Box("Panel", loader.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero,
            cover == "short of the right edge" ? new Vector2(1900, 1080) : new Vector2(2000, 1100));
        var over = UiScene.NewCanvas("Over", 20);
        UiScene.Box("Pause", over.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        switch (cover)
        {
            case "see-through": panel.Color = new Color(1, 1, 1, 0.9f); break;
            case "with a picture": panel.Sprite = Sprite.Create(new Texture2D(4, 4)); break;
            case "hidden": loader.Enabled = false; break;
            case "in a faded group": loader.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }
        // A static property, so it belongs to no single canvas; every case assigns it, null
        // included, and none depends on what an earlier one left.
        Canvas.ScreenCover = cover == "not set" ? null : panel;

        _ui.Host.RunFrame();

        // Names a pass by its camera or, for a canvas, by its first draw; order and presence are
        // then checked in one list.
        var drawn = _ui.Host.LastFrame.Passes.Select(p => p.Camera?.Name ?? p.Draws.FirstOrDefault()?.Renderer.Name).ToList();
        // A disabled loader draws no panel, cover or not, so Panel is missing from that list.
        var all = cover == "hidden" ? new[] { "Gif", "Camera", "Menu", "Pause" } : ["Gif", "Camera", "Menu", "Panel", "Pause"];
        Assert.Equal(hides ? ["Gif", "Panel", "Pause"] : all, drawn);
    }

    public void Dispose() => _ui.Dispose();
}
