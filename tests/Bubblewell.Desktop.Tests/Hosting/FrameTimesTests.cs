/*
 * Pins down the statistics of FrameTimes with hand-made frame durations in seconds: nearest-rank
 * percentiles, the empty state, clearing, and what remains once more frames arrive than its
 * capacity.
 */
using Bubblewell.Desktop.Hosting;

namespace Bubblewell.Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Fact]
    public void MedianAndPercentileUseNearestRankOverUnsortedFrames()
    {
        var times = new FrameTimes();
        // Added from slowest to fastest, so the right answers need sorting. With 100 frames of 1
        // to 100 ms the rank equals the milliseconds: the median is rank 50, or 0.050.
        for (int i = 100; i >= 1; i--)
        {
            times.Add(i / 1000.0);
        }

        Assert.Equal(0.050, times.Median(), 9);
        Assert.Equal(0.099, times.Percentile(99), 9);
        Assert.Equal(0.100, times.Percentile(100), 9);
    }

    [Fact]
    public void OneSlowFrameShowsInThe99thPercentileOnlyWhenItIsMoreThanOnePercent()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 199; i++)
        {
            times.Add(0.010);
        }

        // One slow frame in 200 leaves rank 198 among the 199 fast ones. With three in 202, rank
        // 199.98 rounds up to 200, the first slow frame.
        times.Add(0.500);
        Assert.Equal(0.010, times.Percentile(99), 9);
        times.Add(0.500);
        times.Add(0.500);
        Assert.Equal(0.500, times.Percentile(99), 9);
    }

    [Fact]
    public void NoFramesReportZeroAndClearForgetsTheWarmUp()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.Median());
        for (int i = 0; i < 5000; i++)
        {
            times.Add(1);
        }

        times.Clear();
        times.Add(0.25);
        Assert.Equal(1, times.Count);
        Assert.Equal(0.25, times.Median());
    }

    [Fact]
    public void AnHourOfFramesKeepsOnlyTheRecentOnesForThePercentilesButAllForTheMean()
    {
        var times = new FrameTimes();
        for (int i = 0; i < FrameTimes.Capacity; i++)
        {
            times.Add(1.0);
        }

        for (int i = 0; i < FrameTimes.Capacity; i++)
        {
            times.Add(0.010);
        }

        Assert.Equal(2L * FrameTimes.Capacity, times.Count);
        Assert.Equal(0.010, times.Median(), 9);
        Assert.Equal(0.010, times.Percentile(100), 9);
        // Half the frames took 1.0 and half 0.010, so the mean over all of them is 1.01 / 2 =
        // 0.505, although the percentiles no longer see the slow half.
        Assert.Equal(0.505, times.Mean(), 9);
    }
}
