using System.Globalization;
using System.Text;

namespace Bubblewell.Platform.Json;

/// <summary>Writes JSON strings the way the records always have: quotes, backslashes, controls and anything outside
/// plain ASCII or unsafe in HTML escaped, so the text is the same whatever reads it.</summary>
internal static class JsonWriting
{
    /// <summary>Appends the string in quotes, escaped.</summary>
    public static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            string? shortEscape = c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                '\\' => "\\\\",
                _ => null,
            };

            if (shortEscape is not null)
            {
                text.Append(shortEscape);
            }
            else if (c is < ' ' or > '~' or '"' or '&' or '\'' or '<' or '>' or '+' or '`')
            {
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        text.Append('"');
    }
}
