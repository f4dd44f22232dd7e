using System.Collections;

namespace Bubblewell.Platform.Sound;

/// <summary>
/// The most recent requests of a <see cref="SilentSoundDevice"/>, oldest first, kept in a ring of fixed length: a full
/// log drops its oldest entry by moving its start, not by shifting every entry (footsteps of a large crowd would
/// otherwise move the whole log on every step).
/// </summary>
internal sealed class SoundRequestLog(int capacity) : IReadOnlyList<SoundRequest>
{
    private readonly SoundRequest[] entries = new SoundRequest[capacity];
    private int start;

    public int Count { get; private set; }

    public SoundRequest this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return entries[(start + index) % entries.Length];
        }
    }

    /// <summary>Adds a request, dropping the oldest when the log is full.</summary>
    public void Add(SoundRequest request)
    {
        if (Count < entries.Length)
        {
            entries[(start + Count) % entries.Length] = request;
            Count++;
            return;
        }

        entries[start] = request;
        start = (start + 1) % entries.Length;
    }

    public void Clear()
    {
        Array.Clear(entries);
        start = 0;
        Count = 0;
    }

    public IEnumerator<SoundRequest> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
