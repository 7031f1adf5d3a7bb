using BenchmarkDotNet.Attributes;
using Fernquist.Paint;
using Whiskerly.Content;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Building the Sunny Meadow sheet's scene on the headless host, with no cache (the SVG is read, tessellated and
/// rasterised) and with its cache, against decoding the cached pictures alone.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SheetBuildBenchmarks
{
    private const string Sheet = "SunnyMeadow";
    private HeadlessHost _host = null!;
    private string _data = null!;
    private CompiledSheet _compiled = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        _compiled = SheetLibrary.Sheets.Single(s => s.Name == Sheet).Compiled(out _)!;
    }

    [Benchmark(Baseline = true)]
    public int DecodeCachedPictures()
    {
        var pixels = _compiled.SceneryPages.Sum(page => page.Decode("scenery")!.Width);
        foreach (var element in _compiled.Elements.Values)
        {
            pixels += element.Check.Decode("check")!.Width;
            pixels += element.Decal.Decode("decal")?.Width ?? 0;
        }
        return pixels;
    }

    [Benchmark]
    public void BuildWarm() => Load();

    [Benchmark]
    public void BuildCold()
    {
        File.Delete(SheetCache.PathOf(Sheet));
        SheetMemoryCache.Forget();
        Load();
    }

    private void Load()
    {
        SceneManager.LoadScene(Sheet);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}

/// <summary>
/// The fill measurement of the sheet's largest element (the hamster's body, 1594×1125 canvas pixels at the shipped
/// density), which runs every sixth frame while painting, against one 60 fps frame (16.7 ms) spread over six frames.
/// </summary>
public class SheetFillBenchmarks
{
    private const int Width = 1594;
    private const int Height = 1125;
    private readonly byte[] _picture = new byte[Width * Height * 4];
    private readonly byte[] _check = new byte[Width * Height * 4];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        random.NextBytes(_picture);
        for (var i = 2; i < _check.Length; i += 4) _check[i] = (byte)(random.Next(4) == 0 ? 0 : 255);
    }

    [Benchmark]
    public int MeasureFill() => FillMeasure.CountCovered(_picture, _check);
}

/// <summary>
/// The check every page gets at start (manifest and SVG read, held against each other, hashed) against reading the two
/// files' bytes alone, and against making the page (what a parent's new page costs once, and a shipped page when it is
/// first opened): how a start grows with many pages.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SheetCheckBenchmarks
{
    private const string Sheet = "sunny-meadow";
    private HeadlessHost _host = null!;
    private string _data = null!;
    private string _manifest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new HeadlessHost(new HostSettings { DataFolder = _data, LogToFile = false, Seed = 1 });
        GameContent.Register();
        _manifest = ContentAssets.PathOf(Path.Combine(SheetLibrary.SheetsFolder, Sheet + ".json"));
    }

    [Benchmark(Baseline = true)]
    public int ReadFiles() => File.ReadAllBytes(_manifest).Length + File.ReadAllBytes(Path.ChangeExtension(_manifest, ".svg")).Length;

    [Benchmark]
    public SheetSource? CheckPage() => SheetSource.Open(_manifest, out List<Whiskerly.Content.Sheets.Checks.SheetProblem> _);

    [Benchmark]
    public CompiledSheet? MakePage()
    {
        SheetMemoryCache.Forget();
        return SheetSource.Open(_manifest, out List<Whiskerly.Content.Sheets.Checks.SheetProblem> _)!.Make(out _);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
