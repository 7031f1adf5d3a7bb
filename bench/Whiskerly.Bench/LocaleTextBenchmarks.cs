using BenchmarkDotNet.Attributes;
using Locale;
using Whiskerly.Content;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// What the playground's title adds to a headless frame (its text is laid out once and then reused), against the same
/// frame with the title's canvas off; and a change of language with the frame after it, which lays the texts out anew.
/// </summary>
[MemoryDiagnoser]
public class LocaleTextBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [Params(false, true)]
    public bool Title { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(PaintPlayground.Name, out _folder);
        _host.RunFor(1f);
        GameObject.Find("Title")!.GetComponent<Canvas>()!.Enabled = Title;
        _host.RunFrames(2);
    }

    [Benchmark(Baseline = true)]
    public void OneFrame() => _host.RunFrame();

    [Benchmark]
    public void LanguageChangeAndFrame()
    {
        LocaleManager.OnLocaleChange();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
