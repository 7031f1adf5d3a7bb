using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Whiskerly.Bench;

/// <summary>
/// Process start to the end of the first headless frame, against the same process printing its usage (the cost of
/// starting .NET and loading the assemblies alone).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class StartupBenchmarks
{
    private string _game = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Path.Combine(AppContext.BaseDirectory, "Whiskerly.dll");
        _data = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
    }

    [Benchmark(Baseline = true)]
    public int PrintUsage() => Run("--help");

    [Benchmark]
    public int FirstHeadlessFrame() => Run("--headless", "--frames", "1", "--data-dir", _data);

    private int Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(_game);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);
}
