namespace Bubblewell.Platform.Prefs;

/// <summary>The in-memory copy every store reads from: typed lookups by key with their defaults.</summary>
internal sealed class PrefsTable
{
    // Values sit in boxes of a class so the map is one the runtime ships compiled (a map to a struct is compiled
    // at start-up); a key set again overwrites its box, so a set of a known key allocates nothing.
    private readonly Dictionary<string, Slot> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var slot) ? slot.Value.IntOr(defaultValue) : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var slot) ? slot.Value.TextOr(defaultValue) : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool TryGet(string key, out PrefValue value)
    {
        bool found = values.TryGetValue(key, out var slot);
        value = found ? slot!.Value : default;
        return found;
    }

    public void Set(string key, PrefValue value)
    {
        if (values.TryGetValue(key, out var slot))
        {
            slot.Value = value;
        }
        else
        {
            values.Add(key, new Slot { Value = value });
        }
    }

    public void Clear() => values.Clear();

    private sealed class Slot
    {
        public PrefValue Value;
    }
}
