/*
 * Opens finished sheets in free play at several window sizes and checks that what the child needs
 * is not cut off by the window. Each test waits for the camera to settle, gathers named boxes in
 * world units, projects them with OnScreen and lists every box that breaks a rule, so one failure
 * message shows them all.
 */
using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class FreePlayViewTests
{
    /// <summary>
    /// Three window shapes, 16:9, 4:3 and 21:9, because the part of the scene in view depends on
    /// the aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void In_free_play_the_kitchen_shows_every_piece_and_target_of_its_tasks_whole(int width, int height)
    {
        using var play = new FreePlayFixture("CosyKitchen", (width, height));
        // The camera steps back from the last figure to the free-play view.
        play.Host.RunFor(2.5f);
        // Only activated mechanics count, and the check that some exist keeps the test from
        // passing with nothing to measure.
        var drags = EngineObject.FindObjectsOfType<DragMechanic>().Where(drag => drag.IsActivated).ToList();
        Assert.NotEmpty(drags);
        var shown = new List<(string Name, Rect World)>();
        foreach (var drag in drags)
        {
            shown.Add((drag.Name + " zone", Rect.FromMinMax(new Vector2(drag.DropZone.Min.X, drag.DropZone.Min.Y), new Vector2(drag.DropZone.Max.X, drag.DropZone.Max.Y))));
            foreach (var piece in drag.Pieces)
            {
                // A piece without a collider shrinks to a point at its position, so only its
                // centre has to be in view.
                var size = piece.GetCollider?.Size ?? Vector2.Zero;
                // The box is centred on the position plus the collider's offset: a centre of (1,
                // 2) and a size of (2, 1) give corners (0, 1.5) and (2, 2.5).
                var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y) + (piece.GetCollider?.Offset ?? Vector2.Zero);
                shown.Add((piece.Name, Rect.FromMinMax(at - size / 2, at + size / 2)));
            }
        }
        // The tasks a tap plays again (the apple on the shelf).
        foreach (var replay in EngineObject.FindObjectsOfType<MechanicReplay>().Where(replay => replay.GameObject.ActiveInHierarchy))
            foreach (var field in replay.interactiveFields)
                shown.Add((replay.Name, field.GetElementRect));
        var window = new Rect(0, 0, width, height);
        // The comparisons are strict, so a box that just touches the window's edge still counts as
        // whole.
        var cut = shown.Select(item => (item.Name, Screen: OnScreen(play, item.World)))
            .Where(item => item.Screen.X < window.X || item.Screen.Y < window.Y || item.Screen.Max.X > window.Max.X || item.Screen.Max.Y > window.Max.Y)
            .Select(item => $"{item.Name} at {item.Screen}").ToList();
        Assert.True(cut.Count == 0, $"cut by the window edge: {string.Join("; ", cut)}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void In_free_play_starry_space_shows_the_rocket_and_the_rocks_it_zaps_whole_and_clear_of_the_buttons(int width, int height)
    {
        using var play = new FreePlayFixture("StarrySpace", (width, height));
        // The camera steps back to the free-play view and the rocks tumble in one after another.
        play.Host.RunFor(4);
        var blaster = EngineObject.FindObjectsOfType<BlasterMechanic>().Single();
        // Confirms that the wait was long enough: the blaster is ready and has its three targets
        // before any bounds are read.
        Assert.True(blaster.IsWaitingForShots);
        Assert.Equal(3, blaster.Targets.Count);
        // Bounds are three-dimensional; only their x and y corners go into the projected box.
        var shown = blaster.Targets.Select(target => (target.Name, target.GetComponentInChildren<Renderer>()!.Bounds))
            .Append(("rocket", blaster.blaster!.GetComponentInChildren<Renderer>()!.Bounds))
            .Select(item => (Name: item.Item1, Screen: OnScreen(play, Rect.FromMinMax(new Vector2(item.Item2.Min.X, item.Item2.Min.Y), new Vector2(item.Item2.Max.X, item.Item2.Max.Y)))))
            .ToList();
        var buttons = UI.ScreenFit.Take("free play").Controls;
        var window = new Rect(0, 0, width, height);
        // Cut boxes come first, then each pairing of a shown thing with a button it overlaps, so
        // one thing may be listed several times.
        var wrong = shown.Where(item => item.Screen.X < window.X || item.Screen.Y < window.Y || item.Screen.Max.X > window.Max.X || item.Screen.Max.Y > window.Max.Y)
            .Select(item => $"{item.Name} cut at {item.Screen}")
            .Concat(from item in shown from button in buttons where Overlap(item.Screen, button.Box) select $"{item.Name} at {item.Screen} under {button.Path}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Boxes that only share an edge do not overlap: spans 0 to 10 and 10 to 20 fail the test 10
    /// &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static Rect OnScreen(FreePlayFixture play, Rect world)
    {
        var a = play.ScreenOf(new Vector3(world.Min, 0));
        var b = play.ScreenOf(new Vector3(world.Max, 0));
        // Sorts the projected corners per axis, so the box is valid whichever way screen y runs:
        // (100, 500) and (300, 200) become (100, 200) to (300, 500).
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
