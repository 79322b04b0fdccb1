/*
 * Holds the shared serializer options that ComponentPlan converts template values with, and the
 * converters behind them. Create builds the options once and freezes them. Vectors, rotations and
 * colours given as numbers are read through ReadFloats, which enforces how many numbers are
 * allowed before a converter builds its value. Writing has one form per type, an array for vectors
 * and rotations and a hex string for colours, so a colour read from an array is written back as a
 * string.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>
/// JSON settings of content files: fields included, names case-insensitive, enums by name, vectors as
/// arrays, colours as "#RRGGBB[AA]" or arrays, rotations as Euler degrees.
/// </summary>
public static class EngineJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            WriteIndented = true,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        // Writes enum names; reading takes names and, by this converter's default, integers as
        // well.
        options.Converters.Add(new JsonStringEnumConverter());
        // Converters in this list win over the built-in handling, which with IncludeFields on
        // would expect a Vector2 as an object with X and Y.
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new QuaternionConverter());
        // Freezing requires the TypeInfoResolver set above. Afterwards any attempt to change the
        // options throws, so converters have to be added before this call.
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Accepts an array of min to max numbers, or one bare number that is repeated max times: 2
    /// becomes 2, 2, 2 for a Vector3, and 0.5 for a colour sets alpha to 0.5 as well.
    /// </summary>
    internal static float[] ReadFloats(ref Utf8JsonReader reader, int min, int max)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            float v = reader.GetSingle();
            var all = new float[max];
            Array.Fill(all, v);
            return all;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected an array of numbers");
        }
        var values = new List<float>(max);
        // Stops on the closing bracket, the value's last token, where the serializer expects a
        // converter to leave the reader. GetSingle takes number tokens only, so a quoted number or
        // nested array throws here despite the NumberHandling setting.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            values.Add(reader.GetSingle());
        }
        if (values.Count < min || values.Count > max)
        {
            throw new JsonException($"expected {min} to {max} numbers, got {values.Count}");
        }
        return [.. values];
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 2, 2);
            return new Vector2(f[0], f[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 3, 3);
            return new Vector3(f[0], f[1], f[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        /// <summary>
        /// The three numbers are passed to Euler in the order written; a bare 90 means 90 degrees
        /// for all three angles.
        /// </summary>
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 3, 3);
            return Euler.ToQuaternion(f[0], f[1], f[2]);
        }

        /// <summary>
        /// The angles are worked out from the quaternion, as the numbers originally read are not
        /// kept.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
            new Vector3Converter().Write(writer, Euler.FromQuaternion(value), options);
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A string has to parse as hex or it is refused; other tokens go on to ReadFloats.
            if (reader.TokenType == JsonTokenType.String)
            {
                return Color.TryParseHex(reader.GetString(), out var c) ? c : throw new JsonException($"'{reader.GetString()}' is not a colour");
            }
            var f = ReadFloats(ref reader, 3, 4);
            // Three numbers leave alpha at 1, so 1, 0, 0 is opaque, while a fourth number sets it.
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToHex());
    }
}
