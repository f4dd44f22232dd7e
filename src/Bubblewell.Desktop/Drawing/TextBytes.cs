using System.Globalization;
using System.Text;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The NUL-terminated UTF-8 form of the string being drawn, written into one buffer that is kept. Counters and price
/// tags take a new string whenever their value changes; encoding each into the same buffer as it is drawn costs a few
/// nanoseconds and allocates nothing, where keeping a copy per string allocated one for every new value.
/// </summary>
public sealed class TextBytes
{
    private byte[] buffer = new byte[256];

    /// <summary>The decimal digits of a number (a minus sign when negative) with a closing NUL, as the label would
    /// format them; the array is reused by the next call.</summary>
    public byte[] Get(long number)
    {
        number.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture);
        buffer[written] = 0;
        return buffer;
    }

    /// <summary>The UTF-8 bytes of a string with a closing NUL; the array is reused by the next call.</summary>
    public byte[] Get(string text)
    {
        if (Encoding.UTF8.GetMaxByteCount(text.Length) >= buffer.Length)
        {
            int needed = Encoding.UTF8.GetByteCount(text) + 1;
            if (needed > buffer.Length)
            {
                buffer = new byte[Math.Max(needed, buffer.Length * 2)];
            }
        }

        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return buffer;
    }
}
