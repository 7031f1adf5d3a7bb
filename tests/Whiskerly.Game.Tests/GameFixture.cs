using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests;

/// <summary>The real game content on a headless host with a fresh temporary data folder.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(string? scene = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("whiskerly-game-").FullName;
        Host = new HeadlessHost(new HostSettings { DataFolder = DataFolder, LogToFile = false, Seed = 1 });
        GameContent.Register();
        Host.Start(scene ?? GameContent.StartSceneName);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
