using BenchmarkDotNet.Attributes;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// Sending a canvas-sized picture (1708×854) to the graphics card whole, against sending only a 64×64 rectangle that
/// a stamp changed. Needs a display: run under xvfb-run.
/// </summary>
public class TextureUploadBenchmarks
{
    private GpuTextures _textures = null!;
    private Texture2D _picture = null!;

    [GlobalSetup]
    public void Setup()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(320, 240, "Whiskerly bench");
        _textures = new GpuTextures();
        _picture = new Texture2D(1708, 854);
        _picture.Fill(new Color32(200, 120, 60, 128));
        _textures.Prepare(_picture);
    }

    [Benchmark(Baseline = true)]
    public uint WholePicture()
    {
        _picture.Apply();
        return _textures.Prepare(_picture);
    }

    [Benchmark]
    public uint DirtyRectangle()
    {
        _picture.Apply(new RectInt(800, 400, 64, 64));
        return _textures.Prepare(_picture);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _textures.Dispose();
        CloseWindow();
    }
}
