using BenchmarkDotNet.Attributes;
using Locale;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// A text lookup (a scan of the language's table, first match wins) against a dictionary lookup of the same key,
/// and reading both locale files against only splitting them into lines.
/// </summary>
[MemoryDiagnoser]
public class LocaleBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private string _lastKey = null!;
    private Dictionary<string, string> _table = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _folder);
        _text = Resources.Load<string>(LocaleManager.GetLocaleFilePath("en"))!;
        var rows = CSVReader.Read(_text);
        _lastKey = CSVReader.AsText(rows[^1]["KEY"]);
        _table = rows.ToDictionary(r => CSVReader.AsText(r["KEY"]), r => CSVReader.AsText(r["VALUE"]));
        LocaleManager.GetLocaleText(_lastKey);
    }

    [Benchmark(Baseline = true)]
    public string DictionaryLookup() => _table[_lastKey];

    [Benchmark]
    public string GetLocaleTextOfLastKey() => LocaleManager.GetLocaleText(_lastKey);

    [Benchmark]
    public int SplitLinesOnly() => _text.Split('\n').Length;

    [Benchmark]
    public int ReadLocaleFile() => CSVReader.Read(_text).Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
