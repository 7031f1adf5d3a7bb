/*
 * Steps a headless host one frame at a time over a scene of 0 or 1000 Ticker objects, built and
 * run for two frames in Setup, so the difference between the two results is the cost of the
 * tickers.
 */
using BenchmarkDotNet.Attributes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>The cost of one headless frame with many behaviours, against an empty frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [Params(0, 1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new HeadlessHost(new HostSettings { DataFolder = _folder, LogToFile = false, Seed = 1 });
        SceneManager.Register("Bench", _ =>
        {
            for (var i = 0; i < Behaviours; i++) new GameObject($"Ticker{i}").AddComponent<Ticker>();
        });
        _host.Start("Bench");
        _host.RunFrames(2);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Does a little work in both update phases: Update adds up the time, and LateUpdate, later in
    /// the same frame, moves the object to that value along x.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        private float _elapsed;

        protected override void Update() => _elapsed += Time.DeltaTime;

        protected override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(_elapsed, 0, 0);
    }
}
