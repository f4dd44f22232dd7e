/*
 * Tags a preference by its text field: null means int, so wrong-type reads return the caller's
 * default.
 */
namespace Bubblewell.Platform.Prefs;

/// <summary>One stored value: either an int or a string, never both.</summary>
internal readonly struct PrefValue
{
    private readonly string? text;
    private readonly int number;

    private PrefValue(int intValue, string? textValue)
    {
        number = intValue;
        text = textValue;
    }

    public bool IsText => text is not null;

    public static PrefValue Of(int value) => new(value, null);

    /// <summary>
    /// Needs non-null text; null would read back as the int 0.
    /// </summary>
    public static PrefValue Of(string value) => new(0, value);

    /// <summary>
    /// Text is not parsed: "12" gives the default.
    /// </summary>
    public int IntOr(int defaultValue) => text is null ? number : defaultValue;

    public string TextOr(string defaultValue) => text ?? defaultValue;
}
