using System.Globalization;

namespace Bubblewell.Platform.Json;

/// <summary>Reads one member's value for a record field of a given type.</summary>
internal static class JsonValues
{
    /// <summary>
    /// The value for a field type; false with what was found when the value does not fit the field.
    /// A number that does not fit (a fraction for an int, beyond the range) does not fit.
    /// </summary>
    /// <exception cref="NotSupportedException">Records do not hold fields of the type.</exception>
    public static bool TryRead(ref JsonCursor cursor, Type type, out object? value, out string found)
    {
        if (!IsKept(type))
        {
            throw new NotSupportedException($"fields of type {type.Name} cannot be kept in a record");
        }

        var kind = cursor.Peek();
        found = kind.ToString();
        value = kind switch
        {
            JsonKind.Number => Number(cursor.ReadNumber(), type, out found),
            JsonKind.String => Text(cursor.ReadString(), type, out found),
            JsonKind.True or JsonKind.False => Flag(ref cursor, kind, type),
            JsonKind.Null => Nothing(ref cursor),
            _ => null,
        };

        return value is not null || (kind == JsonKind.Null && type == typeof(string));
    }

    private static bool IsKept(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(float)
        || type == typeof(double) || type == typeof(bool) || type == typeof(string);

    private static object? Number(ReadOnlySpan<char> number, Type type, out string found)
    {
        found = "Number " + number.ToString();
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(int))
        {
            return int.TryParse(number, NumberStyles.AllowLeadingSign, invariant, out int whole) ? whole : null;
        }

        if (type == typeof(long))
        {
            return long.TryParse(number, NumberStyles.AllowLeadingSign, invariant, out long whole) ? whole : null;
        }

        // A number too large for the type reads as an infinity, as records always have; the reader of the record judges it.
        if (type == typeof(float))
        {
            return float.TryParse(number, NumberStyles.Float, invariant, out float single) ? single : null;
        }

        if (type == typeof(double))
        {
            return double.TryParse(number, NumberStyles.Float, invariant, out double real) ? real : null;
        }

        return null;
    }

    // A string fits a string field, and NaN or an infinity (written as strings) fits a float or double field.
    private static object? Text(string text, Type type, out string found)
    {
        found = "String " + text;
        if (type == typeof(string))
        {
            return text;
        }

        double? named = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => null,
        };

        if (named is not { } special)
        {
            return null;
        }

        return type == typeof(float) ? (float)special : type == typeof(double) ? special : null;
    }

    private static object? Flag(ref JsonCursor cursor, JsonKind kind, Type type)
    {
        cursor.ReadWord(kind);
        return type == typeof(bool) ? kind == JsonKind.True : null;
    }

    private static object? Nothing(ref JsonCursor cursor)
    {
        cursor.ReadWord(JsonKind.Null);
        return null;
    }
}
