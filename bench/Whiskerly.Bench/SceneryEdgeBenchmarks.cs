using BenchmarkDotNet.Attributes;
using Whiskerly.Content;
using Whiskerly.Content.Sheets;

namespace Whiskerly.Bench;

/// <summary>
/// Giving the see-through pixels beside the scenery's shapes their colour, as the atlas does once when a sheet is
/// made, on the sheet's largest scenery page: against a copy of the same bytes, and against making the whole sheet.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SceneryEdgeBenchmarks
{
    [Params("sunny-meadow", "starry-space")]
    public string Sheet { get; set; } = "";

    private SheetSource _source = null!;
    private byte[] _svg = [];
    private byte[] _page = [];
    private byte[] _work = [];
    private int _width;
    private int _height;

    [GlobalSetup]
    public void Setup()
    {
        _source = SheetSource.Open(ContentAssets.PathOf($"sheets/{Sheet}.json"), out _)!;
        _svg = File.ReadAllBytes(ContentAssets.PathOf($"sheets/{_source.Manifest.Art}"));
        var sheet = Make();
        var largest = sheet.SceneryPages.MaxBy(page => (long)page.Width * page.Height)!;
        (_width, _height) = (largest.Width, largest.Height);
        _page = largest.Decode("page")!.RawData.ToArray();
        _work = new byte[_page.Length];
        Console.WriteLine($"// {Sheet}: largest scenery page {_width}×{_height} of {sheet.SceneryPages.Count}");
    }

    [Benchmark(Baseline = true)]
    public void CopyPage() => _page.CopyTo(_work, 0);

    [Benchmark]
    public void CopyAndSpreadEdgeColours()
    {
        _page.CopyTo(_work, 0);
        EdgeColours.Spread(_work, _width, _height);
    }

    [Benchmark]
    public CompiledSheet MakeSheet() => Make();

    private CompiledSheet Make()
    {
        using var art = SheetArt.Load(_svg, out _)!;
        return SheetCompiler.Compile(_source.Manifest, art, 854, 74, out _)!;
    }
}
