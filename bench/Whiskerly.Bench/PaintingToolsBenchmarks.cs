using BenchmarkDotNet.Attributes;
using Whiskerly.Content;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// What the painting tools add to a headless frame of the playground (layout, pointer hits and the canvas draw plan
/// of every UI element), against the same frame with the tools' canvas and the event system switched off.
/// </summary>
[MemoryDiagnoser]
public class PaintingToolsBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [Params(false, true)]
    public bool Tools { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(PaintPlayground.Name, out _folder);
        _host.RunFor(1f);
        GameObject.Find(PaintingScreen.CanvasName)!.GetComponent<Canvas>()!.Enabled = Tools;
        EngineObject.FindObjectOfType<EventSystem>()!.Enabled = Tools;
        // The pointer rests over the palette, so every frame hit-tests the tools.
        _host.InputQueue.MoveTo(new System.Numerics.Vector2(640, 40));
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
}
