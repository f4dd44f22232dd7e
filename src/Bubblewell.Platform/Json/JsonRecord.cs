using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bubblewell.Platform.Json;

/// <summary>
/// Saves plain records of public fields as compact JSON text and reads them back; use it for values kept
/// as strings in the preferences store. Properties are ignored; members are named exactly as the fields.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>The compact JSON text of the record's public fields, in declaration order.</summary>
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, options);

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

        T? read;
        try
        {
            read = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException exception)
        {
            error = exception.Message;
            return false;
        }
        catch (NotSupportedException exception)
        {
            error = exception.Message;
            return false;
        }

        if (read is null)
        {
            error = "the text is null";
            return false;
        }

        record = read;
        error = "";
        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepFieldsOnly);
        var created = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Written records must always read back, including the odd NaN or infinity.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        created.MakeReadOnly();
        return created;
    }

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
