using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>The real game started in a scene on a headless host, on a fresh temporary data folder.</summary>
internal static class BenchGame
{
    public static HeadlessHost Start(string scene, out string dataFolder)
    {
        dataFolder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        var host = new HeadlessHost(new HostSettings { DataFolder = dataFolder, LogToFile = false, Seed = 1 });
        GameContent.Register();
        host.Start(scene);
        return host;
    }
}
