using System.Globalization;
using System.Text;

namespace Bubblewell.Platform.Json;

/// <summary>
/// Reads JSON text (RFC 8259, no comments, no trailing commas) value by value; a record is a flat object, so this
/// is all the reading it needs, without the framework's JSON library and its load before the first frame.
/// Text that is not JSON throws <see cref="FormatException"/>.
/// </summary>
internal ref struct JsonCursor
{
    // Nesting deeper than this in a skipped value is refused, as a guard against runaway recursion.
    private const int MaxDepth = 64;

    private readonly ReadOnlySpan<char> text;
    private int at;

    public JsonCursor(ReadOnlySpan<char> text)
    {
        this.text = text;
    }

    /// <summary>The kind of the next value; throws when no value starts there.</summary>
    public JsonKind Peek()
    {
        SkipSpace();
        if (at >= text.Length)
        {
            throw Fault("a value is missing");
        }

        return text[at] switch
        {
            '{' => JsonKind.Object,
            '[' => JsonKind.Array,
            '"' => JsonKind.String,
            't' => JsonKind.True,
            'f' => JsonKind.False,
            'n' => JsonKind.Null,
            '-' or (>= '0' and <= '9') => JsonKind.Number,
            var other => throw Fault($"'{other}' cannot start a value"),
        };
    }

    /// <summary>Takes the character, which must come next.</summary>
    public void Expect(char expected)
    {
        if (!TryTake(expected))
        {
            throw Fault($"'{expected}' expected");
        }
    }

    /// <summary>Takes the character if it comes next.</summary>
    public bool TryTake(char wanted)
    {
        SkipSpace();
        if (at < text.Length && text[at] == wanted)
        {
            at++;
            return true;
        }

        return false;
    }

    /// <summary>Throws unless only white space is left.</summary>
    public void ExpectEnd()
    {
        SkipSpace();
        if (at < text.Length)
        {
            throw Fault("text follows the value");
        }
    }

    /// <summary>Reads a string value with its escapes resolved.</summary>
    public string ReadString()
    {
        Expect('"');
        var start = at;
        while (at < text.Length && text[at] != '"' && text[at] != '\\' && text[at] >= ' ')
        {
            at++;
        }

        if (at < text.Length && text[at] == '"')
        {
            // The common case: nothing to unescape.
            return text[start..at++].ToString();
        }

        var built = new StringBuilder().Append(text[start..at]);
        while (true)
        {
            var c = Next("the string is not closed");
            if (c == '"')
            {
                return built.ToString();
            }

            if (c < ' ')
            {
                throw Fault("a control character in a string");
            }

            built.Append(c == '\\' ? Escaped() : c);
        }
    }

    /// <summary>Reads a number value's text, checked against the JSON number grammar.</summary>
    public ReadOnlySpan<char> ReadNumber()
    {
        SkipSpace();
        var start = at;
        TryTakeRaw('-');
        if (!TryTakeRaw('0') && Digits() == 0)
        {
            throw Fault("a number needs digits");
        }

        if (TryTakeRaw('.') && Digits() == 0)
        {
            throw Fault("a fraction needs digits");
        }

        if (TryTakeRaw('e') || TryTakeRaw('E'))
        {
            _ = TryTakeRaw('+') || TryTakeRaw('-');
            if (Digits() == 0)
            {
                throw Fault("an exponent needs digits");
            }
        }

        return text[start..at];
    }

    /// <summary>Reads the word of a <c>true</c>, <c>false</c> or <c>null</c> value, which must come next.</summary>
    public void ReadWord(JsonKind kind)
    {
        var word = kind switch
        {
            JsonKind.True => "true",
            JsonKind.False => "false",
            JsonKind.Null => "null",
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "only true, false and null are words"),
        };

        SkipSpace();
        if (!text[at..].StartsWith(word, StringComparison.Ordinal))
        {
            throw Fault($"'{word}' expected");
        }

        at += word.Length;
    }

    /// <summary>Reads past one value of any kind, nested ones included.</summary>
    public void Skip() => Skip(0);

    private void Skip(int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fault("nested too deep");
        }

        var kind = Peek();
        switch (kind)
        {
            case JsonKind.Object:
                Expect('{');
                if (!TryTake('}'))
                {
                    do
                    {
                        ReadString();
                        Expect(':');
                        Skip(depth + 1);
                    }
                    while (TryTake(','));

                    Expect('}');
                }

                break;
            case JsonKind.Array:
                Expect('[');
                if (!TryTake(']'))
                {
                    do
                    {
                        Skip(depth + 1);
                    }
                    while (TryTake(','));

                    Expect(']');
                }

                break;
            case JsonKind.String:
                ReadString();
                break;
            case JsonKind.Number:
                ReadNumber();
                break;
            default:
                ReadWord(kind);
                break;
        }
    }

    private char Escaped()
    {
        var c = Next("an escape is cut off");
        switch (c)
        {
            case '"' or '\\' or '/':
                return c;
            case 'b':
                return '\b';
            case 'f':
                return '\f';
            case 'n':
                return '\n';
            case 'r':
                return '\r';
            case 't':
                return '\t';
            case 'u' when at + 4 <= text.Length
                && ushort.TryParse(text.Slice(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                at += 4;
                return (char)code;
            default:
                throw Fault($"'\\{c}' is not an escape");
        }
    }

    private char Next(string fault) => at < text.Length ? text[at++] : throw Fault(fault);

    private bool TryTakeRaw(char wanted)
    {
        if (at < text.Length && text[at] == wanted)
        {
            at++;
            return true;
        }

        return false;
    }

    private int Digits()
    {
        var start = at;
        while (at < text.Length && char.IsAsciiDigit(text[at]))
        {
            at++;
        }

        return at - start;
    }

    private void SkipSpace()
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r')
        {
            at++;
        }
    }

    private readonly FormatException Fault(string what) =>
        new($"not JSON at character {at.ToString(CultureInfo.InvariantCulture)}: {what}");
}
