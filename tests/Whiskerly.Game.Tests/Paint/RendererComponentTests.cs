/*
 * Checks what the canvas components hand to the renderer: draw order and stencils, texture
 * uploads, mesh contents and material inputs. The first two tests play the painting scene through
 * PlaygroundFixture and read the host's last frame, so the frame under test has to be the latest
 * one run. The others start a bare GameFixture and build their objects by hand; where activation
 * matters, the object is kept inactive until its fields are set. ShadowedCanvas serves the mesh
 * test, where it turns on an inherited setting.
 */
using System.Numerics;
using Fernquist.Paint.Addons;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

public class RendererComponentTests
{
    [Fact]
    public void The_playground_draws_mask_canvas_hint_and_outline_in_order_with_their_stencils()
    {
        using var playground = new PlaygroundFixture();
        playground.Host.RunFrame();

        // The world camera's draws; the painting tools' canvas draws over them.
        var draws = playground.Host.LastFrame.Passes.Where(p => p.Camera is not null).SelectMany(p => p.Draws)
            .Select(d => (d.Renderer.Name, d.Stencil)).ToList();
        // The stencil checks index into this same order, so draws[1] is Highlight, draws[2] is
        // Apple and draws[3] is CheckArea. A changed order fails on the names before a stencil is
        // compared with the wrong object.
        var names = draws.Select(d => d.Name).ToList();
        Assert.Equal(new[] { "Paper", "Highlight", "Apple", "CheckArea", "AppleOutline", "HighlightOutline" }, names);
        // Both masks are overwritten with 255 on the actual value, so this compares the rest of
        // the state and leaves the masks out.
        Assert.Equal(new StencilState(2, CompareFunction.Greater, StencilOperation.Replace), draws[1].Stencil with { ReadMask = 255, WriteMask = 255 });
        Assert.Equal(CompareFunction.GreaterEqual, draws[2].Stencil.Compare);
        Assert.Equal(StencilOperation.DecrementSaturate, draws[2].Stencil.Pass);
        Assert.Equal(CompareFunction.Always, draws[3].Stencil.Compare);
    }

    [Fact]
    public void A_painted_stroke_uploads_only_the_changed_rectangle_in_the_same_frame()
    {
        using var playground = new PlaygroundFixture();
        playground.Press(new Vector2(-0.2f, 0));
        // The press alone leaves no paint, so the move has to produce both the pixels and the
        // upload in the last frame run.
        playground.Host.InputQueue.MoveTo(playground.ScreenOf(new Vector2(-0.1f, 0))).Run();

        var upload = Assert.Single(playground.Host.LastFrame.Uploads, u => u.Texture == playground.Picture);
        Assert.True(playground.PixelAt(new Vector2(-0.1f, 0)).A > 0);
        // About the stroke's tenth of a unit and a stamp across, one stamp high.
        var density = Fernquist.Global.GetGlobalSettings!.Density;
        // The move covers 0.1 units, which leaves up to 0.13 for the stamp's width. Uploading the
        // whole canvas, 2 units wide, would exceed the limit.
        Assert.InRange(upload.Area.Width, 0.05f * density, 0.23f * density);
        Assert.InRange(upload.Area.Height, 0.05f * density, 0.1f * density);
    }

    [Fact]
    public void A_check_area_stays_hidden_until_activated_and_takes_its_canvas_tiling()
    {
        using var game = new GameFixture();
        var canvasObject = new GameObject("Canvas");
        // Kept inactive until the extents, the parent and the flip are set, so that activation
        // sees them all.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<PaintableCanvas>();
        canvas.canvasExtends = new Vector2(1, 2);
        var hintObject = new GameObject("Hint");
        hintObject.Transform.SetParent(canvasObject.Transform);
        var hint = hintObject.AddComponent<CheckArea>();
        hint.flipVerticaly = true;
        canvasObject.SetActive(true);
        game.Host.RunFrame();

        Assert.False(hint.IsActive);
        Assert.False(hint.GetMeshRenderer.Enabled);
        // The extents are half sizes: 1 / (2 × 1) = 0.5 across and 1 / (2 × 2) = 0.25 up. The flip
        // shows as the minus sign on X.
        Assert.Equal(new Vector2(-0.5f, 0.25f), hint.uvTiling);
        hint.Activate();
        Assert.True(hint.GetMeshRenderer.Enabled);
    }

    [Fact]
    public void Shadows_double_the_mesh_and_scale_stretches_it_without_moving_the_uvs()
    {
        using var game = new GameFixture();
        var quad = Whiskerly.Content.ShapeMeshes.Quad(new Vector2(0.5f, 0.5f), "Quad");
        var holder = new GameObject("Shadowed");
        holder.SetActive(false);
        var canvas = holder.AddComponent<ShadowedCanvas>();
        canvas.baseMesh = quad;
        canvas.canvasExtends = new Vector2(0.5f, 0.5f);
        canvas.meshScale = new Vector2(2, 1);
        holder.SetActive(true);

        var mesh = canvas.DrawnMesh!;
        Assert.Equal(8, mesh.VertexCount);
        // Vertices 0 to 3 are the shadow and 4 to 7 the quad itself. The shadow corner is offset
        // first and scaled afterwards: (-0.5 - 0.025) × 2 = -1.05 in X, while Y stays at -0.525.
        Assert.Equal(new Vector3(-0.5f - 0.025f, -0.5f - 0.025f, -0.025f) * new Vector3(2, 1, 1), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-1f, -0.5f, 0), mesh.Vertices[4]);
        Assert.Equal(new Color32(255, 255, 255, 255), mesh.Colors32[4]);
        Assert.Equal(new Color32(100, 100, 100, 255), mesh.Colors32[0]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv[4]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[6]);
    }

    [Fact]
    public void Shadow_inputs_resolve_from_the_global_settings_and_keywords_need_exactly_one()
    {
        using var game = new GameFixture();
        Fernquist.Global.GetGlobalSettings!.ShadowDirection = new Vector2(0.3f, -0.4f);
        var holder = new GameObject("Canvas");
        var canvas = holder.AddComponent<PaintableCanvas>();
        var orders = new List<int>();
        canvas.OnSortingOrderChanged += orders.Add;

        canvas.UseCustomShadows = 0.5f;
        canvas.CustomShadowDir = new Vector2(1, 1);
        canvas.UseCutoff = 0.99f;
        canvas.UpdateMaterialProperties();
        canvas.SortingOrder = 12;

        var material = canvas.GetMeshRenderer.SharedMaterial!;
        // Values just short of one, 0.5 and 0.99, must leave the keywords off.
        Assert.False(material.IsKeywordEnabled("USE_CUSTOM_SHADOW"));
        Assert.False(material.IsKeywordEnabled("USE_CUTOFF"));
        // The material gets the direction from the global settings, although the canvas still
        // reports its own (1, 1).
        Assert.Equal(new Vector4(0.3f, -0.4f, 0, 0), material.GetVector("_CustomShadowDirection"));
        Assert.Equal(new Vector2(1, 1), canvas.CustomShadowDir);
        Assert.Equal(new[] { 12 }, orders);
    }

    /// <summary>A canvas whose authored shadow is on, as a sheet element with a drop shadow would be.</summary>
    private sealed class ShadowedCanvas : PaintableCanvas
    {
        /// <summary>
        /// Set in the constructor, so the value is in place before the test activates the object.
        /// </summary>
        public ShadowedCanvas() => _enableShadows = 1;
    }
}
