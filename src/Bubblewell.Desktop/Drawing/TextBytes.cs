using System.Text;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// NUL-terminated UTF-8 copies of the strings drawn, kept per string instance: labels change their text only when
/// their value changes, so steady frames encode nothing.
/// </summary>
public sealed class TextBytes
{
    private readonly Dictionary<string, byte[]> cache = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, byte[]> previous = new(ReferenceEqualityComparer.Instance);

    /// <summary>The UTF-8 bytes of a string with a closing NUL.</summary>
    public byte[] Get(string text)
    {
        if (cache.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (previous.Remove(text, out bytes))
        {
            cache[text] = bytes;
            return bytes;
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        cache[text] = bytes;
        return bytes;
    }

    /// <summary>Drops strings not drawn since the last sweep (called every few seconds).</summary>
    public void Sweep()
    {
        previous.Clear();
        foreach (var pair in cache)
        {
            previous[pair.Key] = pair.Value;
        }

        cache.Clear();
    }
}
