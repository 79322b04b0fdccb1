using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Munch.Game.Tables;

namespace Munch.Game.Save;

/// <summary>
/// The key-value map of a saved document and its JSON text: one compact object, keys in the order they
/// were put. Values are JSON nodes (scalars as JSON strings of their decimal form, lists as arrays).
/// </summary>
internal static class DocumentJson
{
    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = false, SkipValidation = false };

    /// <summary>The map of a JSON object text; throws <see cref="InvalidDataException"/> for empty text or anything but an object.</summary>
    public static OrderedDictionary<string, object?> Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new InvalidDataException("the document's JSON text is empty");
        }
        if (JsonNode.Parse(text) is not JsonObject obj)
        {
            throw new InvalidDataException("the document's JSON text is not an object");
        }
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in obj)
        {
            map[key] = value?.DeepClone();
        }
        return map;
    }

    /// <summary>The compact JSON text of the map, keys in map order.</summary>
    public static string ToJson(OrderedDictionary<string, object?>? map)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            if (map is not null)
            {
                foreach (var (key, value) in map)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The value under the key converted to T, or <paramref name="def"/> when the map, the key or the value is
    /// missing, the text does not convert, or T is not a kind the converter knows. A value that is not a JSON
    /// string throws <see cref="InvalidCastException"/>: the document is damaged.
    /// </summary>
    public static T Get<T>(OrderedDictionary<string, object?>? map, string name, T def)
    {
        if (map is null || !map.TryGetValue(name, out object? value) || value is null)
        {
            return def;
        }
        string text = AsText(value, name);
        return Converter.TryParse(text, out T converted) ? converted : def;
    }

    /// <summary>Stores the invariant text of the value under the key, replacing what was there.</summary>
    public static void Set<T>(ref OrderedDictionary<string, object?>? map, string name, T data)
    {
        map ??= new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        string text = data switch
        {
            null => "",
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => data.ToString() ?? "",
        };
        map[name] = JsonValue.Create(text);
    }

    /// <summary>A JSON array of plain numbers.</summary>
    public static JsonArray NumberArray(IReadOnlyList<int> values)
    {
        var array = new JsonArray();
        for (int i = 0; i < values.Count; i++)
        {
            array.Add(JsonValue.Create(values[i]));
        }
        return array;
    }

    /// <summary>Each element of a JSON array as an integer; throws when the value is not an array of integers.</summary>
    public static List<int> ReadIntArray(object? value, string name)
    {
        if (value is not JsonArray array)
        {
            throw new InvalidCastException($"entry \"{name}\" is not an array");
        }
        var list = new List<int>(array.Count);
        foreach (var element in array)
        {
            if (element is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
            {
                throw new InvalidCastException($"entry \"{name}\" holds an element that is not a number");
            }
            list.Add(v.GetValue<int>());
        }
        return list;
    }

    private static string AsText(object value, string name) => value switch
    {
        string s => s,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => throw new InvalidCastException($"entry \"{name}\" is not a JSON string"),
    };

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case JsonNode node:
                node.WriteTo(writer);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
