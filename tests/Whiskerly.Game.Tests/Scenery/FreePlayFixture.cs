using System.Numerics;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.SheetFlow;

namespace Whiskerly.Game.Tests.Scenery;

/// <summary>A finished sheet in free play on the headless host, with taps in world units.</summary>
public sealed class FreePlayFixture : IDisposable
{
    public FreePlayFixture(string sheet = "SunnyMeadow", (int Width, int Height)? screen = null)
    {
        Game = new GameFixture(screen: screen);
        try
        {
            PlayModeTests.StoreProgress(sheet, 1);
            var popUp = PlayModeTests.OpenAndAsk(Game, sheet);
            popUp.Replay();
            Host.RunFor(1);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public InteractiveBackgroundRaycaster TapFinder => InteractiveBackgroundRaycaster.Instance!;

    public T Named<T>(string name) where T : Component =>
        EngineObject.FindObjectsOfType<T>().Single(component => component.Name == name);

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world with { Z = 0 });
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Moves the view to a world point, as a drag would, and lets the camera get there.</summary>
    public void PanTo(Vector3 world)
    {
        var module = Fernquist.Game.Ar._2dModeModule.Get2DModeModule!;
        module.ApplyTargetPos(world with { Z = Camera.Main!.Transform.Position.Z });
        Host.RunFor(1.5f);
    }

    /// <summary>Taps a world point and lets the tap finder pick (it picks every fourth frame).</summary>
    public void TapAt(Vector3 world)
    {
        Host.InputQueue.Tap(ScreenOf(world)).Run();
        Host.RunFrames(5);
    }

    public void Dispose() => Game.Dispose();
}
