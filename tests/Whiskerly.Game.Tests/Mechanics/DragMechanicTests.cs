/*
 * Plays drag, drop and sequence mechanics in a headless game and checks what becomes of the
 * pieces, the drawing order and the story. Each test describes its mechanics as JSON for a
 * MechanicSheet, whose constructor loads the scene and answers the start question; a test that
 * drags first waits until the mechanic is activated. Drags are given in world units, and the
 * frames run afterwards let glides, physics and the story move on. The JSON counts pixels from the
 * picture's top left with y downwards, 100 to a unit, while world positions count from the
 * picture's middle with y upwards.
 */
using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Mechanics;

public class DragMechanicTests
{
    /// <summary>
    /// Leaves Z out, so only the place on the page counts and not the depth of the piece.
    /// </summary>
    private static float Distance(Vector3 a, Vector2 b) => Vector2.Distance(new Vector2(a.X, a.Y), b);

    [Fact]
    public void Pieces_let_go_outside_the_zone_or_the_window_go_back_and_each_piece_dropped_in_counts_once_snapping_to_the_target()
    {
        // With physics off and snap on, a dropped piece glides to the target instead of falling,
        // so the end position can be checked exactly.
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "drag", "pieces": ["strawberry", "pear"], "target": "bowl-glow", "hand": "paw-fruit",
               "physics": false, "snap": true }]
            """);
        var drag = sheet.Mechanic<DragMechanic>("task");
        sheet.RunUntilStarted(drag);
        // These are copies taken before the first drag; the later checks for "back on the board"
        // compare against them.
        var target = sheet.At("bowl-glow");
        var strawberry = sheet.At("strawberry");
        var pear = sheet.At("pear");
        Assert.True(sheet.Prop("bowl-glow").ActiveSelf && sheet.Prop("paw-fruit").ActiveSelf);

        // Let go beside the pear: back on the board.
        sheet.Drag(strawberry, pear + new Vector2(0, 1.5f));
        // The return is not expected within the release itself; two frames are allowed before the
        // position must match exactly.
        sheet.Host.RunFrames(2);
        Assert.Equal(strawberry, sheet.At("strawberry"));
        // Carried over the bowl but let go outside the window: back too.
        sheet.DragOutOfTheWindow(strawberry, target, new Vector2(-40, 300));
        sheet.Host.RunFrames(2);
        Assert.Equal(strawberry, sheet.At("strawberry"));
        // Checked after both failed drops, so neither the miss beside the pear nor the release
        // outside the window may count.
        Assert.Equal(0, drag.DroppedCount);

        var doneWith = new List<Vector2>();
        // Each call adds the pear's position at that very moment, so the list shows both how often
        // OnDone fired and whether the pear had already arrived.
        drag.OnDone += () => doneWith.Add(sheet.At("pear"));
        // The offset is inside the zone but off the target, which leaves a glide for the second
        // grab to interrupt.
        sheet.Drag(strawberry, target + new Vector2(0.6f, 0.3f));
        // While it glides onto the target the child grabs it again and lets go in the zone: it is not counted twice.
        sheet.Host.RunFrames(2);
        // The position is read again because the strawberry is on its way; the first start point
        // would miss it.
        sheet.Drag(sheet.At("strawberry"), target);
        Assert.Equal(1, drag.DroppedCount);
        Assert.False(drag.IsDone);
        // Half a second lets the glide finish after the second release, so that the strawberry is
        // compared at rest.
        sheet.Host.RunFor(0.5f);
        Assert.True(Distance(sheet.Prop("strawberry").Transform.Position, target) < 0.01f);

        sheet.Drag(pear, target + new Vector2(-0.8f, 0));
        Assert.True(sheet.Host.RunUntil(() => drag.IsDone, 2));
        // Done once, and only when the last piece had come to the target.
        Assert.Single(doneWith);
        Assert.True(Vector2.Distance(doneWith[0], target) < 0.01f, $"the pear was at {doneWith[0]}");
        Assert.Equal(2, drag.DroppedCount);
        // The glow and the paw are guides for the task only: both were active at the start and
        // both must be hidden once it is done.
        Assert.False(sheet.Prop("bowl-glow").ActiveSelf || sheet.Prop("paw-fruit").ActiveSelf);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
    }

    [Fact]
    public void The_hint_paw_goes_from_the_pieces_to_the_target_and_starts_again_every_hint_time()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "drag", "pieces": ["strawberry", "plum"], "target": "bowl-glow", "hand": "paw-fruit", "hintSeconds": 1 }]
            """);
        var drag = sheet.Mechanic<DragMechanic>("task");
        sheet.RunUntilStarted(drag);
        var paw = sheet.Prop("paw-fruit").Transform;
        // The mechanic's own transform serves as the paw's starting point, so each sample is the
        // distance walked from there.
        var start = new Vector2(drag.Transform.Position.X, drag.Transform.Position.Y);
        var positions = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            sheet.Host.RunFrame();
            positions.Add(Distance(paw.Position, start));
        }
        var farthest = Vector2.Distance(start, sheet.At("bowl-glow"));
        // The paw must get at least 95% of the way to the target, and may pass that distance by no
        // more than 0.1% for rounding.
        Assert.InRange(positions.Max(), farthest * 0.95f, farthest * 1.001f);
        // Back at the start once a second, after walking out.
        Assert.Contains(positions.Skip(50), d => d < farthest * 0.05f);
    }

    [Fact]
    public void Pieces_dropped_with_physics_fall_into_the_bowl_and_come_to_rest_there_drawn_behind_its_front()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "drag", "pieces": ["plum", "pear"], "target": "bowl-glow", "zone": [690, 370, 320, 200], "into": "bowl" }]
            """);
        var drag = sheet.Mechanic<DragMechanic>("task");
        sheet.RunUntilStarted(drag);
        var zone = drag.DropZone;
        // The bowl is a figure of the sheet and not a prop, so it is looked up among the scenario
        // entities by name.
        var bowl = EngineObject.FindObjectsOfType<ScenarioEntity>().Single(figure => figure.Name == "bowl").Transform;
        // Where in this frame's drawing order a prop is drawn, against the first and the last draw of the bowl.
        (int Piece, int BowlFirst, int BowlLast) Order(string piece)
        {
            var draws = sheet.Host.LastFrame.Draws.ToList();
            // The bowl is drawn in several parts, so the indices of all renderers below its
            // transform are gathered. With bowl parts at 4, 5 and 7, the result is BowlFirst 4 and
            // BowlLast 7.
            var bowlDraws = draws.Select((draw, index) => (draw, index)).Where(d => d.draw.Renderer.Transform.IsChildOf(bowl)).Select(d => d.index).ToList();
            Assert.NotEmpty(bowlDraws);
            // FindIndex gives -1 for a piece that is not drawn at all, which would pass as "behind
            // the bowl"; the check after the drop therefore also asks for an index of at least 0.
            return (draws.FindIndex(draw => draw.Renderer.Name == piece), bowlDraws.Min(), bowlDraws.Max());
        }

        // Carried over the bowl, the plum is drawn over it.
        var plumStart = MechanicSheet.ScreenOf(sheet.At("plum"));
        // There is no release here: the finger stays down so that the frame can be examined while
        // the plum is still carried.
        sheet.Host.InputQueue.Press(plumStart).MoveAlong(plumStart, MechanicSheet.ScreenOf(new Vector2(zone.Center.X, zone.Center.Y)), 20).Run();
        var carried = Order("plum");
        Assert.True(carried.Piece > carried.BowlLast, $"carried, the plum is drawn at {carried}");
        sheet.Host.InputQueue.Release().Run();
        // The pear is let go half a unit right of and above the plum's drop point, so the two do
        // not start in the same place.
        sheet.Drag(sheet.At("pear"), new Vector2(zone.Center.X + 0.5f, zone.Center.Y + 0.5f));
        // With physics a piece counts when it is let go in the zone; unlike the snapping pieces,
        // nobody waits for it to come to rest.
        Assert.True(drag.IsDone);
        var plum = sheet.Prop("plum");
        sheet.Host.RunFor(0.3f);
        // The plum was released at the height of the zone's centre, so being 0.3 units lower shows
        // that gravity has taken over.
        Assert.True(plum.Transform.Position.Y < zone.Center.Y - 0.3f, "the plum does not fall");
        // In the bowl both lie behind all of it: its front hides them.
        foreach (var name in new[] { "plum", "pear" })
        {
            var dropped = Order(name);
            Assert.True(dropped.Piece >= 0 && dropped.Piece < dropped.BowlFirst, $"dropped, the {name} is drawn at {dropped}");
        }

        sheet.Host.RunFor(3);
        // The bowl's bottom is 1.7 units below the page's middle, its sides 1.08 left and 2.08 right of it; the pear
        // comes to rest on the plum.
        foreach (var name in new[] { "plum", "pear" })
        {
            var piece = sheet.Prop(name).Transform.Position;
            Assert.InRange(piece.Y, -1.7f, 0.2f);
            Assert.InRange(piece.X, -1.08f, 2.08f);
            // Being inside the bowl is not enough: a speed under 0.05 units a second shows that
            // the pieces have settled and are not just passing through.
            Assert.True(sheet.Prop(name).GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, $"{name} still moves");
        }
    }

    [Fact]
    public void A_dropped_piece_that_falls_off_the_world_is_put_back_on_the_target_and_stays_counted()
    {
        // An empty ground list leaves nothing to catch the plum, so it falls out of the zone.
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "drag", "pieces": ["plum", "pear"], "target": "bowl-glow", "zone": [690, 370, 320, 200] }]
            """, ground: "[]");
        var drag = sheet.Mechanic<DragMechanic>("task");
        sheet.RunUntilStarted(drag);
        var zone = drag.DropZone;
        sheet.Drag(sheet.At("plum"), new Vector2(zone.Center.X, zone.Center.Y));
        // Starts at the largest float so that the first frame's height replaces it; after that it
        // keeps the lowest point of the whole fall.
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            sheet.Host.RunFrame();
            lowest = MathF.Min(lowest, sheet.Prop("plum").Transform.Position.Y);
        }
        // The plum may sink keepMargin below the zone's lower edge before it is caught; the extra
        // half unit covers what it falls between two frames.
        Assert.True(lowest > zone.Min.Y - drag.keepMargin - 0.5f, $"the plum fell to {lowest}");
        Assert.Equal(1, drag.DroppedCount);
        Assert.False(drag.IsDone);
        sheet.Drag(sheet.At("pear"), new Vector2(zone.Center.X, zone.Center.Y));
        // The plum must still count after being caught, since the pear alone has to complete the
        // task here.
        Assert.True(drag.IsDone);
    }

    [Fact]
    public void A_dropped_apple_rolls_off_the_shelf_falls_and_comes_to_rest_on_the_table_and_the_story_goes_on_at_once()
    {
        // The ground boxes are, in order, the table, the shelf and the bread box. The shelf ends
        // at pixel 1160 + 380 = 1540, which is 7.4 units right of the middle, and the bread box
        // begins at 1720, or 9.2 units; the apple must come to rest between them.
        using var sheet = new MechanicSheet("""[{ "id": "task", "kind": "drop", "pieces": ["apple"] }]""",
            ground: "[[-450, 700, 2500, 40], [1160, 300, 380, 24], [1720, 560, 160, 140]]");
        var drop = sheet.Mechanic<DropMechanic>("task");
        var apple = sheet.Prop("apple").Transform;
        // This is the height of the apple's own position while it lies on the shelf, so any lower
        // value later means that it fell.
        var shelfTop = apple.Position.Y;
        sheet.Host.RunFor(1);
        Assert.True(apple.Position.Y < shelfTop, "the apple stayed on the shelf");
        // Done is expected after one second, long before the apple's resting place is checked; the
        // story need not wait for the roll to end.
        Assert.True(drop.IsDone);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
        sheet.Host.RunFor(6);
        // The table's top is 2.5 units below the page's middle; the bread box stops it rolling away.
        Assert.InRange(apple.Position.Y, -2.5f, -1.9f);
        Assert.InRange(apple.Position.X, 7.4f, 9.2f);
    }

    [Fact]
    public void A_composite_runs_its_mechanics_in_order_and_is_done_once_after_the_last()
    {
        // The story starts only "task", which runs the other two by their ids. The candle alone
        // has "attach", so it can be compared with the cherry at the end.
        using var sheet = new MechanicSheet("""
            [{ "id": "candle-on", "kind": "drag", "pieces": ["candle"], "target": "candle-spot", "physics": false, "snap": true, "attach": "cake" },
             { "id": "cherry-on", "kind": "drag", "pieces": ["cherry"], "target": "bowl-glow", "physics": false, "snap": true },
             { "id": "task", "kind": "sequence", "steps": ["candle-on", "cherry-on"] }]
            """);
        var candle = sheet.Mechanic<DragMechanic>("candle-on");
        var cherry = sheet.Mechanic<DragMechanic>("cherry-on");
        var task = sheet.Mechanic<Mechanic>("task");
        // One list shared by the three handlers records the order as well as the number of
        // completions.
        var done = new List<string>();
        candle.OnDone += () => done.Add("candle");
        cherry.OnDone += () => done.Add("cherry");
        task.OnDone += () => done.Add("task");
        sheet.RunUntilStarted(candle);
        Assert.False(cherry.IsActivated);

        // The cherry waits its turn: dragging it first does nothing.
        var cherryAt = sheet.At("cherry");
        sheet.Drag(cherryAt, sheet.At("bowl-glow"));
        sheet.Host.RunFrames(2);
        Assert.Equal(cherryAt, sheet.At("cherry"));

        sheet.Drag(sheet.At("candle"), sheet.At("candle-spot"));
        sheet.Host.RunFor(0.5f);
        Assert.Equal(["candle"], done);
        Assert.True(cherry.IsActivated);
        // The old cherry position still holds, because the early drag was shown to have left it in
        // place.
        sheet.Drag(cherryAt, sheet.At("bowl-glow"));
        sheet.Host.RunFor(0.5f);
        Assert.Equal(["candle", "cherry", "task"], done);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");

        // The candle, once on its spot, moves with the cake it was put on; the cherry, attached to nothing, stays.
        var cake = EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>().Single(e => e.Name == "cake").Transform;
        var (candleAt, cherryPut) = (sheet.At("candle"), sheet.At("cherry"));
        // Only the cake is moved, so a change in the candle's position can come only from its
        // being attached.
        cake.Position += new Vector3(0.5f, 0.25f, 0);
        Assert.Equal(candleAt + new Vector2(0.5f, 0.25f), sheet.At("candle"));
        Assert.Equal(cherryPut, sheet.At("cherry"));
    }

    /// <summary>
    /// Each case breaks one need of a mechanic: pieces to drag, a zone with an area, steps to run,
    /// or a cutting line that meets the piece. The line in the last case runs down the picture at x
    /// = 100, away from the plum.
    /// </summary>
    [Theory]
    [InlineData("""[{ "id": "task", "kind": "drag", "pieces": [], "target": "bowl-glow" }]""", "no pieces")]
    [InlineData("""[{ "id": "task", "kind": "drag", "pieces": ["plum"], "target": "bowl-glow", "zone": [800, 400, 0, 0] }]""", "no drop zone")]
    [InlineData("""[{ "id": "task", "kind": "sequence", "steps": [] }]""", "no sub-mechanics")]
    [InlineData("""[{ "id": "task", "kind": "split", "pieces": ["plum"], "line": [100, 100, 100, 200] }]""", "does not cross")]
    public void A_mechanic_that_cannot_work_says_so_in_one_line_and_counts_as_done_so_the_story_goes_on(string mechanics, string expected)
    {
        // The log is opened before the sheet because the sheet's constructor already loads the
        // scene and runs frames, in which a warning may be written.
        using var log = new LogCapture();
        using var sheet = new MechanicSheet(mechanics);
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story is stuck");
        // Single allows just one warning naming the mechanic, so one repeated every frame would
        // fail; the next check then looks at its wording.
        Assert.Single(log.Warnings, line => line.Contains("task"));
        Assert.Contains(log.Warnings, line => line.Contains("task") && line.Contains(expected) && line.Contains("counts as done"));
    }
}
