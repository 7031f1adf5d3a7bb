/*
 * Runs small JSON sheets of duplicate, blaster and orbit mechanics on a headless host and checks
 * what they leave in the scene. Each test builds a MechanicSheet, fetches a mechanic or prop by
 * its id, lets the host run, and then asserts. The outermost mechanic has the id "task"; once it
 * is done, StoryWentOn is expected to follow. In the shared sheet the blaster takes its targets
 * from the duplicate mechanic, so the sequence has to place them first.
 */
using System.Numerics;
using Fernquist.Game.Level;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Mechanics;

public class SpaceMechanicTests
{
    // The plum appears on three places, a second apart; the apple is the ship and the cherry its shot.
    private const string Shower = """
        [{ "id": "rocks", "kind": "duplicate", "pieces": ["plum"], "places": [[300, 200], [700, 150], [1100, 200]], "gap": 1 },
         { "id": "zap", "kind": "blaster", "pieces": ["apple"], "shot": "cherry", "targetsFrom": "rocks" },
         { "id": "task", "kind": "sequence", "steps": ["rocks", "zap"] }]
        """;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void The_original_goes_to_the_first_place_and_a_copy_to_each_other_one_a_gap_apart_then_the_story_goes_on()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "duplicate", "pieces": ["plum"], "places": [[300, 200], [700, 150], [1100, 200]], "gap": 1 }]
            """);
        var duplicator = sheet.Mechanic<EventMechanic>("task").GetComponent<ObjectDuplicator>()!;
        var original = sheet.Prop("plum");
        // Reads the placeholder the mechanic itself uses, so the test needs no conversion from
        // picture to world units.
        Vector2 Place(int i) => Flat(duplicator.placeHolders[i].Position);
        Assert.False(original.ActiveSelf);
        // Stops as soon as anything is placed, so the count of two below shows that the original
        // and the first copy arrive together.
        Assert.True(sheet.Host.RunUntil(() => duplicator.Placed.Count > 0, 5), "nothing was placed");

        // No wait after the original: the first copy comes with it, the next a second later.
        Assert.Equal(2, duplicator.Placed.Count);
        Assert.Same(original, duplicator.Placed[0]);
        Assert.True(original.ActiveSelf);
        Assert.Equal(Place(0), Flat(original.Transform.Position));
        // The two runs bracket the gap of one second: at 0.9 the third plum must be missing, at
        // 1.1 it must be there.
        sheet.Host.RunFor(0.9f);
        Assert.Equal(2, duplicator.Placed.Count);
        sheet.Host.RunFor(0.2f);
        Assert.Equal(3, duplicator.Placed.Count);
        Assert.All(duplicator.Placed.Zip(duplicator.placeHolders), pair => Assert.Equal(pair.Second.Position, pair.First.Transform.Position));
        // The last copy is followed by a gap too, so the mechanic is not done the moment all three
        // stand.
        Assert.False(sheet.Mechanic<EventMechanic>("task").IsDone);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on after the last gap");
    }

    [Fact]
    public void Each_tap_on_the_ship_turns_it_and_shoots_the_next_target_and_the_task_ends_when_every_target_has_burst()
    {
        using var sheet = new MechanicSheet(Shower);
        var blaster = sheet.Mechanic<BlasterMechanic>("zap");
        // The limit also has to cover the shower, which comes first in the sequence.
        Assert.True(sheet.Host.RunUntil(() => blaster.IsWaitingForShots, 8), "the blaster never waited for shots");
        Assert.Equal(3, blaster.Targets.Count);
        var ship = sheet.Prop("apple");

        // A tap beside the ship shoots nothing.
        sheet.Host.InputQueue.Tap(MechanicSheet.ScreenOf(sheet.At("apple") + new Vector2(1.5f, 0))).Run();
        sheet.Host.RunFor(0.5f);
        Assert.Equal(0, blaster.ShotCount);

        for (var shot = 1; shot <= 3; shot++)
        {
            // The expected target is chosen before the tap, as the hit will change IsHit: the
            // nearest one not yet hit is next in line.
            var nearest = blaster.Targets.Where(t => !t.IsHit).MinBy(t => Vector3.Distance(t.Transform.Position, ship.Transform.Position))!;
            sheet.Host.InputQueue.Tap(MechanicSheet.ScreenOf(sheet.At("apple"))).Run();
            sheet.Host.RunFrames(12);
            var aimed = nearest.Transform.Position - ship.Transform.Position;
            // The angle is measured from the positive X axis, so a target straight above the ship
            // asks for 90 degrees.
            Assert.Equal(MathF.Atan2(aimed.Y, aimed.X) * 180 / MathF.PI, ship.Transform.EulerAnglesWorld.Z, 1f);
            Assert.True(sheet.Host.RunUntil(() => nearest.IsHit, 4), $"shot {shot} never hit");
            // A hit target is switched off but stays in Targets, which is why hits are counted by
            // IsHit and not by the length of the list.
            Assert.False(nearest.GameObject.ActiveSelf);
            Assert.Equal(shot, blaster.Targets.Count(t => t.IsHit));
            Assert.Equal(shot == 3, blaster.IsDone);
        }
        Assert.Equal(3, blaster.ShotCount);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
        // The shots are gone once they have hit.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<BlasterShot>(), s => s.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_blaster_with_nothing_to_shoot_at_counts_as_done_with_one_line()
    {
        // Created before the sheet, so that warnings written while it loads are caught as well.
        using var log = new LogCapture();
        using var sheet = new MechanicSheet("""[{ "id": "task", "kind": "blaster", "pieces": ["apple"], "shot": "cherry" }]""");
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story stopped at a blaster without targets");
        Assert.Single(log.Warnings, line => line.Contains("no targets"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_asteroid_belt_rings_the_centre_and_grows_with_the_solar_system_rocks_and_all(float scale)
    {
        using var sheet = new MechanicSheet($$"""
            [{ "id": "task", "kind": "orbit", "pieces": ["plum"], "center": [700, 400], "belt": [150, 40], "scale": {{scale}} }]
            """);
        var system = sheet.Prop("plum").GetComponent<Orbit>()!.solarSystem!;
        var belt = system.asteroidsParticle!;
        // The loop below would pass on an empty belt, so the test first waits for enough
        // particles.
        Assert.True(sheet.Host.RunUntil(() => belt.ParticleCount > 20, 5), "the belt never filled");
        sheet.Host.RunFrames(2);
        Assert.Equal(new Vector3(scale, scale, scale), belt.Transform.LocalScale);
        Assert.Equal(scale, belt.StartSizeMultiplier);
        var center = belt.Transform.Position;
        foreach (var particle in belt.Particles.ToArray())
        {
            // Particle positions are local to the belt; its matrix brings them into the world and
            // applies the scale.
            var distance = Vector3.Distance(center, Vector3.Transform(particle.Position, belt.Transform.LocalToWorldMatrix));
            // A radius of 150 and a width of 40 picture units are 1.5 and 0.4 in the world, so
            // rocks lie from 1.3 to 1.7. At scale 2 the accepted range is 2.5 to 3.7, margins
            // included.
            Assert.InRange(distance, 1.3f * scale - 0.1f, 1.7f * scale + 0.3f);
        }
    }
}
