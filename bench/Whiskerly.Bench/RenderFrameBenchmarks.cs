using BenchmarkDotNet.Attributes;
using Whiskerly.Content;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// One uncapped windowed frame of the render demo (every camera pass, shader and stencil change, text) against a bare
/// raylib frame that only clears and swaps. Needs a display: run under xvfb-run.
/// </summary>
public class RenderFrameBenchmarks
{
    private RaylibHost? _host;
    private string _folder = null!;

    [GlobalSetup(Target = nameof(DemoFrame))]
    public void SetupDemo()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new RaylibHost(new HostSettings { DataFolder = _folder, LogToFile = false, Seed = 1 }, new WindowOptions());
        GameContent.Register();
        Application.TargetFrameRate = 0;
        _host.Start(RenderDemo.Name);
        _host.RunFrame();
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetupBare()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        InitWindow(1280, 720, WindowOptions.Title);
        SetTargetFPS(0);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(250, 244, 232, 255));
        EndDrawing();
    }

    [Benchmark]
    public void DemoFrame() => _host!.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host is not null) _host.Dispose();
        else CloseWindow();
        Directory.Delete(_folder, recursive: true);
    }
}
