using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests;

/// <summary>
/// The real game content on a headless host (in the plain start scene unless another is named), on a fresh temporary
/// data folder unless one is given, on a system that speaks English unless told another language.
/// </summary>
public sealed class GameFixture : IDisposable
{
    // A folder handed in outlives the fixture, so that a test can start a second run on the same data.
    private readonly bool _ownsFolder;

    public GameFixture(string? scene = null, string? dataFolder = null, string systemLanguage = "en")
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("whiskerly-game-").FullName;
        Host = new HeadlessHost(new HostSettings { DataFolder = DataFolder, LogToFile = false, Seed = 1, SystemLanguage = systemLanguage });
        GameContent.Register();
        Host.Start(scene ?? Whiskerly.Content.Scenes.StartScene.Name);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
