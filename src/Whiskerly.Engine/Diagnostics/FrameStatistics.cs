using System.Diagnostics;
using System.Globalization;

namespace Whiskerly.Engine;

/// <summary>
/// Measures a run frame by frame: how long each frame took from the start of one to the start of the next (what the
/// child sees, so a window's wait for its frame rate counts), the bytes the main thread allocated in it and the largest
/// managed heap seen. <see cref="Summary"/> gives the numbers a run prints at its end.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>A frame longer than this misses a 60 Hz screen's refresh.</summary>
    public const double FrameBudgetMilliseconds = 1000.0 / 60.0;

    // Room for a quarter of an hour at 60 fps up front, so growing the lists does not count as a frame's garbage.
    private const int ExpectedFrames = 60 * 60 * 15;

    private readonly List<double> _milliseconds = new(ExpectedFrames);
    private readonly List<long> _allocatedBytes = new(ExpectedFrames);
    private readonly Stopwatch _clock = new();
    private long _allocatedAtStart;
    private long _largestHeap;
    private long _largestLiveHeap;
    private int _fullCollections;

    /// <summary>Marks the start of a frame; the previous frame, if any, ends here.</summary>
    public void FrameStarts()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_clock.IsRunning) Record(_clock.Elapsed.TotalMilliseconds, allocated - _allocatedAtStart);
        _largestHeap = Math.Max(_largestHeap, GC.GetTotalMemory(forceFullCollection: false));
        // What a full collection kept is the live heap; its details are read only when there was a new one.
        if (GC.CollectionCount(2) != _fullCollections)
        {
            _fullCollections = GC.CollectionCount(2);
            var collection = GC.GetGCMemoryInfo(GCKind.Any);
            if (collection.Generation == 2) _largestLiveHeap = Math.Max(_largestLiveHeap, collection.PromotedBytes);
        }
        _allocatedAtStart = allocated;
        _clock.Restart();
    }

    /// <summary>Ends the last frame (call once the loop is over).</summary>
    public void Stop()
    {
        FrameStarts();
        _clock.Reset();
    }

    public void Record(double milliseconds, long allocatedBytes)
    {
        _milliseconds.Add(milliseconds);
        _allocatedBytes.Add(allocatedBytes);
    }

    public int FrameCount => _milliseconds.Count;

    public double MedianMilliseconds => Percentile(_milliseconds, 0.50);

    public double Percentile95Milliseconds => Percentile(_milliseconds, 0.95);

    public double Percentile99Milliseconds => Percentile(_milliseconds, 0.99);

    public int FramesOverBudget => _milliseconds.Count(ms => ms > FrameBudgetMilliseconds);

    public double MedianAllocatedBytes => Percentile(_allocatedBytes.ConvertAll(b => (double)b), 0.50);

    public double MeanAllocatedBytes => _allocatedBytes.Count == 0 ? 0 : _allocatedBytes.Average();

    /// <summary>The most memory the process ever held resident.</summary>
    public static long PeakWorkingSet
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.PeakWorkingSet64;
        }
    }

    public long LargestManagedHeap => _largestHeap;

    /// <summary>The most that a full collection found alive (0 when none ran).</summary>
    public long LargestLiveHeap => _largestLiveHeap;

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"""
            frames: {FrameCount}, median {MedianMilliseconds:0.00} ms, p95 {Percentile95Milliseconds:0.00} ms, p99 {Percentile99Milliseconds:0.00} ms, {FramesOverBudget} over {FrameBudgetMilliseconds:0.0} ms
            allocated per frame (main thread): median {MedianAllocatedBytes:0} B, mean {MeanAllocatedBytes:0} B
            peak working set: {PeakWorkingSet / 1048576.0:0.0} MB, largest managed heap: {LargestManagedHeap / 1048576.0:0.0} MB, largest live heap after a full collection: {LargestLiveHeap / 1048576.0:0.0} MB
            """);
    }

    /// <summary>The nearest-rank percentile: the smallest value that at least this share of the values do not exceed.</summary>
    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
