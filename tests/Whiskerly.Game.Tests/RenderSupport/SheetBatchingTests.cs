using System.Numerics;
using Fernquist.Game.Level;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>
/// The shipped sheets in free play, batched, against the same frame drawn with every renderer on its own: the same
/// triangles on screen in the same order, with the same pictures, coordinates and colours, in fewer draws.
/// </summary>
public sealed class SheetBatchingTests
{
    [Theory]
    [InlineData("SunnyMeadow", "butterfly-1 picture")]
    [InlineData("BerryGarden", "butterfly-1 picture")]
    [InlineData("PondDay", "fish-1 picture")]
    [InlineData("Sandcastle", "shell-1 picture")]
    [InlineData("LittleBoat", "gull-1 picture")]
    [InlineData("Lighthouse", "wave-1 picture")]
    [InlineData("CosyKitchen", null)]
    public void A_sheet_in_free_play_draws_its_scenery_in_one_batch_and_the_same_triangles_as_drawn_one_by_one(string sheet, string? tapped)
    {
        using var play = new FreePlayFixture(sheet);
        var scenery = EngineObject.FindObjectsOfType<SceneryPicture>();
        Assert.NotEmpty(scenery);
        // The only clouds in the scene are the pool's; those shown are out on the sky.
        var inUse = EngineObject.FindObjectOfType<Clouds>()?.CloudsInUse.ToList() ?? [];
        Assert.All(EngineObject.FindObjectsOfType<Cloud>().Where(cloud => cloud.IsAvailable), cloud => Assert.Contains(cloud, inUse));
        // A tapped thing moves and may take a colour of its own: the batch follows it.
        if (tapped is not null) play.TapAt(play.Named<InteractiveBackgroundElement>(tapped).Transform.Position);
        play.Host.RunFor(0.2f);

        var batch = Assert.Single(EngineObject.FindObjectsOfType<BatchedMesh>());
        Assert.Equal(scenery.Count, batch.Members.Count);
        // Counted now: a pass is filled again by the camera's plan after next (here, by hand and the frame).
        var batched = MainPass(play.Host.LastFrame);
        var (batchedDraws, batchedTriangles) = (batched.Draws.Count, Triangles(batched));

        // Rolling water and foam would move on between the two recordings, a frame apart.
        foreach (var waves in EngineObject.FindObjectsOfType<Fernquist.Game.Level.Elements.WaterWaves>()) waves.Enabled = false;
        foreach (var trail in EngineObject.FindObjectsOfType<Fernquist.Game.Level.Elements.WaterTrail>()) trail.GetComponent<ParticleSystem>()!.Enabled = false;
        batch.GetComponent<MeshRenderer>()!.Enabled = false;
        foreach (var member in batch.Members) member.GetMeshRenderer.ForceRenderingOff = false;
        Camera.Main!.Render();
        play.Host.RunFrame();
        var oneByOne = play.Host.LastFrame.Passes[0];
        Assert.Same(Camera.Main, oneByOne.Camera);

        var sceneryDraws = oneByOne.Draws.Count(d => d.Renderer.GetComponent<SceneryPicture>() is not null);
        Assert.True(sceneryDraws >= 1);
        Assert.Equal(oneByOne.Draws.Count - sceneryDraws + 1, batchedDraws);
        var expected = Triangles(oneByOne);
        Assert.Equal(expected.Count, batchedTriangles.Count);
        for (var i = 0; i < expected.Count; i++) Assert.True(expected[i].SameAs(batchedTriangles[i]), $"triangle {i}: {expected[i]} against {batchedTriangles[i]}");
    }

    private static CameraPass MainPass(FrameRecording frame) => frame.Passes.Single(pass => pass.Camera == Camera.Main);

    /// <summary>The pass's triangles that reach into the view, in drawing order, with their colours as the shader sees them.</summary>
    private static List<DrawnTriangle> Triangles(CameraPass pass) => DrawnTriangle.Of(pass.Draws, pass.ViewProjection);
}
