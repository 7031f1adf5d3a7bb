/*
 * Boots a headless engine for one test: the constructor names a temporary data folder, registers a
 * scene as "Test" and starts it, and Dispose shuts the host down before it removes the folder.
 */
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests;

/// <summary>A headless host on a fresh temporary data folder with one empty scene, for engine tests.</summary>
public sealed class EngineFixture : IDisposable
{
    private readonly TemporaryFolder _folder = new("whiskerly-test-");

    public EngineFixture(Action<Scene>? buildScene = null)
    {
        try
        {
            Host = new HeadlessHost(new HostSettings { DataFolder = DataFolder, LogToFile = false, Seed = 1 });
            SceneManager.Register("Test", buildScene ?? (_ => { }));
            Host.Start("Test");
        }
        catch
        {
            // A constructor that throws hands its caller nothing to dispose, so the folder must go
            // here. Host may still be null at this point.
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; } = null!;

    public string DataFolder => _folder.Path;

    public void Dispose()
    {
        try
        {
            Host?.Dispose();
        }
        finally
        {
            _folder.Dispose();
        }
    }
}
