/*
 * Checks the mechanics that move or paint by themselves: orbits, lasers, painted trails and canvas
 * fills. Most tests start one mechanic through a MechanicSheet, wait for a sign that it has begun
 * or ended, and then compare positions, beams or texture pixels with values worked out from the
 * JSON. The raycaster test uses a sheet only to get a canvas and then drives its own SelfRaycaster
 * on it. The last test needs no game and calls TrailBlender directly on one-pixel buffers.
 */
using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Paint.Addons.SelfPaintable;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Mechanics;

public class MotionMechanicTests
{
    /// <summary>
    /// Gives degrees from the positive X axis, counter-clockwise, between -180 and 180. Differences
    /// are taken without wrapping, which works here because the plum starts below the centre, near
    /// -90, and does not turn far enough to cross the jump at 180.
    /// </summary>
    private static float AngleAround(Vector2 center, Vector2 point) => MathF.Atan2(point.Y - center.Y, point.X - center.X) * 180 / MathF.PI;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_planet_waits_its_delay_then_turns_at_speed_over_distance_whatever_the_solar_systems_scale(float scale)
    {
        // The plum is about 1.9 units below the centre at scale 1: about 60 ÷ 1.9 degrees a second, counter-clockwise.
        using var sheet = new MechanicSheet($$"""
            [{ "id": "task", "kind": "orbit", "pieces": ["plum"], "center": [530, 460], "speed": 60, "delay": 1, "scale": {{scale}} }]
            """);
        var orbit = sheet.Prop("plum").GetComponent<Orbit>()!;
        Assert.True(sheet.Host.RunUntil(() => orbit.orbit, 5), "the orbit never started");
        var center = new Vector2(orbit.center!.Position.X, orbit.center.Position.Y);
        var start = sheet.At("plum");
        // The system's scale moves the planet out from where the picture has it.
        var radius = sheet.Prop("plum").Transform.LocalPosition.Length() * scale;
        Assert.Equal(radius, Vector2.Distance(center, start), 0.01f);
        // Stops just short of the one-second delay, when the planet must not have moved at all.
        sheet.Host.RunFor(0.9f);
        Assert.Equal(start, sheet.At("plum"));

        // Together with the 0.9 seconds before, two seconds have passed; one was the delay, so the
        // planet has turned for about one second and the angle equals its pace.
        sheet.Host.RunFor(1.1f);
        var turned = AngleAround(center, sheet.At("plum")) - AngleAround(center, start);
        // Dividing by the scale brings back the unscaled distance, so the pace is the same in both
        // cases: 60 / 1.9 is about 32 degrees a second.
        var pace = 60 / (radius / scale);
        Assert.Equal(pace, turned, 1.5f);
        Assert.Equal(radius, Vector2.Distance(center, sheet.At("plum")), 0.01f);
        // The planet is carried round the centre but must not be turned itself, or its picture
        // would tilt.
        Assert.Equal(Quaternion.Identity, sheet.Prop("plum").Transform.LocalRotation);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");

        // Doubling the system's pace doubles every planet's.
        orbit.solarSystem!.globalSpeedMultiplier = 2;
        // Measured afresh, since the planet went on turning while the story was awaited.
        var before = AngleAround(center, sheet.At("plum"));
        sheet.Host.RunFor(1);
        Assert.Equal(2 * pace, AngleAround(center, sheet.At("plum")) - before, 2f);
    }

    [Fact]
    public void The_lasers_reach_from_their_starts_to_the_target_then_go_out_and_the_target_shows()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "laser", "from": [[400, 300], [450, 300]], "target": "apple", "seconds": 1, "show": true }]
            """);
        var laser = sheet.Mechanic<EventMechanic>("task").GetComponent<RobotLaser>()!;
        var apple = sheet.Prop("apple");
        // With "show" the target stays hidden until the lasers are finished.
        Assert.False(apple.ActiveSelf);
        // The target is set when the lasers start, so it serves as the sign that they are lit.
        Assert.True(sheet.Host.RunUntil(() => laser.target is not null, 5), "the lasers never lit");
        sheet.Host.RunFrames(2);
        Assert.All(laser.lasers, beam =>
        {
            Assert.True(beam.Enabled);
            // Point 0 of a beam is its own start and point 1 the shared target; both are compared
            // in world positions.
            Assert.Equal(beam.Transform.Position, beam.GetPosition(0));
            Assert.Equal(apple.Transform.Position, beam.GetPosition(1));
        });
        // A little longer than the "seconds" of the mechanic, so the beams must be out by now.
        sheet.Host.RunFor(1.1f);
        Assert.All(laser.lasers, beam => Assert.False(beam.Enabled));
        Assert.True(apple.ActiveSelf);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
    }

    [Fact]
    public void A_flying_piece_paints_its_trail_along_its_path_and_nowhere_else()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "trail", "pieces": ["strawberry"], "canvas": [0, 0, 1600, 900], "seconds": 2,
               "path": [[260, 650], [800, 300], [1300, 650]], "color": "#3366FF" }]
            """);
        var canvas = EngineObject.FindObjectOfType<SelfPaintableCanvas>()!;
        var mechanic = sheet.Mechanic<EventMechanic>("task");
        Assert.True(sheet.Host.RunUntil(() => mechanic.IsDone, 5), "the flight never ended");
        var picture = canvas.GetTexture!;
        // Turns a picture pixel into a world point and then into the canvas's texture. The
        // picture's middle is (800, 450) and y is flipped, so (800, 300) becomes (0, 1.5).
        Color32 At(float x, float y)
        {
            var pixel = canvas.WorldPositionToTextureCoordinates(new Vector3((x - 800) / 100, (450 - y) / 100, 0));
            return picture.GetPixel32(pixel.X, pixel.Y);
        }
        Assert.Equal(new Color32(0x33, 0x66, 0xFF, 255), At(800, 300));
        // The point is half-way between the first two path points: (260 + 800) / 2 = 530 and (650
        // + 300) / 2 = 475. Paint there shows that the stamps join up.
        Assert.True(At(530, 475).A > 200, "the trail is broken between its points");
        // This point and the next lie well below and above the path, so any alpha there would be
        // stray paint.
        Assert.Equal(0, At(800, 800).A);
        Assert.Equal(0, At(260, 200).A);
    }

    [Fact]
    public void A_round_canvas_fills_with_its_colour_in_one_go_even_when_asked_before_its_first_white()
    {
        using var sheet = new MechanicSheet("""[{ "id": "task", "kind": "fill", "canvas": [600, 300, 200, 200], "color": "#FF0000" }]""");
        var mechanic = sheet.Mechanic<EventMechanic>("task");
        Assert.True(sheet.Host.RunUntil(() => mechanic.IsDone, 5), "the fill never happened");
        sheet.Host.RunFrames(3);
        var picture = EngineObject.FindObjectOfType<SelfPaintableCanvas>()!.GetTexture!;
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(picture.Width / 2, picture.Height / 2));
        // A pixel near the texture's corner is filled as well: the colour covers the whole
        // texture, not only a disc around its middle.
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(3, 3));
    }

    [Fact]
    public void A_trail_raycaster_that_does_not_move_paints_nothing_and_one_switched_off_starts_a_new_stretch()
    {
        using var sheet = new MechanicSheet("""[{ "id": "task", "kind": "fill", "canvas": [0, 0, 1600, 900] }]""");
        Assert.True(sheet.Host.RunUntil(() => sheet.Mechanic<EventMechanic>("task").IsDone, 5), "the canvas never showed");
        // The canvas has grown to its size.
        sheet.Host.RunFor(1);
        var canvas = EngineObject.FindObjectOfType<SelfPaintableCanvas>()!;
        var marker = new GameObject("marker");
        // The marker keeps its local pose and so starts at the canvas's own origin.
        marker.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var raycaster = marker.AddComponent<SelfRaycaster>();
        raycaster.brush = Resources.Load<Fernquist.Paint.Brush>(Whiskerly.Content.Brushes.BrushLibrary.HardRound);
        raycaster.brushSize = 20;
        raycaster.color = Color.FromHex("#00AA00");
        // The sheet's fill has already covered the canvas, so it is reset to alpha 0; from here on
        // any alpha above 0 comes from the raycaster.
        canvas.GetTexture!.Fill(new Color(1, 1, 1, 0));
        raycaster.Activate = true;
        sheet.Host.RunFrames(2);
        marker.Transform.Position = new Vector3(1, 1, 0);
        sheet.Host.RunFrames(5);
        // The raw data holds four bytes a pixel with alpha last, so the indices 3, 7, 11 and so on
        // are kept and the non-zero ones counted.
        int Painted() => canvas.GetTexture!.RawData.ToArray().Where((_, i) => i % 4 == 3).Count(a => a > 0);
        var once = Painted();
        Assert.True(once > 0);
        Assert.Equal(once, Painted());

        // Off, moved, on again: no line joins the two places.
        raycaster.Activate = false;
        // Frames must run while the raycaster is off, so that it can notice the break before it is
        // switched on elsewhere.
        sheet.Host.RunFrames(2);
        marker.Transform.Position = new Vector3(3, 1, 0);
        raycaster.Activate = true;
        sheet.Host.RunFrames(3);
        // Half-way between the two places, (1, 1) and (3, 1), where a joining line would have left
        // paint.
        var pixel = canvas.WorldPositionToTextureCoordinates(new Vector3(2, 1, 0));
        Assert.Equal(0, canvas.GetTexture!.GetPixel32(pixel.X, pixel.Y).A);
    }

    /// <summary>
    /// Alphas add up and stop at 255: one stamp of 0.6 gives 153, two would give 306 and are held
    /// at 255, and 200 plus 127 is held there too.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, 1, 153)]
    [InlineData(0, 0.6f, 2, 255)]
    [InlineData(200, 0.5f, 1, 255)]
    public void A_trail_stamp_over_blank_paper_takes_its_pure_colour_and_coverage_saturates(byte startAlpha, float stampAlpha, int stamps, byte expectedAlpha)
    {
        var picture = new byte[] { 255, 255, 255, startAlpha };
        var stamp = new byte[] { 255, 255, 255, (byte)(stampAlpha * 255) };
        var color = new Color(0.2f, 0.4f, 1f, 1f);
        for (var i = 0; i < stamps; i++) TrailBlender.Blend(picture, 1, stamp, 1, new RectInt(0, 0, 1, 1), 0, 0, color);
        // One step either way is allowed for rounding between floats and bytes.
        Assert.InRange(picture[3], expectedAlpha - 1, expectedAlpha + 1);
        // On blank paper the white underneath must not lighten the stamp: 0.2, 0.4 and 1 times 255
        // are 51, 102 and 255. The case that starts with alpha 200 already has visible white, so
        // its colour is not compared.
        if (startAlpha == 0) Assert.Equal(new byte[] { 51, 102, 255 }, picture[..3]);
    }
}
