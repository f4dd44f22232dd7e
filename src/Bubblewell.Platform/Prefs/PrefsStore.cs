using System.Diagnostics.CodeAnalysis;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// The saved state of the game: ints and strings by key. Use it for every value that must survive a restart.
/// A key holds one value of one type; reading it as the other type answers the default. A set is always
/// kept for reading; when it cannot reach permanent storage the store keeps it in memory and tries again.
/// </summary>
public abstract class PrefsStore
{
    private readonly Queue<string> notices = new();
    private int batchDepth;

    /// <summary>Reads the int stored under the key, or the default when there is none.</summary>
    public abstract int GetInt(string key, int defaultValue = 0);

    /// <summary>Reads the string stored under the key, or the default when there is none.</summary>
    public abstract string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under the key; false when it is kept in memory only because the write failed.</summary>
    public abstract bool SetInt(string key, int value);

    /// <summary>Stores a string under the key; false when it is kept in memory only because the write failed.</summary>
    public abstract bool SetString(string key, string value);

    /// <summary>Tells whether anything, of either type, is stored under the key.</summary>
    public abstract bool HasKey(string key);

    /// <summary>
    /// Groups the sets until the returned scope is disposed into one write, so values that change together
    /// (cash and a paid unit, cash and a hire) are saved together or not at all:
    /// <c>using (store.Batch()) { ... }</c>. Batches nest; the outermost one writes. Dispose the scope once.
    /// </summary>
    public PrefsBatch Batch()
    {
        batchDepth++;
        return new PrefsBatch(this);
    }

    /// <summary>Takes the next message for the player about the save (a reset, a failed write); each is given out once.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out string? notice) => notices.TryDequeue(out notice);

    /// <summary>Queues a message for the player about the save, shown in the game once.</summary>
    public void AddNotice(string notice) => notices.Enqueue(notice);

    /// <summary>True while a batch is open: sets wait for its end to be written.</summary>
    protected bool InBatch => batchDepth > 0;

    /// <summary>Called when the outermost batch ends: writes what the batch set.</summary>
    protected virtual void OnBatchEnd()
    {
    }

    internal void EndBatch()
    {
        if (batchDepth == 0)
        {
            return;
        }

        batchDepth--;
        if (batchDepth == 0)
        {
            OnBatchEnd();
        }
    }
}
