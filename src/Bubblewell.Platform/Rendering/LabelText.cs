using System.Globalization;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The text of a label, world or screen: counts its changes so the window re-measures only then, and formats a
/// number only when it differs from the last one shown, so a steady counter allocates nothing. A plain record, so a
/// cloned label gets its own copy.
/// </summary>
[Serializable]
public sealed class LabelText
{
    private string text = string.Empty;
    private long number;
    private bool showsNumber;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            showsNumber = false;
            if (string.Equals(text, value, StringComparison.Ordinal))
            {
                return;
            }

            text = value;
            Version++;
        }
    }

    /// <summary>Grows whenever the text changes.</summary>
    public int Version { get; private set; }

    /// <summary>Shows a whole number in plain decimal digits (a minus sign for negatives), formatting only on change.</summary>
    public void SetNumber(long value)
    {
        if (showsNumber && number == value)
        {
            return;
        }

        Text = value.ToString(CultureInfo.InvariantCulture);
        number = value;
        showsNumber = true;
    }
}
