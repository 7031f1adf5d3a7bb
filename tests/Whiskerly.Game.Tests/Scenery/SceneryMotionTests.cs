/*
 * Steps free-play scenery frame by frame and compares where it stands with values worked out from
 * its own speed, amplitude and size fields. Each test builds its own FreePlayFixture, finds a
 * component by name or type, reads or sets its fields, runs frames through play.Host and then
 * reads transforms or mesh vertices. Expected values are taken from the frame just run, so the
 * order of reading, moving and running matters. In Assert.Equal an int as third argument counts
 * decimal places, while a float is a tolerance; both forms occur here.
 */
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.Level;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class SceneryMotionTests
{
    /// <summary>
    /// The rows are move over divider: 1 / 2 = 0.5, 1 / 1 = 1 and -2 / 2.5 = -0.8, so a divider of
    /// 1 keeps pace with the camera and a larger one lags behind it.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2.5f, -2f, -0.8f)]
    public void A_parallax_layer_moves_by_the_cameras_move_over_its_divider(float divider, float cameraMove, float layerMove)
    {
        using var play = new FreePlayFixture();
        var layer = play.Named<BackgroundElements>("far-hills");
        layer.divider = divider;
        var camera = EngineObject.FindObjectOfType<SceneCamera>()!.Transform;
        // The camera eases on its own in free play: the layer follows whatever the camera did in the frame.
        play.Host.RunFrame();
        var (layerBefore, cameraBefore) = (layer.Transform.Position.X, camera.Position.X);
        camera.Position += new Vector3(cameraMove, 0, 0);
        // Read after the push but before the frame, so that the difference after the frame is the
        // camera's easing alone. That easing also reaches the layer, divided by the same divider,
        // and has to be added to the expected position.
        var jumped = camera.Position.X;
        play.Host.RunFrame();
        var ownMove = camera.Position.X - jumped;
        Assert.Equal(layerBefore + layerMove + ownMove / divider, layer.Transform.Position.X, 3);
        Assert.Equal(cameraBefore + cameraMove + ownMove, camera.Position.X, 3);
    }

    [Fact]
    public void Clouds_drift_right_within_their_band_and_go_back_to_the_start_at_the_end()
    {
        using var play = new FreePlayFixture();
        var clouds = EngineObject.FindObjectOfType<Clouds>()!;
        Assert.Equal(clouds.quantity, clouds.CloudPool.Count);
        Assert.NotEmpty(clouds.CloudsInUse);
        clouds.speed = 4;
        // Holds the last x of clouds that were out. A resting cloud leaves its entry untouched, so
        // one that starts again at the left is still compared with where it was last seen
        // drifting.
        var seen = new Dictionary<Cloud, float>();
        var wrapped = 0;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            play.Host.RunFrame();
            var origin = clouds.Transform.Position;
            foreach (var cloud in clouds.CloudPool)
            {
                var x = cloud.Transform.Position.X;
                // The flag reads the other way round from its name: clouds for which it is false
                // wait at the origin's x, and those for which it is true are out drifting.
                if (!cloud.IsAvailable)
                {
                    Assert.Equal(origin.X, x, 3);
                    continue;
                }
                Assert.InRange(x, origin.X, origin.X + clouds.length);
                Assert.InRange(cloud.Transform.Position.Y, origin.Y - 0.001f, origin.Y + clouds.height + 0.001f);
                // Drift only raises x, so a drop between two sightings means the cloud went back
                // to the start. At speed 4, twelve seconds cover about 48 units, which leaves time
                // for that to happen.
                if (seen.TryGetValue(cloud, out var last) && x < last) wrapped++;
                seen[cloud] = x;
            }
        }
        Assert.True(wrapped > 0, "no cloud came back to the start");
    }

    [Fact]
    public void A_cloud_pool_with_every_cloud_out_starts_no_more_and_a_mirrored_cloud_has_a_negative_x_scale()
    {
        using var play = new FreePlayFixture();
        var clouds = EngineObject.FindObjectOfType<Clouds>()!;
        // With no distance asked for between clouds, the pool empties within the 60 frames. The
        // frames left over then run with nothing left to start, which has to pass quietly.
        clouds.minDistance = clouds.maxDistance = 0;
        play.Host.RunFrames(60);
        Assert.All(clouds.CloudPool, cloud => Assert.True(cloud.IsAvailable));
        Assert.All(clouds.CloudPool, cloud => Assert.Equal(cloud.flipX, cloud.Transform.LocalScale.X < 0));
    }

    [Fact]
    public void A_floating_thing_bobs_by_its_amplitude_at_its_speed_updated_every_fourth_frame()
    {
        using var play = new FreePlayFixture();
        var floating = play.Named<FloatingElement>("butterfly-1");
        // The fields change while the component is off, and home is read once it is on again but
        // before a frame runs, so home is the height the sine is measured from.
        floating.Enabled = false;
        floating.speed = 2;
        floating.amplitude = 0.5f;
        floating.phaseOffset = 0;
        floating.Enabled = true;
        var home = floating.Transform.LocalPosition;
        var changes = 0;
        var last = floating.Transform.LocalPosition.Y;
        for (var frame = 0; frame < 40; frame++)
        {
            play.Host.RunFrame();
            var y = floating.Transform.LocalPosition.Y;
            // An exact comparison is meant: between updates the height must not change at all. 40
            // frames with one update in four give the 10 changes asserted below, and the sine is
            // checked only on frames that moved, because in between the height belongs to an
            // earlier time.
            if (y != last)
            {
                changes++;
                Assert.Equal(home.Y + MathF.Sin(Time.TimeSinceStart * 2) * 0.5f, y, 3);
            }
            last = y;
        }
        Assert.Equal(10, changes);
    }

    [Fact]
    public void A_bush_sways_its_top_by_its_amplitude_once_a_period_while_its_foot_stays()
    {
        using var play = new FreePlayFixture("BerryGarden");
        var bush = play.Named<Fernquist.Game.Level.Elements.Bush>("bush-2");
        var mesh = bush.GetComponent<MeshFilter>()!.Mesh!;
        var bounds = mesh.Bounds;
        // The sway is a sine of speed times time, so one full turn takes Tau / speed seconds; a
        // speed of 2 would give about 3.14 seconds, or some 188 frames.
        var period = MathF.Tau / bush.AnimSpeedX;
        var tops = new List<float>();
        var feet = new List<float>();
        var start = mesh.Vertices;
        for (var t = 0f; t < period; t += 1 / 60f)
        {
            play.Host.RunFrame();
            var vertices = mesh.Vertices;
            tops.Add(vertices.Where(v => v.Y > bounds.Max.Y - 0.01f).Average(v => v.X));
            // Feet are picked by their height in the starting mesh and compared with their own
            // starting x, vertex by vertex. This relies on the mesh keeping its vertex order while
            // it sways.
            feet.AddRange(vertices.Zip(start).Where(pair => pair.Second.Y < bounds.Min.Y + 0.01f).Select(pair => pair.First.X - pair.Second.X));
        }
        Assert.All(feet, offset => Assert.Equal(0, offset, 4));
        // From the far left to the far right is twice the amplitude. Frames may miss the exact
        // peaks, hence a tolerance rather than decimal places.
        Assert.Equal(2 * bush.AnimAmplitudeX, tops.Max() - tops.Min(), 0.005f);
        // A period later it stands as it did.
        Assert.Equal(tops[0], tops[^1], 0.01f);
    }

    [Fact]
    public void Water_ripples_every_point_within_its_amplitude_and_the_scenery_stays_one_draw()
    {
        using var play = new FreePlayFixture("PondDay");
        var lake = play.Named<Fernquist.Game.Level.Elements.Lake>("pond-ripples");
        var mesh = lake.GetComponent<MeshFilter>()!.Mesh!;
        play.Host.RunFrame();
        var before = mesh.Vertices;
        var moved = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            play.Host.RunFrame();
            var now = mesh.Vertices;
            // Keeps the largest distance any point has been from its place in the first snapshot,
            // over all 60 frames. Looking only at the last frame could catch the ripple on its way
            // back through that place.
            moved = MathF.Max(moved, now.Zip(before).Max(pair => Vector3.Distance(pair.First, pair.Second)));
        }
        // The snapshot may itself be taken at a peak, so a point can be up to twice the amplitude
        // away on each axis, and the sum of both axes bounds the distance. The lower limit shows
        // that the water moves at all.
        Assert.InRange(moved, 0.2f * lake.AnimAmplitudeX, 2 * (lake.AnimAmplitudeX + lake.AnimAmplitudeY));
        Assert.Single(play.Host.LastFrame.Draws, draw => draw.SortingOrder < Whiskerly.Content.Sheets.SheetScenery.SceneryOrder + 100);
    }
}
