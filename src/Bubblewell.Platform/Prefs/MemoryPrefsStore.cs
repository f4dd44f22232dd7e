namespace Bubblewell.Platform.Prefs;

/// <summary>A store that lives only in memory: for tests and tools that must leave nothing on disk.</summary>
public sealed class MemoryPrefsStore : PrefsStore
{
    private readonly PrefsTable table = new();

    /// <summary>Set to make every write answer false, as a full or read-only disk would; the value is still kept for reading.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>How many keys are stored; lets a test check that nothing was written.</summary>
    public int Count => table.Count;

    /// <inheritdoc />
    public override int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public override string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    /// <inheritdoc />
    public override bool HasKey(string key) => table.HasKey(key);

    /// <inheritdoc />
    public override bool SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public override bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PrefValue.Of(value));
    }

    private bool Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        table.Set(key, value);
        return !RefuseWrites;
    }
}
