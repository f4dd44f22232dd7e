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
            switch (c)
            {
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case < ' ' or > '~' or '"' or '&' or '\'' or '<' or '>' or '+' or '`':
                    text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        text.Append('"');
    }
}
