/*
 * Builds small scenes of cameras, sprites and a mesh, runs them through the fixture's headless
 * host and checks the frame it recorded. The helpers make the cameras and sprites, RunFrame
 * produces the frame, and LastFrame then gives its passes, draws and uploads. LastFrame moves on
 * with every run, so a result of an earlier frame has to be taken out before the next RunFrame.
 * Sorting layers and shaders are registered through static calls: the constructor sets them up
 * before a scene is built, and Dispose puts the layers back.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

/// <summary>What the headless host records that a frame would draw.</summary>
public sealed class DrawOrderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the engine is already up when the
    /// layers and the shader are registered.
    /// </summary>
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. The place in the
    /// list is the drawing order, Background first and Front last, whatever a sprite's order number
    /// is.
    /// </summary>
    public DrawOrderTests()
    {
        SortingLayer.SetLayers("Background", "Default", "Front");
        Shader.Register(new Shader(SpriteRenderer.DefaultShaderName, [ShaderProperty.Texture("_MainTex", Color.White)], [], null));
    }

    /// <summary>
    /// Ten units back, looking towards greater z: a sprite at z 0 is in front of the camera, one at
    /// z -20 behind it. The depth decides the order among several cameras.
    /// </summary>
    private static Camera MainCamera(float depth = 0, string name = "Camera")
    {
        var camera = new GameObject(name) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The z parameter replaces the Z of the given place, so a depth passed inside at would be
    /// lost. The object and its texture share the name, and the tests tell draws apart by the
    /// renderer's name.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, float z = 0, Vector3? at = null)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Engine.Sprite.Create(new Texture2D(100, 100) { Name = name });
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Transform.Position = (at ?? Vector3.Zero) with { Z = z };
        return renderer;
    }

    /// <summary>
    /// Takes the draws of the whole frame in recorded order, so with more than one pass the names
    /// of all of them follow one another.
    /// </summary>
    private string[] DrawnNames() => _engine.Host.LastFrame.Draws.Select(d => d.Renderer.Name).ToArray();

    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_from_far_to_near()
    {
        MainCamera();
        // The layer outweighs the order: -5 in Front still draws last, and 100 in Background still
        // draws first.
        Sprite("FrontLayer", "Front", order: -5);
        Sprite("Order2", order: 2);
        Sprite("Order1Near", order: 1, z: -1);
        // From the camera at z -10 this one is 13 away and the near one 9, so within the same
        // layer and order it comes first.
        Sprite("Order1Far", order: 1, z: 3);
        Sprite("BackgroundLayer", "Background", order: 100);
        // Ties with Order1Near in layer, order and depth; the one created first is expected first,
        // which keeps equal sprites from swapping places.
        Sprite("Order1NearTwin", order: 1, z: -1);

        _engine.Host.RunFrame();

        Assert.Equal(["BackgroundLayer", "Order1Far", "Order1Near", "Order1NearTwin", "Order2", "FrontLayer"], DrawnNames());
    }

    [Fact]
    public void Only_enabled_renderers_on_the_cameras_layers_and_inside_its_view_are_drawn()
    {
        var camera = MainCamera();
        // Bit 0 alone lets through layer 0, where new objects are, and shuts out the sprite moved
        // to layer 8 below.
        camera.CullingMask = new LayerMask(1 << 0);
        Sprite("Seen");
        Sprite("OtherLayer").GameObject.Layer = 8;
        Sprite("Disabled").Enabled = false;
        Sprite("Inactive").GameObject.SetActive(false);
        // This one and the next fail on the view alone: one lies past its right edge, the other is
        // 10 units behind the camera.
        Sprite("FarRight", at: new Vector3(20, 0, 0));
        Sprite("BehindTheCamera", z: -20);

        _engine.Host.RunFrame();

        Assert.Equal(["Seen"], DrawnNames());
    }

    [Fact]
    public void Cameras_draw_in_depth_order_after_those_with_a_target_texture_also_when_those_change()
    {
        var top = MainCamera(depth: 5, name: "Top");
        var bottom = MainCamera(depth: -1, name: "Bottom");
        // The highest depth of the three would put it last; its target texture is what brings it
        // to the front.
        var gif = MainCamera(depth: 10, name: "Gif");
        gif.TargetTexture = new RenderTexture(320, 160);

        _engine.Host.RunFrame();

        Assert.Equal(["Gif", "Bottom", "Top"], _engine.Host.LastFrame.Passes.Select(p => p.Camera!.Name));
        Assert.Same(gif.TargetTexture, _engine.Host.LastFrame.Passes[0].Target);

        // Both kinds of change at once: Top falls below Bottom's -1, and Gif, with no target any
        // more, goes back to its place by depth, 10, at the end.
        top.Depth = -3;
        gif.TargetTexture = null;
        _engine.Host.RunFrame();
        Assert.Equal(["Top", "Bottom", "Gif"], _engine.Host.LastFrame.Passes.Select(p => p.Camera!.Name));

        bottom.Enabled = false;
        _engine.Host.RunFrame();
        Assert.Equal(["Top", "Gif"], _engine.Host.LastFrame.Passes.Select(p => p.Camera!.Name));
    }

    [Fact]
    public void Each_draw_carries_its_materials_stencil()
    {
        MainCamera();
        // Without usesStencil the stencil numbers set below would have no effect on the draw.
        var maskShader = new Shader("Test/Mask", [], [], null, usesStencil: true);
        var mask = Sprite("Mask", order: 3);
        mask.SharedMaterial = new Material(maskShader);
        mask.SharedMaterial.SetInt(Shader.StencilReference, 2);
        mask.SharedMaterial.SetInt(Shader.StencilCompare, (int)CompareFunction.Greater);
        mask.SharedMaterial.SetInt(Shader.StencilPass, (int)StencilOperation.Replace);
        Sprite("Plain", order: 4);

        _engine.Host.RunFrame();

        // The orders 3 and 4 fix the places: the mask is draw 0 and the plain sprite draw 1.
        var draws = _engine.Host.LastFrame.Draws.ToArray();
        Assert.Equal(new StencilState(2, CompareFunction.Greater, StencilOperation.Replace), draws[0].Stencil);
        Assert.Equal("Test/Mask", draws[0].Shader.Name);
        Assert.True(draws[1].Stencil.IsDisabled);
        Assert.Equal(SpriteRenderer.DefaultShaderName, draws[1].Shader.Name);
    }

    [Fact]
    public void A_picture_that_asked_to_be_read_no_more_lets_its_pixels_go_once_uploaded_and_a_plain_one_keeps_them()
    {
        MainCamera();
        var shown = Sprite("Shown").Sprite!.Texture;
        var painted = Sprite("Painted").Sprite!.Texture;
        // This only asks for the release: the pixels must stay until the next frame has uploaded
        // them, or there would be nothing to upload.
        shown.Apply(makeNoLongerReadable: true);
        painted.Apply();
        Assert.True(shown.IsReadable, "readable until it is on the card");

        _engine.Host.RunFrame();

        Assert.Contains(_engine.Host.LastFrame.Uploads, upload => upload.Texture == shown);
        Assert.False(shown.IsReadable);
        Assert.Throws<InvalidOperationException>(() => shown.GetPixel32(0, 0));
        Assert.Throws<InvalidOperationException>(() => shown.RawData.Length);
        Assert.True(painted.IsReadable);
        // The plain Apply left this one writable after its upload, so painting can go on from
        // frame to frame.
        painted.SetPixel(1, 1, new Color(1, 0, 0, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), painted.GetPixel32(1, 1));
    }

    [Fact]
    public void A_mesh_without_a_material_draws_in_magenta_and_a_changed_picture_uploads_once_per_frame()
    {
        MainCamera();
        // The vertices go in before the triangles, since indices are checked against the vertex
        // count at the time they are set.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.Triangles = [0, 1, 2];
        var quad = new GameObject("Quad");
        quad.AddComponent<MeshFilter>().Mesh = mesh;
        quad.AddComponent<MeshRenderer>();
        var sprite = Sprite("Canvas");
        var picture = sprite.Sprite!.Texture;

        // The first frame uploads the new picture, so that the next one has nothing but the two
        // applied areas left to send.
        _engine.Host.RunFrame();
        picture.Apply(new RectInt(10, 10, 4, 4));
        picture.Apply(new RectInt(20, 30, 4, 4));
        _engine.Host.RunFrame();
        // Taken before the third frame replaces it. The two areas join into what holds both: x
        // from 10 to 24 and y from 10 to 34, so 14 by 24.
        var uploads = _engine.Host.LastFrame.Uploads;
        _engine.Host.RunFrame();

        Assert.True(_engine.Host.LastFrame.DrawsOf("Quad").Single().Shader.IsError);
        Assert.Equal([new TextureUpload(picture, new RectInt(10, 10, 14, 24))], uploads);
        Assert.Empty(_engine.Host.LastFrame.Uploads);
    }

    [Fact]
    public void A_camera_rendered_by_hand_draws_into_its_target_and_reads_back_its_clear_colour()
    {
        var camera = MainCamera();
        // Turned off, the camera is left out by RunFrame, so the one draw found at the end can
        // come only from Render.
        camera.Enabled = false;
        camera.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
        camera.TargetTexture = new RenderTexture(8, 4);
        Sprite("Picture");

        camera.Render();
        // ReadPixels reads from the active render texture. It is static state, so it is set back
        // to null after the copy.
        RenderTexture.Active = camera.TargetTexture;
        var copy = new Texture2D(8, 4);
        copy.ReadPixels(new RectInt(0, 0, 8, 4), 0, 0);
        RenderTexture.Active = null;
        _engine.Host.RunFrame();

        // The clear colour times 255: 0.2, 0.4 and 0.6 give 51, 102 and 153, read at a corner the
        // sprite does not cover.
        Assert.Equal(new Color32(51, 102, 153), copy.GetPixel32(7, 3));
        Assert.Equal(["Picture"], DrawnNames());
    }

    [Fact]
    public void A_camera_rendered_with_only_some_renderers_draws_them_even_kept_out_of_drawing_with_the_screen_size_it_is_given()
    {
        MainCamera();
        var picture = new GameObject("Picture camera").AddComponent<Camera>();
        picture.Enabled = false;
        picture.Transform.Position = new Vector3(0, 0, -10);
        picture.TargetTexture = new RenderTexture(64, 32);
        picture.ShaderScreenSize = new Vector2(1280, 720);
        var kept = Sprite("KeptOut");
        // Keeps the sprite out of the main camera's pass, while RenderOnly draws it all the same.
        kept.ForceRenderingOff = true;
        var given = Sprite("Given");
        Sprite("NotGiven");

        // The list picks the renderers but not their order: kept is given second yet draws first,
        // as the tie goes to the one created earlier.
        picture.RenderOnly([given, kept]);
        // Read before RunFrame, while the values are still those of the camera rendered by hand.
        // The last two numbers are 1 plus one over the width and the height.
        var screenParams = Shader.GetGlobalVector("_ScreenParams");
        _engine.Host.RunFrame();

        var passes = _engine.Host.LastFrame.Passes;
        Assert.Same(picture.TargetTexture, passes[0].Target);
        Assert.Equal(["KeptOut", "Given"], passes[0].Draws.Select(d => d.Renderer.Name));
        Assert.Equal(new Vector4(1280, 720, 1 + 1f / 1280, 1 + 1f / 720), screenParams);
        Assert.Equal(1, picture.TargetTexture.Version);
        Assert.Equal(["Given", "NotGiven"], passes[1].Draws.Select(d => d.Renderer.Name));
    }

    /// <summary>
    /// The sorting layers are static and outlive this instance, so they go back to the default one
    /// for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        SortingLayer.SetLayers(SortingLayer.DefaultName);
    }
}
