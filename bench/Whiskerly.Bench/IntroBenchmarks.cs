using BenchmarkDotNet.Attributes;
using Whiskerly.Content;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Building the start of the game on the headless host: the logo and the trailer (whose paint pictures are drawn
/// as it is built), against building the painting playground.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class IntroBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(StartScene.Name, out _data);
    }

    [Benchmark(Baseline = true)]
    public void BuildPlayground() => Load(PaintPlayground.Name);

    [Benchmark]
    public void BuildLogo() => Load(Logo.Name);

    [Benchmark]
    public void BuildTrailer() => Load(Trailer.Name);

    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
