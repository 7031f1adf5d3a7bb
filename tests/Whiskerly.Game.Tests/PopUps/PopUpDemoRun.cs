using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.PopUps;

/// <summary>A run of the pop-up demo scene (every menu pop-up, built from the real content) with a finger to tap them.</summary>
public sealed class PopUpDemoRun : IDisposable
{
    private readonly GameFixture _game;

    public PopUpDemoRun(string? dataFolder = null, (int Width, int Height)? screen = null)
    {
        _game = new GameFixture(PopUpDemo.Name, dataFolder, screen: screen);
        try
        {
            Host.RunFrames(2);
        }
        catch
        {
            _game.Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _game.Host;

    public static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Taps the active UI object of that name below <paramref name="root"/> and lets the click settle.</summary>
    public void Tap(Component root, string name, float settle = 0.1f)
    {
        var target = root.GetComponentsInChildren<RectTransform>().FirstOrDefault(rect => rect.GameObject.Name == name)
                     ?? throw new InvalidOperationException($"no active {name} in {root.GameObject.Name}");
        Host.InputQueue.Tap(target).Run();
        Host.RunFor(settle);
    }

    public void Dispose() => _game.Dispose();
}
