using Bubblewell.Desktop.Hosting;

namespace Bubblewell.Desktop.Tests.Hosting;

public sealed class WindowAllocationsTests
{
    private static object? kept;

    // Drawing is marked inside the window's own marked stretch when the frame is drawn outside the game's step: it
    // must count once. A frame the journal did not count as steady (a load) leaves the figure alone.
    [Fact]
    public void NestedStretchesCountOnceAndOnlySteadyFramesCount()
    {
        var allocations = new WindowAllocations();
        long one = SizeOfOne();

        allocations.Start();
        Keep(new byte[1000]);
        allocations.Start();
        Keep(new byte[1000]);
        allocations.Stop();
        allocations.Stop();
        Keep(new byte[1000]);
        allocations.EndFrame(steady: true);

        allocations.Start();
        Keep(new byte[1000]);
        allocations.Stop();
        allocations.EndFrame(steady: false);

        Assert.Equal(2 * one, allocations.Bytes);
        Assert.Equal(1, allocations.Frames);
        Assert.Equal(2.0 * one, allocations.BytesPerFrame);
    }

    [Fact]
    public void NothingCountedReadsAsNoFigure()
    {
        var allocations = new WindowAllocations();
        Assert.False(allocations.Counting);
        Assert.Null(allocations.BytesPerFrame);

        allocations.Start();
        allocations.Stop();
        allocations.EndFrame(steady: false);

        Assert.True(allocations.Counting);
        Assert.Null(allocations.BytesPerFrame);
    }

    private static void Keep(object value) => kept = value;

    private static long SizeOfOne()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Keep(new byte[1000]);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
