/*
 * Covers two kinds of moving water: waves whose picture scrolls across a fixed mesh, and a foam
 * trail that follows a swimmer. The wave test steps its own copy of the offset beside the
 * component and checks the mesh's picture coordinates through PictureAt, then the shared batch
 * that draws them. The trail tests move tagged bodies with trigger colliders, made by Swimmer,
 * onto the trail and run a few frames so that the contact is noticed. FollowPoint tells whom the
 * trail belongs to, and IsActivated whether it foams; a hop switches off only the foam.
 */
using System.Numerics;
using Fernquist.Game.Level.Elements;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class WaterTests
{
    [Theory]
    [InlineData("PondDay", "pond-waves")]
    [InlineData("LittleBoat", "sea-waves")]
    [InlineData("Lighthouse", "sea-waves")]
    [InlineData("Sandcastle", "sea-waves")]
    public void Waves_roll_at_their_speed_wrap_round_and_the_scenery_draws_them_in_its_one_batch(string sheet, string group)
    {
        using var play = new FreePlayFixture(sheet);
        var waves = play.Named<WaterWaves>(group);
        Assert.True(waves.speed < 0, "the manifest's waves roll to the right");
        // A positive speed raises the offset, so the wrap at 1 is the one tested. The picture then
        // slides left, as each place shows what lay further right; negative speeds roll it to the
        // right.
        waves.speed = 0.7f;
        var mesh = waves.GetComponent<MeshFilter>()!.Mesh!;
        // Single fails both when no batch holds the waves and when more than one does, so the
        // waves must be drawn from just one batch.
        var batch = EngineObject.FindObjectsOfType<BatchedMesh>().Single(b => b.Members.Any(m => m.GameObject == waves.GameObject)).GetComponent<MeshFilter>()!.Mesh!;
        var (width, uvWidth) = (2 * waves.halfSize.X, waves.uvMax.X - waves.uvMin.X);
        var expected = waves.Offset;
        var start = expected;
        var wraps = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            play.Host.RunFrame();
            var next = expected + 0.7f * Time.DeltaTime;
            if (next >= 1) wraps++;
            // Keeps only the fraction: 0.995 plus a step of about 0.0117 gives 1.0067, which
            // counts as a wrap and leaves 0.0067.
            expected = next - MathF.Floor(next);
            Assert.Equal(expected, waves.Offset, 4);
            Assert.InRange(waves.Offset, 0, 1);
            // The picture under a place of the water is the one that many widths of it further right.
            foreach (var share in new[] { 0.1f, 0.5f, 0.9f })
                Assert.Equal(waves.uvMin.X + (share + waves.Offset) % 1 * uvWidth, PictureAt(mesh, -waves.halfSize.X + share * width), 3);
            // The batch holds its own mesh, so scrolling has to reach it in the same frame, or the
            // screen would show old waves.
            Assert.Contains(mesh.UvSpan[0], batch.UvSpan.ToArray());
        }
        // 150 frames at 0.7 a second add 1.75. From a start of 0 that is one wrap, from 0.5 it is
        // two.
        Assert.Equal((int)MathF.Floor(start + 0.7f * 150 / 60), wraps);
        Assert.Single(play.Host.LastFrame.Draws, draw => draw.SortingOrder < Whiskerly.Content.Sheets.SheetScenery.SceneryOrder + 100);
    }

    [Fact]
    public void A_trail_takes_up_the_swimmer_that_touches_it_follows_it_rests_while_it_hops_and_a_second_swimmer_cannot_take_it()
    {
        using var play = new FreePlayFixture("PondDay");
        var trail = EngineObject.FindObjectOfType<WaterTrail>()!;
        var duck = play.Named<ScenarioEntity>("duck");
        var feet = duck.Transform.Find("Feet")!;
        var foam = trail.GetComponent<ParticleSystem>()!;
        Assert.Same(feet, trail.FollowPoint);
        Assert.True(trail.IsActivated);
        Assert.True(foam.IsEmitting);
        Assert.True(foam.ParticleCount > 0);

        // Another swimmer swims into it: the trail stays with the duck.
        var other = Swimmer(trail.activationTag);
        other.Transform.Position = trail.Transform.Position;
        play.Host.RunFrames(3);
        Assert.Same(feet, trail.FollowPoint);
        EngineObject.Destroy(other);

        duck.Transform.Position += new Vector3(1.5f, 0, 0);
        play.Host.RunFrames(2);
        AssertNear(feet.Position, trail.Transform.Position);
        Assert.True(trail.IsActivated);

        play.TapAt(duck.Transform.Position);
        Assert.True(play.Host.RunUntil(() => feet.Position.Y > trail.surface, 1), "the duck never hopped");
        // The feet have only just passed the surface; one more frame lets the trail react to their
        // new height.
        play.Host.RunFrame();
        Assert.False(trail.IsActivated);
        Assert.False(foam.IsEmitting);
        Assert.True(play.Host.RunUntil(() => trail.IsActivated, 2), "the foam never came back after the hop");
        AssertNear(feet.Position, trail.Transform.Position);
    }

    [Fact]
    public void A_trail_lets_go_at_the_deactivation_tag_and_then_takes_up_the_next_swimmer()
    {
        using var play = new FreePlayFixture("PondDay");
        var trail = EngineObject.FindObjectOfType<WaterTrail>()!;
        trail.deactivationTag = "Shore";
        var foam = trail.GetComponent<ParticleSystem>()!;
        var shore = new GameObject("shore") { Tag = "Shore" };
        shore.AddComponent<BoxCollider2D>().IsTrigger = true;
        shore.Transform.Position = trail.Transform.Position;
        play.Host.RunFrames(3);
        Assert.Null(trail.FollowPoint);
        Assert.False(trail.IsActivated);
        Assert.False(foam.IsEmitting);
        var resting = trail.Transform.Position;
        play.Host.RunFor(0.5f);
        // With nobody to follow, the trail stays where it was let go instead of returning or
        // drifting.
        Assert.Equal(resting, trail.Transform.Position);

        // Removed before the swimmer comes, so that the trail does not touch the deactivation tag
        // and the activation tag together.
        EngineObject.Destroy(shore);
        var swimmer = Swimmer(trail.activationTag);
        // Having the right tag is not enough: five units away there is no contact, and the trail
        // stays free.
        swimmer.Transform.Position = resting + new Vector3(5, 0, 0);
        play.Host.RunFrames(2);
        Assert.Null(trail.FollowPoint);
        swimmer.Transform.Position = resting;
        play.Host.RunFrames(3);
        // This swimmer has no "Feet" child, so the trail follows its own transform, unlike the
        // duck's.
        Assert.Same(swimmer.Transform, trail.FollowPoint);
        Assert.True(trail.IsActivated);
    }

    /// <summary>Something that swims: it moves, so it has a weightless body, and its trigger meets the trail's.</summary>
    private static GameObject Swimmer(string tag)
    {
        var swimmer = new GameObject("swimmer") { Tag = tag };
        swimmer.AddComponent<Rigidbody2D>().GravityScale = 0;
        swimmer.AddComponent<CircleCollider2D>().IsTrigger = true;
        return swimmer;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual} is not at {expected}");

    /// <summary>The picture's u at a place of the waves' own space, from the quad that covers it.</summary>
    private static float PictureAt(Mesh mesh, float x)
    {
        var vertices = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        for (var quad = 0; quad < vertices.Length; quad += 4)
        {
            var (left, right) = (vertices[quad].X, vertices[quad + 1].X);
            // Quads of almost no width are passed over, as the next line divides by the width. On
            // an edge shared by two quads the first one wins.
            if (x < left || x > right || right - left < 1e-4f) continue;
            // Blends between the left and right corners: for a quad from 0 to 2 with u from 0.2 to
            // 0.6, x = 0.5 is a quarter across and gives 0.3.
            return uv[quad].X + (x - left) / (right - left) * (uv[quad + 1].X - uv[quad].X);
        }
        throw new InvalidOperationException($"no quad covers {x}");
    }
}
