using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Bubblewell.Platform.Json;

/// <summary>
/// Saves plain records of public fields as compact JSON text and reads them back; use it for values kept
/// as strings in the preferences store. Properties are ignored; members are named exactly as the fields.
/// Fields may be int, long, float, double, bool or string.
/// </summary>
/// <remarks>
/// Written with the JSON reader and writer directly rather than the serializer: the serializer's first use builds
/// its metadata by reflection and emitted code, about 40 ms before the first frame; this costs well under one.
/// </remarks>
public static class JsonRecord
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    /// <summary>The compact JSON text of the record's public fields, in declaration order.</summary>
    /// <exception cref="NotSupportedException">A field is of a type records do not hold.</exception>
    public static string Write<T>(T record)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var field in Fields(typeof(T)))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field, field.GetValue(record));
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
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
            error = Read(Encoding.UTF8.GetBytes(text), out object? read);
            if (read is null)
            {
                return false;
            }

            record = (T)read;
            return true;
        }
        catch (JsonException exception)
        {
            error = exception.Message;
            return false;
        }
        catch (Exception exception) when (exception is NotSupportedException or MemberAccessException)
        {
            error = exception.Message;
            return false;
        }

        string Read(byte[] utf8, out object? read)
        {
            read = null;
            var reader = new Utf8JsonReader(utf8);
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null)
            {
                return "the text is null";
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return $"expected an object, found {reader.TokenType}";
            }

            // Boxed once, so the fields of a struct record are set on one copy.
            object made = Activator.CreateInstance<T>()!;
            var fields = Fields(typeof(T));
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var field = Find(fields, ref reader);
                reader.Read();
                if (field is null)
                {
                    reader.Skip();
                    continue;
                }

                if (!TryReadValue(ref reader, field.FieldType, out object? value))
                {
                    return $"'{field.Name}' cannot hold {reader.TokenType} {Encoding.UTF8.GetString(reader.ValueSpan)}";
                }

                field.SetValue(made, value);
            }

            // Anything after the object (a second value) is not a record either; the reader throws on it.
            while (reader.Read())
            {
            }

            read = made;
            return "";
        }
    }

    private static FieldInfo[] Fields(Type type) =>
        fieldsOf.GetOrAdd(type, static t => t.GetFields(BindingFlags.Public | BindingFlags.Instance));

    private static FieldInfo? Find(FieldInfo[] fields, ref Utf8JsonReader reader)
    {
        foreach (var field in fields)
        {
            if (reader.ValueTextEquals(field.Name))
            {
                return field;
            }
        }

        return null;
    }

    private static void WriteValue(Utf8JsonWriter writer, FieldInfo field, object? value)
    {
        switch (value)
        {
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            // Written records must always read back, including the odd NaN or infinity.
            case float or double:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case string words:
                writer.WriteStringValue(words);
                break;
            case null when field.FieldType == typeof(string):
                writer.WriteNullValue();
                break;
            default:
                throw new NotSupportedException($"field '{field.Name}' of type {field.FieldType.Name} cannot be kept in a record");
        }
    }

    // The value of one member for a field type; false when the token does not fit it.
    private static bool TryReadValue(ref Utf8JsonReader reader, Type type, out object? value)
    {
        if (type == typeof(string))
        {
            value = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return reader.TokenType is JsonTokenType.String or JsonTokenType.Null;
        }

        value = ReadPlain(ref reader, type);
        return value is not null;
    }

    private static object? ReadPlain(ref Utf8JsonReader reader, Type type)
    {
        bool number = reader.TokenType == JsonTokenType.Number;
        if (type == typeof(int))
        {
            return number && reader.TryGetInt32(out int whole) ? whole : null;
        }

        if (type == typeof(long))
        {
            return number && reader.TryGetInt64(out long whole) ? whole : null;
        }

        if (type == typeof(float))
        {
            return number && reader.TryGetSingle(out float single) ? single : NamedNumber(ref reader) is { } named ? (float)named : null;
        }

        if (type == typeof(double))
        {
            return number && reader.TryGetDouble(out double real) ? real : NamedNumber(ref reader);
        }

        if (type == typeof(bool))
        {
            return reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : null;
        }

        throw new NotSupportedException($"fields of type {type.Name} cannot be kept in a record");
    }

    private static double? NamedNumber(ref Utf8JsonReader reader) =>
        reader.TokenType != JsonTokenType.String ? null
            : reader.ValueTextEquals("NaN") ? double.NaN
            : reader.ValueTextEquals("Infinity") ? double.PositiveInfinity
            : reader.ValueTextEquals("-Infinity") ? double.NegativeInfinity
            : null;
}
