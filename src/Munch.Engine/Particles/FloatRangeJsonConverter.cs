/*
 * Accepts a range as a constant or a pair, and writes equal ends as one number, so [2, 2] comes
 * back out as 2.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>Reads a <see cref="FloatRange"/> from a number or [min, max]; writes the shorter form.</summary>
internal sealed class FloatRangeJsonConverter : JsonConverter<FloatRange>
{
    public override FloatRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return new FloatRange(reader.GetSingle());
        }
        var f = EngineJson.ReadFloats(ref reader, 2, 2);
        // Reversed ends are swapped, so [0.7, 0.4] becomes 0.4 to 0.7; FloatRange.Draw returns Min
        // whenever Max is not greater, so an unswapped pair would act as a constant.
        return f[1] >= f[0] ? new FloatRange(f[0], f[1]) : new FloatRange(f[1], f[0]);
    }

    public override void Write(Utf8JsonWriter writer, FloatRange value, JsonSerializerOptions options)
    {
        if (value.Min == value.Max)
        {
            writer.WriteNumberValue(value.Min);
            return;
        }
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Min);
        writer.WriteNumberValue(value.Max);
        writer.WriteEndArray();
    }
}
