using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Presentation.Util;

/// <summary>
/// Random choices over sequences, drawing from the game's shared random source: every element gets an independent
/// random 128-bit key and the elements are taken in key order, which gives every order the same chance.
/// </summary>
public static class EnumerableExtension
{
    /// <summary>
    /// A random order of the sequence. Nothing is drawn until it is enumerated, and every enumeration draws new keys
    /// and so gives a new order; copy it into a list at once when one fixed order is needed. Call it as
    /// <c>EnumerableExtension.Shuffle(source)</c>: the framework's own <c>Enumerable.Shuffle</c> has the same shape
    /// but draws from an unseeded source, so <c>source.Shuffle()</c> is ambiguous here and would not replay a seed.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Shuffled(source, int.MaxValue);
    }

    /// <summary>Reorders a list at random in place, drawing the same keys as <see cref="Shuffle{T}"/> and giving the same order,
    /// without allocating once <paramref name="keys"/> is large enough (for code that reshuffles on every attempt).</summary>
    public static void ShuffleInPlace<T>(List<T> list, ref Guid[]? keys)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (keys is null || keys.Length < list.Count)
        {
            keys = new Guid[Math.Max(list.Count, 4)];
        }

        var random = GameRandom.Shared;
        for (int i = 0; i < list.Count; i++)
        {
            keys[i] = random.NewKey();
        }

        // Insertion sort by key: the lists are short, and it needs no comparer delegate.
        for (int i = 1; i < list.Count; i++)
        {
            var key = keys[i];
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && keys[j].CompareTo(key) > 0)
            {
                keys[j + 1] = keys[j];
                list[j + 1] = list[j];
                j--;
            }

            keys[j + 1] = key;
            list[j + 1] = item;
        }
    }

    /// <summary>Up to <paramref name="count"/> different entries of the sequence in random order (all of them when it is shorter).</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Shuffled(source, count);
    }

    /// <summary>One entry of the sequence, each equally likely; callers make sure the sequence is not empty.</summary>
    public static T PickRandom<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var random = GameRandom.Shared;

        // The first entry in key order is the one with the smallest key: a single pass finds it without sorting,
        // and draws exactly the keys a shuffle would.
        if (source is IReadOnlyList<T> list)
        {
            if (list.Count == 0)
            {
                throw new InvalidOperationException("PickRandom needs at least one element.");
            }

            int best = 0;
            var bestKey = random.NewKey();
            for (int i = 1; i < list.Count; i++)
            {
                var key = random.NewKey();
                if (key.CompareTo(bestKey) < 0)
                {
                    best = i;
                    bestKey = key;
                }
            }

            return list[best];
        }

        return PickFromSequence(source, random);
    }

    private static T PickFromSequence<T>(IEnumerable<T> source, GameRandom random)
    {
        using var items = source.GetEnumerator();
        if (!items.MoveNext())
        {
            throw new InvalidOperationException("PickRandom needs at least one element.");
        }

        var best = items.Current;
        var bestKey = random.NewKey();
        while (items.MoveNext())
        {
            var key = random.NewKey();
            if (key.CompareTo(bestKey) < 0)
            {
                best = items.Current;
                bestKey = key;
            }
        }

        return best;
    }

    private static IEnumerable<T> Shuffled<T>(IEnumerable<T> source, int count)
    {
        if (count <= 0)
        {
            yield break;
        }

        var random = GameRandom.Shared;
        var keyed = new List<KeyValuePair<Guid, T>>();
        foreach (var item in source)
        {
            keyed.Add(new KeyValuePair<Guid, T>(random.NewKey(), item));
        }

        keyed.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        int taken = Math.Min(count, keyed.Count);
        for (int i = 0; i < taken; i++)
        {
            yield return keyed[i].Value;
        }
    }
}
