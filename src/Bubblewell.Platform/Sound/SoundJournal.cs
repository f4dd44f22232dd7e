namespace Bubblewell.Platform.Sound;

/// <summary>
/// The clips the game started, for reports and tests: the most recent <see cref="Capacity"/> entries in order, and
/// for every clip name how often it started and when first and last. Recording allocates nothing once a name has
/// been seen, so the sound player may record every frame.
/// </summary>
public sealed class SoundJournal
{
    /// <summary>How many of the latest entries are kept; older ones are dropped (the per-clip totals keep counting).</summary>
    public const int Capacity = 4096;

    private readonly SoundJournalEntry[] ring = new SoundJournalEntry[Capacity];
    private readonly Dictionary<string, SoundJournalSummary> byClip = new(StringComparer.Ordinal);
    private readonly List<string> names = [];
    private int next;

    /// <summary>Entries recorded since the journal was made or cleared.</summary>
    public long Total { get; private set; }

    /// <summary>Number of entries kept, at most <see cref="Capacity"/>.</summary>
    public int Count => (int)Math.Min(Total, Capacity);

    /// <summary>The clip names seen, in the order each was first started.</summary>
    public IReadOnlyList<string> ClipNames => names;

    /// <summary>The kept entry at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public SoundJournalEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            int start = Total > Capacity ? next : 0;
            return ring[(start + index) % Capacity];
        }
    }

    /// <summary>Notes that a clip started.</summary>
    public void Record(string clip, double time, bool muted)
    {
        ring[next] = new SoundJournalEntry(clip, time, muted);
        next = (next + 1) % Capacity;
        Total++;
        if (byClip.TryGetValue(clip, out var summary))
        {
            byClip[clip] = summary with { Count = summary.Count + 1, LastTime = time, MutedCount = summary.MutedCount + (muted ? 1 : 0) };
            return;
        }

        names.Add(clip);
        byClip[clip] = new SoundJournalSummary(1, muted ? 1 : 0, time, time);
    }

    /// <summary>How often a clip started and when; false if it never did.</summary>
    public bool TryGetSummary(string clip, out SoundJournalSummary summary) => byClip.TryGetValue(clip, out summary);

    /// <summary>Forgets everything.</summary>
    public void Clear()
    {
        Array.Clear(ring);
        byClip.Clear();
        names.Clear();
        next = 0;
        Total = 0;
    }
}
