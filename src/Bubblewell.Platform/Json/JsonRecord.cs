using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Bubblewell.Platform.Json;

/// <summary>
/// Saves plain records of public fields as compact JSON text and reads them back; use it for values kept
/// as strings in the preferences store. Properties are ignored; members are named exactly as the fields.
/// Fields may be int, long, float, double, bool or string.
/// </summary>
/// <remarks>
/// Written and read by hand rather than with the framework's JSON library: a record is one flat object, and the
/// library's load and first use cost about 10 ms before the first frame (its serializer, about 40).
/// </remarks>
public static class JsonRecord
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    /// <summary>The compact JSON text of the record's public fields, in declaration order.</summary>
    /// <exception cref="NotSupportedException">A field is of a type records do not hold.</exception>
    public static string Write<T>(T record)
    {
        var text = new StringBuilder(128).Append('{');
        foreach (var field in Fields(typeof(T)))
        {
            if (text.Length > 1)
            {
                text.Append(',');
            }

            JsonWriting.AppendString(text, field.Name);
            text.Append(':');
            WriteValue(text, field, field.GetValue(record));
        }

        return text.Append('}').ToString();
    }

    /// <summary>Reads a record; false with <c>default</c> when the text is missing, not JSON, or not shaped like the record.</summary>
    public static bool TryRead<T>(string? text, out T record) => TryRead(text, out record, out _);

    /// <summary>
    /// Reads a record: members present fill their fields, missing ones keep a new record's values (0 for plain
    /// fields), unknown ones are skipped. On failure answers false, <c>default</c> and a short reason.
    /// </summary>
    public static bool TryRead<T>(string? text, out T record, out string error)
    {
        record = default!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no text";
            return false;
        }

        try
        {
            error = Read<T>(text, out object? read);
            if (read is null)
            {
                return false;
            }

            record = (T)read;
            return true;
        }
        catch (Exception exception) when (exception is FormatException or NotSupportedException or MemberAccessException)
        {
            error = exception.Message;
            return false;
        }
    }

    // Fills a new record from the text; answers why not when the text is JSON but not the record.
    private static string Read<T>(string text, out object? read)
    {
        read = null;
        var cursor = new JsonCursor(text);
        var kind = cursor.Peek();
        if (kind == JsonKind.Null)
        {
            return "the text is null";
        }

        if (kind != JsonKind.Object)
        {
            return $"expected an object, found {kind}";
        }

        // Boxed once, so the fields of a struct record are set on one copy.
        object made = Activator.CreateInstance<T>()!;
        var fields = Fields(typeof(T));
        cursor.Expect('{');
        if (!cursor.TryTake('}'))
        {
            do
            {
                var field = Find(fields, cursor.ReadString());
                cursor.Expect(':');
                if (field is null)
                {
                    cursor.Skip();
                    continue;
                }

                if (!JsonValues.TryRead(ref cursor, field.FieldType, out object? value, out string found))
                {
                    return $"'{field.Name}' cannot hold {found}";
                }

                field.SetValue(made, value);
            }
            while (cursor.TryTake(','));

            cursor.Expect('}');
        }

        // Anything after the object (a second value) is not a record either.
        cursor.ExpectEnd();
        read = made;
        return "";
    }

    private static FieldInfo[] Fields(Type type) =>
        fieldsOf.GetOrAdd(type, static t => t.GetFields(BindingFlags.Public | BindingFlags.Instance));

    private static FieldInfo? Find(FieldInfo[] fields, string name)
    {
        foreach (var field in fields)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    private static void WriteValue(StringBuilder text, FieldInfo field, object? value)
    {
        switch (value)
        {
            // Written records must always read back, including the odd NaN or infinity.
            case float single when !float.IsFinite(single):
            case double real when !double.IsFinite(real):
                JsonWriting.AppendString(text, Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            // Fractions as the shortest text that reads back to the same bits.
            case int or long or float or double:
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case string words:
                JsonWriting.AppendString(text, words);
                break;
            case null when field.FieldType == typeof(string):
                text.Append("null");
                break;
            default:
                throw new NotSupportedException($"field '{field.Name}' of type {field.FieldType.Name} cannot be kept in a record");
        }
    }
}
