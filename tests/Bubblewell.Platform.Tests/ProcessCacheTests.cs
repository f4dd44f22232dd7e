namespace Bubblewell.Platform.Tests;

public sealed class ProcessCacheTests
{
    // A value is made the first time its key is asked for; later asks find the same value and allocate nothing.
    [Fact]
    public void AKeyIsMadeOnceAndFoundAfterwardsWithoutAllocating()
    {
        var cache = new ProcessCache<(string Stem, int Number), string>();
        int made = 0;
        string first = cache.GetOrAdd(("Slot", 3), key => { made++; return key.Stem + key.Number; });
        Func<(string Stem, int Number), string> write = static key => key.Stem + key.Number;

        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = cache.GetOrAdd(("Slot", 3), write);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Slot3", first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.Equal(0, spent);
    }

    // Hosts on several threads asking for the same keys at once get one value per key between them.
    [Fact]
    public void ThreadsAskingForTheSameKeysShareOneValuePerKey()
    {
        const int keys = 300;
        var cache = new ProcessCache<int, object>();
        int made = 0;
        var seen = new object[8][];
        Parallel.For(0, seen.Length, thread =>
        {
            seen[thread] = new object[keys];
            for (int k = 0; k < keys; k++)
            {
                seen[thread][k] = cache.GetOrAdd((k * 7 + thread) % keys, _ => { Interlocked.Increment(ref made); return new object(); });
            }
        });

        Assert.Equal(keys, made);
        for (int thread = 1; thread < seen.Length; thread++)
        {
            for (int k = 0; k < keys; k++)
            {
                Assert.Same(cache.GetOrAdd((k * 7 + thread) % keys, _ => new object()), seen[thread][k]);
            }
        }
    }
}
