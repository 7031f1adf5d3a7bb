using BenchmarkDotNet.Attributes;
using Fernquist.Paint;
using Whiskerly.Content.Brushes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Stamping: one stamp of each brush at sizes 1, 7 and 20 blended into a 1708×854 picture, against copying the same
/// number of bytes (the stamp's rows) with a plain memory copy.
/// </summary>
[MemoryDiagnoser]
public class StampBenchmarks
{
    private readonly byte[] _picture = new byte[1708 * 854 * 4];
    private Texture2D _stamp = null!;
    private byte[] _rowSource = null!;

    [Params("SoftRound", "HardRound", "Crayon")]
    public string Brush { get; set; } = "";

    [Params(1, 7, 20)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var source = Brush switch
        {
            "SoftRound" => BrushStamps.SoftRound(),
            "HardRound" => BrushStamps.HardRound(),
            _ => BrushStamps.Crayon(),
        };
        var side = (int)((int)(source.Width / 85.4f * Size) * 0.5f);
        TextureScaler.ThreadedScale(source, side, side, useBilinear: true);
        _stamp = source;
        _rowSource = new byte[side * side * 4];
    }

    /// <summary>Pixels blended by one stamp (its whole area, inside the paintable part of the picture).</summary>
    public int Pixels => _stamp.Width * _stamp.Height;

    /// <summary>The same stamp through the rule one channel at a time (what every stamp cost before the vector path).</summary>
    [Benchmark]
    public void StampScalar() => StampBlender.BlendScalar(_picture, 1708, _stamp.RawData, _stamp.Width,
        new RectInt(400, 400, _stamp.Width, _stamp.Height), 0, 0, new Color(0.9f, 0.2f, 0.2f), erase: false);

    [Benchmark]
    public void Stamp() => StampBlender.Blend(_picture, 1708, _stamp.RawData, _stamp.Width,
        new RectInt(400, 400, _stamp.Width, _stamp.Height), 0, 0, new Color(0.9f, 0.2f, 0.2f), erase: false);

    [Benchmark(Baseline = true)]
    public void CopySameBytes()
    {
        var rowBytes = _stamp.Width * 4;
        for (var row = 0; row < _stamp.Height; row++)
            _rowSource.AsSpan(row * rowBytes, rowBytes).CopyTo(_picture.AsSpan(((400 + row) * 1708 + 400) * 4, rowBytes));
    }
}

/// <summary>The fill measurement of a 1708×854 picture against its check picture, and a plain read of both buffers.</summary>
public class FillMeasureBenchmarks
{
    private readonly byte[] _picture = new byte[1708 * 854 * 4];
    private readonly byte[] _check = new byte[1708 * 854 * 4];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        random.NextBytes(_picture);
        random.NextBytes(_check);
    }

    [Benchmark]
    public int Measure() => FillMeasure.CountCovered(_picture, _check);

    /// <summary>Reads every 32-bit word of both buffers (as fast as this machine sums them).</summary>
    [Benchmark(Baseline = true)]
    public uint ReadBoth()
    {
        var a = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, System.Numerics.Vector<uint>>(_picture);
        var b = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, System.Numerics.Vector<uint>>(_check);
        var sum = System.Numerics.Vector<uint>.Zero;
        for (var i = 0; i < a.Length; i++) sum += a[i] ^ b[i];
        return System.Numerics.Vector.Sum(sum);
    }
}
