/*
 * Checks when a figure is shown as one picture and when its parts draw themselves, by reading the
 * passes and draws of the last recorded frame. Compositions tells how often a picture has been
 * drawn, so its changes show whether a hop, a repainted part or a zoom caused a new drawing. The
 * first test also draws the same moment part by part and compares it with the picture, triangle by
 * triangle. The others cover the times when the picture steps aside: during a zoom, after a cut
 * and while a sheet is being painted.
 */
using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;
using Whiskerly.Game.Tests.SheetFlow;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>
/// A finished figure in free play draws as one picture: the picture holds the triangles its parts drew one by one,
/// and once shown through the figure's pose they land where the parts would have, with the same pictures, stencils
/// and colours; the hop moves the picture without drawing it again.
/// </summary>
public sealed class FigurePictureTests
{
    [Theory]
    [InlineData("Lighthouse")]
    [InlineData("SunnyMeadow")]
    [InlineData("PondDay")]
    [InlineData("LittleBoat")]
    [InlineData("CosyKitchen")]
    public void A_finished_figure_in_free_play_is_one_picture_of_the_same_triangles_and_hops_without_being_drawn_again(string sheet)
    {
        using var play = new FreePlayFixture(sheet);
        var pictures = EngineObject.FindObjectsOfType<FigurePicture>().Where(picture => picture.IsShown).ToList();
        Assert.NotEmpty(pictures);
        var screen = MainPass(play.Host.LastFrame);
        foreach (var picture in pictures)
        {
            // The two checks belong together: with the picture and its parts both drawn, the
            // figure would be on the screen twice.
            Assert.Single(screen.Draws, draw => draw.Renderer == picture.Picture);
            Assert.DoesNotContain(screen.Draws, draw => picture.Parts.Contains(draw.Renderer));
        }

        // A tap makes the figure hop: the picture goes up with it and is not drawn again.
        var hopping = pictures[0];
        var figure = hopping.GetComponent<ScenarioEntity>()!;
        var drawings = hopping.Compositions;
        var before = PictureDraw(play, hopping).LocalToWorld;
        figure.Interact();
        play.Host.RunFor(0.25f);
        Assert.Equal(drawings, hopping.Compositions);
        Assert.True(PictureDraw(play, hopping).LocalToWorld.Translation.Y > before.Translation.Y + 0.05f, "the picture did not hop with its figure");

        // A part that takes another look (its paint changes) has the picture drawn again, once, at the next frame.
        var canvas = (Texture2D)hopping.Parts.Select(part => part.GetComponent<PaintableCanvas>()?.GetTexture).First(texture => texture is not null)!;
        canvas.SetPixel(canvas.Width / 2, canvas.Height / 2, new Color(1, 0, 0, 1));
        canvas.Apply();
        play.Host.RunFrame();
        Assert.Equal(drawings + 1, hopping.Compositions);
        // The picture is drawn in a pass of its own, known by its target: the texture that the
        // picture's material shows. The pass is kept for the comparison below.
        var drawn = Assert.Single(play.Host.LastFrame.Passes, pass => pass.Target is not null && pass.Target == hopping.Picture!.SharedMaterial!.MainTexture);
        // A second frame with no further change must not draw the picture again; it also provides
        // the quad and the camera for the comparison.
        play.Host.RunFrame();
        Assert.Equal(drawings + 1, hopping.Compositions);
        var shown = MainPass(play.Host.LastFrame);
        var quad = shown.Draws.Single(draw => draw.Renderer == hopping.Picture);

        // The same frame with the figure's parts drawn one by one, mid-hop.
        var parts = hopping.Parts.ToHashSet();
        hopping.Enabled = false;
        // Rendered before the next frame runs, while the figure still has the pose of the quad
        // recorded above. This extra pass comes first in the next recording, hence Passes[0]; the
        // frame's own pass would show the hop a step further on.
        Camera.Main!.Render();
        play.Host.RunFrame();
        var oneByOne = play.Host.LastFrame.Passes[0];
        Assert.Same(Camera.Main, oneByOne.Camera);
        var expected = DrawnTriangle.Of(oneByOne.Draws.Where(draw => parts.Contains(draw.Renderer)), oneByOne.ViewProjection);
        var corners = quad.Geometry.Mesh!.Vertices;
        var (low, high) = (corners[0], corners[2]);
        // Takes a point from the picture's clip space onto the quad, through the figure's pose and
        // then through the main camera to the screen.
        Vector2 ThroughPicture(Vector2 pictureClip)
        {
            // Clip coordinates from −1 to 1 become shares from 0 to 1 between the quad's opposite
            // corners: (−1, −1) lands on low, (0, 0) on the middle and (1, 1) on high.
            var local = low + new Vector3((pictureClip + Vector2.One) / 2 * new Vector2(high.X - low.X, high.Y - low.Y), 0);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(local, quad.LocalToWorld), 1), shown.ViewProjection);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        var inPicture = DrawnTriangle.Of(drawn.Draws, drawn.ViewProjection, ThroughPicture);
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Count, inPicture.Count);
        // Compared in order, because parts that overlap look right only when they are drawn in the
        // same sequence.
        for (var i = 0; i < expected.Count; i++) Assert.True(expected[i].SameAs(inPicture[i]), $"triangle {i}: {expected[i]} against {inPicture[i]}");
    }

    [Fact]
    public void While_the_camera_zooms_the_parts_draw_on_their_own_and_the_picture_comes_back_at_the_new_scale()
    {
        using var play = new FreePlayFixture("Lighthouse");
        // The list is fixed here: IsShown changes during the zoom, and a query run again later
        // would leave out the very pictures being watched.
        var pictures = EngineObject.FindObjectsOfType<FigurePicture>().Where(picture => picture.IsShown).ToList();
        var drawings = pictures.Select(picture => picture.Compositions).ToList();
        var scale = Camera.Main!.PixelsPerUnit;

        play.Host.InputQueue.Tap(play.Named<RectTransform>("ZoomIn")).Run();
        Assert.True(play.Host.RunUntil(() => pictures.All(picture => !picture.IsShown), 1), "the pictures stayed while the camera zoomed");
        // Shows that the parts have taken over, and not merely that the pictures are gone.
        Assert.Contains(play.Host.LastFrame.Draws, draw => draw.Shader.Name == Whiskerly.Content.Shaders.GameShaders.PaintableCanvas);

        Assert.True(play.Host.RunUntil(() => pictures.All(picture => picture.IsShown), 4), "the pictures never came back");
        Assert.True(Camera.Main.PixelsPerUnit > scale * 1.1f);
        play.Host.RunFor(1);
        Assert.All(pictures, picture => Assert.True(picture.IsShown));
        // At least one new drawing is needed for the new scale. The upper limit, checked after a
        // further second, catches a picture that is drawn again and again.
        for (var i = 0; i < pictures.Count; i++) Assert.InRange(pictures[i].Compositions - drawings[i], 1, 3);
        Assert.DoesNotContain(play.Host.LastFrame.Draws, draw => draw.Shader.Name == Whiskerly.Content.Shaders.GameShaders.PaintableCanvas);
    }

    [Fact]
    public void A_figure_cut_in_free_play_leaves_its_picture_and_its_pieces_draw_on_their_own()
    {
        using var play = new FreePlayFixture("TinyWorkshop");
        var log = EngineObject.FindObjectsOfType<FigurePicture>().Single(picture => picture.Name == "log");
        Assert.True(log.IsShown);
        var split = EngineObject.FindObjectOfType<Fernquist.Game.Level.Mechanics.SplitMechanic>()!;
        Assert.True(play.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        // Copied before the cut, as the check below is about the parts the picture stood for while
        // it was shown.
        var parts = log.Parts.ToList();

        // Across the guide line, as a finger would cut.
        var (from, to) = split.GuideLine;
        var middle = (from + to) / 2;
        // At right angles to the guide line within the picture plane: a guide along x gives (0,
        // −1, 0). With 0.6 to either side of the middle, the stroke is 1.2 units long.
        var across = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitZ)) * 0.6f;
        play.Host.InputQueue.Drag(share => play.ScreenOf(Vector3.Lerp(middle - across, middle + across, share)), 20).Run();
        play.Host.RunFor(1);

        Assert.Equal(1, split.CutCount);
        Assert.False(log.IsShown);
        // A part with ForceRenderingOff still set would stay unseen although its picture is gone.
        Assert.All(parts, part => Assert.False(part.ForceRenderingOff));
        var drawn = play.Host.LastFrame.Draws.Select(draw => draw.Renderer).ToHashSet();
        // Each piece needs at least one of its renderers among those drawn.
        Assert.All(split.Pieces, piece => Assert.Contains(piece.GetComponentsInChildren<MeshRenderer>(), drawn.Contains));
    }

    [Fact]
    public void While_a_sheet_is_painted_its_figures_draw_part_by_part()
    {
        using var game = new GameFixture();
        PlayModeTests.OpenAndAsk(game, "Lighthouse").FreshStart();
        game.Host.RunFor(2);

        Assert.All(EngineObject.FindObjectsOfType<FigurePicture>(), picture => Assert.False(picture.IsShown));
        Assert.DoesNotContain(game.Host.LastFrame.Draws, draw => draw.Renderer.Name == FigurePicture.PICTURE_NAME);
        // Guards the two checks above, which would also pass if no figure were there at all.
        Assert.Contains(game.Host.LastFrame.Draws, draw => draw.Shader.Name == Whiskerly.Content.Shaders.GameShaders.PaintableCanvas);
    }

    private static DrawCommand PictureDraw(FreePlayFixture play, FigurePicture picture) =>
        MainPass(play.Host.LastFrame).Draws.Single(draw => draw.Renderer == picture.Picture);

    /// <summary>
    /// Passes that draw into a picture are left out by their camera. Single expects one pass of the
    /// main camera, so a frame with an extra Render has to be read by index instead.
    /// </summary>
    private static CameraPass MainPass(FrameRecording frame) => frame.Passes.Single(pass => pass.Camera == Camera.Main);
}
