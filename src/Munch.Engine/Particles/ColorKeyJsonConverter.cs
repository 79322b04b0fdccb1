/*
 * Converts a colour key to and from a two-element JSON array, stepping through the tokens by hand
 * because the array mixes a number with a string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>Reads and writes a <see cref="ColorKey"/> as [time, "#RRGGBB[AA]"].</summary>
internal sealed class ColorKeyJsonConverter : JsonConverter<ColorKey>
{
    public override ColorKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray || !reader.Read() || reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("a colour key is [time, \"#RRGGBBAA\"]");
        }
        float time = reader.GetSingle();
        // The token type is tested before GetString, which throws InvalidOperationException on a
        // number; this way a wrong type and unparsable hex text both end in the same
        // JsonException.
        if (!reader.Read() || reader.TokenType != JsonTokenType.String || !Color.TryParseHex(reader.GetString(), out var color))
        {
            throw new JsonException("a colour key is [time, \"#RRGGBBAA\"]");
        }
        // A converter has to finish on the last token of its value, so this steps onto the closing
        // bracket; a third element fails here.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("a colour key is [time, \"#RRGGBBAA\"]");
        }
        return new ColorKey(time, color);
    }

    public override void Write(Utf8JsonWriter writer, ColorKey value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Time);
        writer.WriteStringValue(value.Color.ToHex());
        writer.WriteEndArray();
    }
}
