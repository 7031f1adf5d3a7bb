using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernquist.Paint.Input;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Content;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// A frame of a moving stroke over the playground's apple (input, ray, stamps, upload), and, printed once at setup,
/// the bytes uploaded per frame during a two-second stroke against the size of the picture.
/// </summary>
public class StrokeBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(PaintPlayground.Name, out _folder);
        _host.RunFrames(3);
        var picture = EngineObject.FindObjectOfType<PaintableCanvas>()!.GetTexture!;

        long uploaded = 0;
        var frames = (int)(2 / _host.FrameTime);
        _host.InputQueue.Press(ScreenOf(new Vector2(-0.7f, -0.5f))).Run();
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            _host.InputQueue.MoveTo(ScreenOf(new Vector2(-0.7f + 1.4f * t, -0.5f + MathF.Sin(t * 9) * 0.4f))).Run();
            uploaded += _host.LastFrame.Uploads.Where(u => u.Texture == picture).Sum(u => (long)u.Area.Width * u.Area.Height * 4);
        }
        _host.InputQueue.Release().Run();
        var pictureBytes = (long)picture.Width * picture.Height * 4;
        Console.WriteLine($"// Stroke of {frames} frames: {uploaded / frames} bytes uploaded per frame, " +
                          $"{(double)uploaded / frames / pictureBytes:P2} of the {pictureBytes}-byte picture");
        _host.InputQueue.Press(ScreenOf(new Vector2(0, 0))).Run();
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    [Benchmark]
    public void StrokeFrame()
    {
        _x = _x > 0.6f ? -0.6f : _x + 0.01f;
        // Straight to the input model: the frame is measured, not the queue.
        _host.Input.SetMousePosition(ScreenOf(new Vector2(_x, 0.2f)));
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>
/// A touch beginning over a sheet of 1, 5 and 20 enabled canvases of 1708×854 (each used to copy its picture for
/// undo here), and the first stamp of a stroke, where the painted canvas now takes its snapshot.
/// </summary>
[MemoryDiagnoser]
public class UndoSnapshotBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [Params(1, 5, 20)]
    public int Canvases { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new HeadlessHost(new HostSettings { DataFolder = _folder, LogToFile = false, Seed = 1 });
        GameContent.Register();
        SceneManager.Register("Canvases", _ =>
        {
            new GameObject("_SCENE_BASE").AddComponent<Fernquist.Game.SceneSystem.SceneBase>();
            for (var i = 0; i < Canvases; i++)
            {
                var holder = new GameObject($"Canvas{i}");
                holder.SetActive(false);
                holder.AddComponent<PaintableCanvas>().canvasExtends = new Vector2(1, 0.5f);
                holder.SetActive(true);
            }
        });
        _host.Start("Canvases");
        _host.RunFrames(2);
    }

    [Benchmark]
    public void TouchBegins() => InputSystem.Instance.TouchBegan(new InputSystem.TouchInfo(0, 0, Vector2.Zero));

    /// <summary>What the first stamp of a stroke adds: one copy of the painted canvas's picture.</summary>
    [Benchmark]
    public byte[] SnapshotOfThePaintedCanvas() => EngineObject.FindObjectOfType<PaintableCanvas>()!.GetTexture!.GetRawTextureData();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
