namespace Bubblewell.Platform;

/// <summary>
/// A process-wide table of values made once per key, for content that every load asks for again (names, materials,
/// reflected fields): a key already made is found without allocating, and a new one costs its entry alone. Growing
/// it allocates the same at every run, where a concurrent dictionary remakes every entry when it grows, at moments
/// that depend on the process's hash seed. Hosts running side by side (tests) share it under a lock.
/// </summary>
public sealed class ProcessCache<TKey, TValue>(int capacity = 0)
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> values = new(capacity);
    private readonly Lock gate = new();

    /// <summary>The value of <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for; pass
    /// a static lambda.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var value))
            {
                return value;
            }

            value = make(key);
            values.TryAdd(key, value);
            return values[key];
        }
    }
}
