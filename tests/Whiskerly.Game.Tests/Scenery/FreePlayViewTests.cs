using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class FreePlayViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void In_free_play_the_kitchen_shows_every_piece_and_target_of_its_tasks_whole(int width, int height)
    {
        using var play = new FreePlayFixture("CosyKitchen", (width, height));
        // The camera steps back from the last figure to the free-play view.
        play.Host.RunFor(2.5f);
        var drags = EngineObject.FindObjectsOfType<DragMechanic>().Where(drag => drag.IsActivated).ToList();
        Assert.NotEmpty(drags);
        var shown = new List<(string Name, Rect World)>();
        foreach (var drag in drags)
        {
            shown.Add((drag.Name + " zone", Rect.FromMinMax(new Vector2(drag.DropZone.Min.X, drag.DropZone.Min.Y), new Vector2(drag.DropZone.Max.X, drag.DropZone.Max.Y))));
            foreach (var piece in drag.Pieces)
            {
                var size = piece.GetCollider?.Size ?? Vector2.Zero;
                var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y) + (piece.GetCollider?.Offset ?? Vector2.Zero);
                shown.Add((piece.Name, Rect.FromMinMax(at - size / 2, at + size / 2)));
            }
        }
        // The tasks a tap plays again (the apple on the shelf).
        foreach (var replay in EngineObject.FindObjectsOfType<MechanicReplay>().Where(replay => replay.GameObject.ActiveInHierarchy))
            foreach (var field in replay.interactiveFields)
                shown.Add((replay.Name, field.GetElementRect));
        var window = new Rect(0, 0, width, height);
        var cut = shown.Select(item => (item.Name, Screen: OnScreen(play, item.World)))
            .Where(item => item.Screen.X < window.X || item.Screen.Y < window.Y || item.Screen.Max.X > window.Max.X || item.Screen.Max.Y > window.Max.Y)
            .Select(item => $"{item.Name} at {item.Screen}").ToList();
        Assert.True(cut.Count == 0, $"cut by the window edge: {string.Join("; ", cut)}");
    }

    private static Rect OnScreen(FreePlayFixture play, Rect world)
    {
        var a = play.ScreenOf(new Vector3(world.Min, 0));
        var b = play.ScreenOf(new Vector3(world.Max, 0));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
