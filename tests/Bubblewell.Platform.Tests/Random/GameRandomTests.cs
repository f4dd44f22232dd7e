/*
 * Tests the seeded random source: sequences that repeat, the bounds of its ranges, its spread, its
 * keys and its forks. Most tests build a generator from a fixed seed, so a result is the same on
 * each run and a failure can be repeated. Two generators with one seed serve as twins: draws made
 * in step must agree, which shows whether an operation used up a number. Only the reseed test
 * touches the static Shared generator.
 */
using Bubblewell.Platform.Random;

namespace Bubblewell.Platform.Tests.Random;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var differs = false;

        for (var i = 0; i < 100; i++)
        {
            var value = a.Range(-5f, 5f);
            Assert.Equal(value, b.Range(-5f, 5f));
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.NewKey(), b.NewKey());
            // One differing draw in the 100 rounds is enough, as two seeds may agree on a value by
            // chance.
            differs |= value != c.Range(-5f, 5f);
        }

        Assert.True(differs);
    }

    [Fact]
    public void ReseedRestartsTheSharedSequenceAndUseReplacesIt()
    {
        GameRandom.Reseed(7);
        var first = GameRandom.Shared.Value;
        GameRandom.Reseed(7);
        Assert.Equal(first, GameRandom.Shared.Value);

        var mine = new GameRandom(1);
        GameRandom.Use(mine);
        Assert.Same(mine, GameRandom.Shared);
    }

    /// <summary>
    /// Covers equal ends, neighbouring floats (1.00000012 is the next one after 1), a tiny range
    /// around zero, and ends given in reverse order, which Range must accept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(1f, 1.00000012f)]
    [InlineData(-1e-30f, 1e-30f)]
    [InlineData(3f, -3f)]
    public void FloatRangeIsClosedAndReachesBothEnds(float min, float max)
    {
        var random = new GameRandom(5);
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        bool sawLow = false, sawHigh = false;

        for (var i = 0; i < 200; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, low, high);
            sawLow |= value == low;
            sawHigh |= value == high;
        }

        // Ends one float apart (or equal) must both come up; a wider range is only held to its bounds.
        if (MathF.BitIncrement(low) >= high)
        {
            Assert.True(sawLow && sawHigh, $"low seen {sawLow}, high seen {sawHigh}");
        }
    }

    [Fact]
    public void ValueCoversTheUnitIntervalEvenly()
    {
        var random = new GameRandom(11);
        var buckets = new int[10];

        for (var i = 0; i < 100_000; i++)
        {
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // Value may be exactly 1, which would give bucket 10, so it is counted in the last
            // bucket, 9.
            buckets[Math.Min(9, (int)(value * 10))]++;
        }

        // An even spread puts 10,000 of the 100,000 draws in each bucket; 5 percent either way is
        // allowed.
        Assert.All(buckets, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRangeStaysBelowItsExclusiveEnd(int min, int maxExclusive)
    {
        var random = new GameRandom(9);
        var sawLast = false;

        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            sawLast |= value == maxExclusive - 1;
        }

        // A thousand draws can't be expected to hit the last value of a huge range, so only small
        // ranges must. The cast matters: int.MaxValue - int.MinValue is 4294967295 as a long but
        // wraps to -1 as an int.
        Assert.True(sawLast || (long)maxExclusive - min > 1000);
    }

    [Fact]
    public void EmptyIntRangeAnswersItsStart()
    {
        var random = new GameRandom(1);

        Assert.Equal(4, random.Range(4, 4));
        // An end below the start counts as empty too, rather than being swapped as the float range
        // does.
        Assert.Equal(4, random.Range(4, 2));
    }

    [Fact]
    public void KeysUseAllTheirBits()
    {
        var random = new GameRandom(3);
        Span<byte> bytes = stackalloc byte[16];
        var seenOnes = new int[16];

        for (var i = 0; i < 64; i++)
        {
            random.NewKey().TryWriteBytes(bytes);
            for (var b = 0; b < 16; b++)
            {
                // Collects each bit that was ever one. A bit that is zero in all 64 keys would
                // leave its byte short of 0xFF.
                seenOnes[b] |= bytes[b];
            }
        }

        Assert.All(seenOnes, ones => Assert.Equal(0xFF, ones));
    }

    // A fork leaves its source's sequence as it was, repeats for the same state and salt, and differs for another salt.
    [Fact]
    public void AForkDrawsNothingFromItsSourceAndRepeatsForTheSameSalt()
    {
        var source = new GameRandom(7);
        var twin = new GameRandom(7);
        // One draw each, so the forks start from a state that is no longer the fresh seed.
        _ = source.Value;
        _ = twin.Value;

        var fork = source.Fork(3);
        var again = twin.Fork(3);
        var other = twin.Fork(4);

        for (int i = 0; i < 20; i++)
        {
            // The source was forked once and the twin twice, so a fork that drew a number would
            // put them out of step here.
            Assert.Equal(twin.NextBits(), source.NextBits());
        }

        // ToList fixes the 20 numbers; a lazy query would draw new ones at each comparison.
        var forked = Enumerable.Range(0, 20).Select(_ => fork.NextBits()).ToList();
        Assert.Equal(forked, Enumerable.Range(0, 20).Select(_ => again.NextBits()));
        Assert.NotEqual(forked, Enumerable.Range(0, 20).Select(_ => other.NextBits()));
        // A fork must not simply replay the sequence of the seed either.
        Assert.NotEqual(forked, Enumerable.Range(0, 20).Select(_ => new GameRandom(7).NextBits()));
    }
}
