using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests;

/// <summary>A headless host on a fresh temporary data folder with one empty scene, for engine tests.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(Action<Scene>? buildScene = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("whiskerly-test-").FullName;
        Host = new HeadlessHost(new HostSettings { DataFolder = DataFolder, LogToFile = false, Seed = 1 });
        SceneManager.Register("Test", buildScene ?? (_ => { }));
        Host.Start("Test");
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
