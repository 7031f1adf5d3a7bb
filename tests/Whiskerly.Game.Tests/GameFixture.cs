using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests;

/// <summary>The real game content on a headless host, on a fresh temporary data folder unless one is given.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly bool _ownsDataFolder;

    public GameFixture(string? scene = null, string? dataFolder = null)
    {
        _ownsDataFolder = dataFolder is null;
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
        if (!_ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
