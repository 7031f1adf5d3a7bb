/*
 * Plays sheets in free play through a FreePlayFixture, with taps and drags aimed at world
 * positions. The tests find mechanics and props in the loaded scene, wait for a mechanic to be
 * ready for the child, act, and run frames until the effect shows. The 2D view is shared by these
 * actions: a drag on a piece must leave it alone, a drag on nothing moves it, and a test pans it
 * to bring a far prop within reach. The last test reads the main camera's draw list to check the
 * order of a carried piece.
 */
using System.Numerics;
using Fernquist.Game.Ar;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Paint.Addons.SelfPaintable;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;

namespace Whiskerly.Game.Tests.Mechanics;

/// <summary>A finished sheet's tasks in free play: the hand tasks wait for the child, a tap plays the others again.</summary>
public class FreePlayMechanicTests
{
    /// <summary>
    /// Inactive renderers are searched too, so a prop that its mechanic has hidden can still be
    /// found.
    /// </summary>
    private static GameObject Prop(string name) =>
        EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true).First(r => r.Name == name).GameObject;

    [Fact]
    public void In_free_space_the_rocks_come_at_once_a_tap_on_the_sun_wakes_it_and_the_rocket_shoots_before_it_flies_again()
    {
        using var play = new FreePlayFixture("StarrySpace");
        var blaster = EngineObject.FindObjectsOfType<BlasterMechanic>().Single();
        Assert.True(play.Host.RunUntil(() => blaster.IsWaitingForShots, 5), "the rocks did not come in free play");

        var orbit = Prop("planet-blue").GetComponent<Orbit>()!;
        // Checked before the tap, so that the orbit seen afterwards is known to come from it.
        Assert.False(orbit.orbit);
        play.TapAt(new Vector3(0, 0.5f, 0));
        Assert.True(play.Host.RunUntil(() => orbit.orbit, 2), "a tap on the sun did not wake it");
        Assert.True(EngineObject.FindObjectOfType<AutoPainter>()!.GameObject.ActiveInHierarchy);

        // While rocks are left, a tap on the rocket shoots; it does not fly off.
        var rocket = Prop("rocket");
        // A copy of the position, used first to show that shooting leaves the rocket in place and
        // then to measure its flight.
        var pad = rocket.Transform.Position;
        while (!blaster.IsDone)
        {
            play.TapAt(rocket.Transform.Position);
            // Each tap is one shot, and the next waits until the hits have caught up with the
            // shots. After the second tap, for example, two targets must be hit within four
            // seconds.
            Assert.True(play.Host.RunUntil(() => blaster.Targets.Count(t => t.IsHit) == blaster.ShotCount || blaster.IsDone, 4), "a shot missed");
            Assert.True(blaster.ShotCount <= 3, "more shots than rocks");
        }
        Assert.Equal(pad, rocket.Transform.Position);

        // The child pans over to the rocket's pad.
        _2dModeModule.Get2DModeModule!.ApplyTargetPos(pad with { Z = _2dModeModule.Get2DModeModule.TargetPos.Z });
        // The view is given time to reach its new place before the rocket is tapped.
        play.Host.RunFor(1.5f);
        play.TapAt(rocket.Transform.Position);
        play.Host.RunFor(2.5f);
        Assert.True(Vector3.Distance(pad, rocket.Transform.Position) > 1, "the rocket did not fly again");
    }

    [Fact]
    public void In_the_free_kitchen_fruit_is_dragged_into_the_bowl_without_moving_the_view_and_a_tap_drops_the_apple()
    {
        using var play = new FreePlayFixture("CosyKitchen");
        var drag = EngineObject.FindObjectsOfType<DragMechanic>().Single(d => d.Name == "fill-bowl");
        Assert.True(drag.IsActivated, "the fruit cannot be dragged in free play");
        // The target of the view is kept rather than the camera's position, so a pan that has only
        // just been asked for would show as well.
        var view = _2dModeModule.Get2DModeModule!.TargetPos;
        var piece = drag.Pieces[0].Transform;
        var from = piece.Position;
        var to = drag.DropZone.Center;
        // The finger goes from the piece to the zone's centre in 30 steps, share running from 0 to
        // 1.
        play.Host.InputQueue.Drag(share => play.ScreenOf(Vector3.Lerp(from, to, share)), 30).Run();
        Assert.Equal(1, drag.DroppedCount);
        Assert.Equal(view, _2dModeModule.Get2DModeModule!.TargetPos);

        // A drag on nothing still moves the view.
        play.Host.InputQueue.Drag(share => play.ScreenOf(new Vector3(-4 + share * 2, 3, 0)), 20).Run();
        // The counterpart of the check above: without it, a view that never moves at all would
        // pass.
        Assert.NotEqual(view, _2dModeModule.Get2DModeModule!.TargetPos);

        var apple = Prop("apple");
        var shelf = apple.Transform.Position;
        // The child pans over to the shelf.
        _2dModeModule.Get2DModeModule!.ApplyTargetPos(shelf with { Z = _2dModeModule.Get2DModeModule.TargetPos.Z });
        play.Host.RunFor(1.5f);
        play.TapAt(shelf);
        play.Host.RunFor(1.5f);
        Assert.True(apple.Transform.Position.Y < shelf.Y - 0.5f, $"the apple stayed at {apple.Transform.Position}");
    }

    [Theory]
    [InlineData("CosyKitchen", "fill-bowl")]
    [InlineData("CosyKitchen", "candle-on")]
    [InlineData("TinyWorkshop", "stack")]
    public void A_carried_piece_is_drawn_over_everything_else_and_takes_back_its_own_orders_when_let_go(string sheet, string dragName)
    {
        using var play = new FreePlayFixture(sheet);
        // Only a sheet with a split mechanic goes through this step; there the cut has to come
        // before the drag, whose pieces are the halves.
        if (EngineObject.FindObjectOfType<SplitMechanic>() is { } split)
        {
            // The log's halves are carried once it is cut across its guide line.
            Assert.True(play.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
            var (from, to) = split.GuideLine;
            var middle = (from + to) / 2;
            // The cross product with the Z axis gives a direction at right angles to the guide
            // within the page. For a guide pointing straight up, (0, 1, 0) × (0, 0, 1) = (1, 0,
            // 0), so the cut runs from 0.6 units left of the middle to 0.6 right.
            var across = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitZ)) * 0.6f;
            play.Host.InputQueue.Drag(share => play.ScreenOf(Vector3.Lerp(middle - across, middle + across, share)), 20).Run();
        }
        var drag = EngineObject.FindObjectsOfType<DragMechanic>().Single(d => d.Name == dragName);
        Assert.True(play.Host.RunUntil(() => drag.IsActivated, 5), $"{dragName} never waited for the child");
        play.Host.RunFor(1);
        var piece = drag.Pieces[0];
        var parts = piece.GetComponentsInChildren<Renderer>();
        // ToList takes the orders now; a lazy query would read them only at the final comparison
        // and would always agree with itself.
        var orders = parts.Select(part => part.SortingOrder).ToList();
        // The finger goes where the collider is, which may lie off the piece's own position; a
        // piece without a collider is pressed at its position.
        var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y) + (piece.GetCollider?.Offset ?? Vector2.Zero);
        var start = play.ScreenOf(new Vector3(at, 0));
        var zone = play.ScreenOf(drag.DropZone.Center);

        // Held half-way to the zone.
        play.Host.InputQueue.Press(start).MoveAlong(start, Vector2.Lerp(start, zone, 0.5f), 10).Run();
        play.Host.RunFrames(2);
        // A frame has a pass for each camera, and only the main camera's draws are compared.
        var draws = play.Host.LastFrame.Passes.Single(pass => pass.Camera == Camera.Main).Draws.Select(draw => draw.Renderer).ToList();
        var own = parts.ToHashSet();
        var first = draws.FindIndex(own.Contains);
        Assert.True(first >= 0, $"{piece.Name} is not drawn while carried");
        // Starting at the piece's first part, any renderer that is not its own counts as drawn
        // over it, even between two parts. With table, body, bowl, lid and a piece made of body
        // and lid, the bowl is reported.
        var over = draws.Skip(first).Where(renderer => !own.Contains(renderer)).Select(renderer => renderer.Name).Distinct().ToList();
        Assert.True(over.Count == 0, $"drawn over the carried {piece.Name}: {string.Join(", ", over)}");

        // Let go away from the zone: it goes back, drawn as before.
        play.Host.InputQueue.MoveAlong(Vector2.Lerp(start, zone, 0.5f), start, 10).Release().Run();
        play.Host.RunFrames(2);
        Assert.Equal(0, drag.DroppedCount);
        Assert.Equal(orders, parts.Select(part => part.SortingOrder));
    }
}
