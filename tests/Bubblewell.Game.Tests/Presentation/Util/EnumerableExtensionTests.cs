/*
 * Checks the random helpers that shuffle a sequence or pick entries from it, with GameRandom as
 * the source of draws. Some tests reseed it to replay the same draws and compare results exactly;
 * others count many draws and accept a range around the even share. GameRandom is shared static
 * state, so the order of reseeding and drawing matters within each test.
 */
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Tests.Presentation.Util;

public sealed class EnumerableExtensionTests
{
    private static readonly int[] ten = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts from this seed and the
    /// statistical checks do not vary with the test order.
    /// </summary>
    public EnumerableExtensionTests() => GameRandom.Reseed(20240611);

    [Fact]
    public void ShuffleIsAPermutationOfTheSource()
    {
        var order = EnumerableExtension.Shuffle(ten).ToList();

        Assert.Equal(ten, order.Order());
        // A correct shuffle could return the source order once in 10! = 3,628,800 times; the fixed
        // seed keeps this from failing at random.
        Assert.NotEqual(ten, order);
    }

    [Fact]
    public void ShuffleInPlaceGivesTheSameOrderAsShuffleForTheSameDrawsWithoutAllocating()
    {
        GameRandom.Reseed(7);
        var expected = EnumerableExtension.Shuffle(ten).ToList();
        GameRandom.Reseed(7);
        var list = new List<int>(ten);
        Guid[]? keys = null;

        // This first call starts with null keys and is left out of the measurement. The later
        // calls get the same variable back and must manage without allocating.
        EnumerableExtension.ShuffleInPlace(list, ref keys);
        Assert.Equal(expected, list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            EnumerableExtension.ShuffleInPlace(list, ref keys);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ten, list.Order());
    }

    [Fact]
    public void EveryEnumerationOfOneShuffleDrawsANewOrder()
    {
        // One lazy sequence is enumerated twice below, so each ToList has to draw afresh instead
        // of replaying a stored order.
        var shuffled = EnumerableExtension.Shuffle(ten);

        var first = shuffled.ToList();
        var second = shuffled.ToList();

        Assert.NotEqual(first, second);
        Assert.Equal(first.Order(), second.Order());
    }

    [Fact]
    public void ShuffleReadsTheSourceOnlyWhenEnumerated()
    {
        var source = new List<string> { "chair" };
        var shuffled = EnumerableExtension.Shuffle(source);
        // Added after the Shuffle call but before enumeration; a copy taken at the call would lack
        // this entry.
        source.Add("standing");

        Assert.Equal(["chair", "standing"], shuffled.Order());
    }

    [Fact]
    public void ShuffleGivesEveryOrderOfThreeTheSameChance()
    {
        var counts = new Dictionary<string, int>();
        // Three entries have 3! = 6 orders, so each is expected 1000 times. The accepted range is
        // 15 percent either way, about five standard deviations.
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            string key = string.Concat(EnumerableExtension.Shuffle(new[] { 'a', 'b', 'c' }));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
    }

    /// <summary>
    /// A count above the ten entries is cut to ten, and a negative one gives an empty result
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void PickRandomWithCountGivesThatManyDistinctEntriesOrTheWholeSequence(int count, int expected)
    {
        var picked = ten.PickRandom(count).ToList();

        Assert.Equal(expected, picked.Count);
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, ten));
    }

    [Fact]
    public void PickRandomWithCountLargerThanTheSequenceReturnsItInRandomOrder()
    {
        var orders = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            var picked = ten.PickRandom(50).ToList();
            Assert.Equal(ten, picked.Order());
            orders.Add(string.Join(",", picked));
        }

        // Returning the sequence in a fixed order would leave one distinct string in the set; at
        // least 16 of the 20 rounds must differ.
        Assert.True(orders.Count > 15);
    }

    [Fact]
    public void PickRandomChoosesEachEntryAboutEquallyOften()
    {
        var hits = new int[4];
        var list = new List<int> { 0, 1, 2, 3 };
        for (int i = 0; i < 4000; i++)
        {
            hits[list.PickRandom()]++;
            // The same entries go in once as a list and once as a bare iterator. That makes 8000
            // picks over four entries, so about 2000 hits each.
            hits[LazyOf(list).PickRandom()]++;
        }

        Assert.All(hits, h => Assert.InRange(h, 1800, 2200));
    }

    [Fact]
    public void PickRandomOfOneIsTheFirstOfAShuffleWithTheSameDraws()
    {
        var list = new List<int> { 5, 6, 7, 8, 9 };

        // Reseeding before each of the three picks gives them identical draws, so any difference
        // comes from how the draws are used.
        GameRandom.Reseed(7);
        int picked = list.PickRandom();
        GameRandom.Reseed(7);
        int first = EnumerableExtension.Shuffle(list).First();
        GameRandom.Reseed(7);
        int fromSequence = LazyOf(list).PickRandom();

        Assert.Equal(first, picked);
        Assert.Equal(first, fromSequence);
    }

    [Fact]
    public void PickRandomOfAnEmptySequenceThrows()
    {
        Assert.Throws<InvalidOperationException>(() => new List<int>().PickRandom());
        Assert.Throws<InvalidOperationException>(() => LazyOf(new List<int>()).PickRandom());
    }

    [Fact]
    public void SameSeedReplaysTheSameChoices()
    {
        GameRandom.Reseed(99);
        var first = EnumerableExtension.Shuffle(ten).ToList();
        GameRandom.Reseed(99);
        var again = EnumerableExtension.Shuffle(ten).ToList();

        Assert.Equal(first, again);
    }

    /// <summary>
    /// The iterator hides the list behind a plain sequence, so PickRandom cannot use a count or an
    /// index and has to enumerate.
    /// </summary>
    private static IEnumerable<int> LazyOf(List<int> items)
    {
        foreach (int item in items)
        {
            yield return item;
        }
    }
}
