namespace Bubblewell.Platform.Prefs;

/// <summary>A store that lives in memory only, for tests and tools.</summary>
public sealed class MemoryPrefsStore : PrefsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>When true every write is refused, as a full disk would.</summary>
    public bool RefuseWrites { get; set; }

    /// <inheritdoc/>
    public override int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc/>
    public override string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc/>
    public override bool SetInt(string key, int value)
    {
        if (RefuseWrites)
        {
            return false;
        }

        strings.Remove(key);
        ints[key] = value;
        return true;
    }

    /// <inheritdoc/>
    public override bool SetString(string key, string value)
    {
        if (RefuseWrites)
        {
            return false;
        }

        ints.Remove(key);
        strings[key] = value;
        return true;
    }

    /// <inheritdoc/>
    public override bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);
}
