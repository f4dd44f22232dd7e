using System.Globalization;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The text of a label, world or screen: counts its changes so the window re-measures only then, and keeps a number
/// as a number until the text is read, so a counter that only the window reads formats once per drawn change and a
/// headless run formats nothing. A plain record, so a cloned label gets its own copy.
/// </summary>
[Serializable]
public sealed class LabelText
{
    private string text = string.Empty;
    private long number;
    private bool showsNumber;

    // The number changed since the text was last formatted from it.
    private bool numberPending;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get
        {
            if (numberPending)
            {
                text = number.ToString(CultureInfo.InvariantCulture);
                numberPending = false;
            }

            return text;
        }

        set
        {
            value ??= string.Empty;
            bool same = string.Equals(Text, value, StringComparison.Ordinal);
            showsNumber = false;
            if (same)
            {
                return;
            }

            text = value;
            Version++;
        }
    }

    /// <summary>True when nothing is shown: no text, and no number.</summary>
    public bool IsEmpty => !showsNumber && text.Length == 0;

    /// <summary>True when the label shows a number set through <see cref="SetNumber"/>, answered in
    /// <paramref name="value"/>: the window draws its digits without formatting a string for every new value.</summary>
    public bool TryGetNumber(out long value)
    {
        value = number;
        return showsNumber;
    }

    /// <summary>Grows whenever the text changes.</summary>
    public int Version { get; private set; }

    /// <summary>Shows a whole number in plain decimal digits (a minus sign for negatives), changing the text only when
    /// the number differs from the one shown.</summary>
    public void SetNumber(long value)
    {
        if (showsNumber && number == value)
        {
            return;
        }

        if (!showsNumber && !numberPending && IsTextOf(value))
        {
            // The same digits set as text before: the text stands, now as this number.
            number = value;
            showsNumber = true;
            return;
        }

        number = value;
        showsNumber = true;
        numberPending = true;
        Version++;
    }

    private bool IsTextOf(long value)
    {
        Span<char> digits = stackalloc char[20];
        return value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)
            && text.AsSpan().SequenceEqual(digits[..length]);
    }
}
