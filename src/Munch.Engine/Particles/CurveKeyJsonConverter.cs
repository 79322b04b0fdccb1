/*
 * Converts a curve key to and from a two-number JSON array, leaving the elements to
 * EngineJson.ReadFloats once an array is known to start.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>Reads and writes a <see cref="CurveKey"/> as [time, value].</summary>
internal sealed class CurveKeyJsonConverter : JsonConverter<CurveKey>
{
    public override CurveKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a curve key is [time, value]");
        }
        var f = EngineJson.ReadFloats(ref reader, 2, 2);
        // Position decides meaning: [0.2, 1] gives Time 0.2 and Value 1, the same order Write
        // emits.
        return new CurveKey(f[0], f[1]);
    }

    public override void Write(Utf8JsonWriter writer, CurveKey value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Time);
        writer.WriteNumberValue(value.Value);
        writer.WriteEndArray();
    }
}
