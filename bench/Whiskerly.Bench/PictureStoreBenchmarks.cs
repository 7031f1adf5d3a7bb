using BenchmarkDotNet.Attributes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// What a frame pays to store a painted picture after a stroke: the copy the frame makes before a worker encodes and
/// writes it, against encoding and writing it durably on the frame's thread, and against a bare copy of the bytes;
/// and the element's progress, which is stored with the picture as a durable preference.
/// </summary>
[MemoryDiagnoser]
public class PictureStoreBenchmarks
{
    private Texture2D _picture = null!;
    private string _folder = null!;
    private FileWriteQueue _queue = null!;
    private PreferenceStore _prefs = null!;

    [Params(512, 1024)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _queue = new FileWriteQueue();
        _prefs = PreferenceStore.OpenInFolder(_folder);
        _picture = new Texture2D(Side, Side);
        // Half the picture painted in bands, as a child's strokes leave it.
        var pixels = _picture.RawData;
        for (var offset = 0; offset < pixels.Length / 2; offset += 4)
        {
            var band = offset / (Side * 4 * 16) % 3;
            pixels[offset] = (byte)(band == 0 ? 230 : 40);
            pixels[offset + 1] = (byte)(band == 1 ? 200 : 60);
            pixels[offset + 2] = (byte)(band == 2 ? 220 : 50);
            pixels[offset + 3] = 255;
        }
    }

    [Benchmark(Baseline = true)]
    public byte[] CopyOfTheBytes() => _picture.GetRawTextureData();

    [Benchmark]
    public void StoreOffTheFrameLoop()
    {
        var snapshot = new Texture2D(_picture.Width, _picture.Height);
        _picture.RawData.CopyTo(snapshot.RawData);
        _queue.Store(Path.Combine(_folder, "queued.nibbet"), snapshot.EncodeToPNG, "Painting");
    }

    [Benchmark]
    public void StoreOnTheFrame() => SafeFile.Write(Path.Combine(_folder, "direct.nibbet"), _picture.EncodeToPNG());

    [Benchmark]
    public void StoreProgress() => _prefs.Set("SunnyMeadow_HamsterEars_PROGRESS", PreferenceValue.FromFloat(0.5f));

    [GlobalCleanup]
    public void Cleanup()
    {
        _queue.Flush();
        _prefs.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
