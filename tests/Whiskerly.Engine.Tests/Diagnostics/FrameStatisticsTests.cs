/*
 * Feeds frame times and byte counts to FrameStatistics, directly or through its frame clock, and
 * checks the figures and the summary text.
 */
namespace Whiskerly.Engine.Tests.Diagnostics;

public class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_and_only_frames_past_the_budget_count_as_over()
    {
        var statistics = new FrameStatistics();
        // 100 frames of 1..100 ms: nearest rank puts the median at 50, p95 at 95, p99 at 99.
        for (var ms = 1; ms <= 100; ms++) statistics.Record(ms, allocatedBytes: ms <= 90 ? 0 : 1000);

        Assert.Equal(100, statistics.FrameCount);
        Assert.Equal(50, statistics.MedianMilliseconds);
        Assert.Equal(95, statistics.Percentile95Milliseconds);
        Assert.Equal(99, statistics.Percentile99Milliseconds);
        // Frames of 1 to 16 ms are within the budget, which leaves 17 to 100, or 84 frames.
        Assert.Equal(100 - 16, statistics.FramesOverBudget);
        // Ninety zeros hold the median at 0, while ten frames of 1000 bytes average to 100 over
        // the hundred.
        Assert.Equal(0, statistics.MedianAllocatedBytes);
        Assert.Equal(100, statistics.MeanAllocatedBytes);
    }

    [Fact]
    public void A_run_without_frames_reports_zeros_and_a_frame_that_allocates_nothing_counts_no_bytes()
    {
        var empty = new FrameStatistics();
        Assert.Contains("frames: 0, median 0.00 ms", empty.Summary());

        var statistics = new FrameStatistics();
        statistics.FrameStarts();
        statistics.FrameStarts();
        // Stop closes the frame still open, so two starts make two frames.
        statistics.Stop();

        Assert.Equal(2, statistics.FrameCount);
        Assert.Equal(0, statistics.MedianAllocatedBytes);
        Assert.True(statistics.LargestManagedHeap > 0);
        Assert.Contains("peak working set:", statistics.Summary());
    }
}
