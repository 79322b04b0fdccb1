using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Game.Tables;

/// <summary>
/// Turns the text of a sheet cell or of a saved document's entry into a field value. Target kinds:
/// enumerations (member name in any letter case, or the number of a defined member), int and long (signed
/// decimal), float ("." as the decimal point, finite), bool ("true" or "false" in any letter case) and text
/// (taken unchanged); white space around numbers, booleans and member names is allowed. An absent entry leaves
/// the target as it is; an empty (null) entry or a text that does not convert sets the kind's empty value
/// (0, false, the zero member or ""); any other target kind is left as it is.
/// Over the loosely typed map, as System.Text.Json gives values, these count as text: a string, a
/// <see cref="JsonElement"/> of kind String and a <see cref="JsonValue"/> holding a string. Null, a
/// JsonElement of kind Null or Undefined count as empty. Any other value (numbers, objects, arrays) is not
/// text: the conversion throws <see cref="InvalidCastException"/> to its caller.
/// </summary>
public static class Converter
{
    /// <summary>Converts the sheet cell <paramref name="_name"/> of a row into the target.</summary>
    public static void Convert<T>(ref T _target, IReadOnlyDictionary<string, string> _data, string _name)
    {
        ArgumentNullException.ThrowIfNull(_data);
        if (_data.TryGetValue(_name, out string? text))
        {
            Apply(ref _target, text);
        }
    }

    /// <summary>Converts the entry <paramref name="_name"/> of a parsed document object into the target.</summary>
    public static void Convert<T>(ref T _target, IReadOnlyDictionary<string, object?> _data, string _name)
    {
        ArgumentNullException.ThrowIfNull(_data);
        if (_data.TryGetValue(_name, out object? value))
        {
            Apply(ref _target, AsText(value, _name));
        }
    }

    /// <summary>The converted entry, or the kind's empty value where <c>Convert</c> would leave a target as it is.</summary>
    public static T Get<T>(IReadOnlyDictionary<string, object?> _data, string _name)
    {
        T value = EmptyValue<T>();
        Convert(ref value, _data, _name);
        return value;
    }

    /// <summary>The value a failed or empty conversion gives: 0, false, the zero member, or "" for text.</summary>
    public static T EmptyValue<T>() => typeof(T) == typeof(string) ? (T)(object)"" : default!;

    internal static bool IsSupported(Type type) =>
        type.IsEnum || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(bool) || type == typeof(string);

    /// <summary>Converts one text by the rules above; false when it is null, does not convert or the kind is not supported.</summary>
    public static bool TryParse<T>(string? text, out T value)
    {
        value = EmptyValue<T>();
        if (text is null || !IsSupported(typeof(T)))
        {
            return false;
        }
        if (typeof(T) == typeof(string))
        {
            value = (T)(object)text;
            return true;
        }
        if (typeof(T).IsEnum)
        {
            if (TryParseEnum(typeof(T), text.Trim(), out object? member))
            {
                value = (T)member;
                return true;
            }
            return false;
        }
        if (typeof(T) == typeof(int))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            {
                value = (T)(object)i;
                return true;
            }
            return false;
        }
        if (typeof(T) == typeof(long))
        {
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l))
            {
                value = (T)(object)l;
                return true;
            }
            return false;
        }
        if (typeof(T) == typeof(float))
        {
            // "1e50" parses to infinity rather than failing: an out-of-range number is a failed conversion.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            {
                value = (T)(object)f;
                return true;
            }
            return false;
        }
        if (bool.TryParse(text, out bool b))
        {
            value = (T)(object)b;
            return true;
        }
        return false;
    }

    private static void Apply<T>(ref T target, string? text)
    {
        if (!IsSupported(typeof(T)))
        {
            return;
        }
        target = TryParse(text, out T value) ? value : EmptyValue<T>();
    }

    private static bool TryParseEnum(Type type, string text, out object member)
    {
        member = Activator.CreateInstance(type)!;
        if (text.Length == 0)
        {
            return false;
        }
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            object candidate;
            try
            {
                candidate = Enum.ToObject(type, number);
            }
            catch (ArgumentException)
            {
                return false;
            }
            // Enum.ToObject wraps silently; only a number that round-trips to a defined member counts.
            if (Enum.IsDefined(type, candidate) && System.Convert.ToInt64(candidate, CultureInfo.InvariantCulture) == number)
            {
                member = candidate;
                return true;
            }
            return false;
        }
        foreach (string name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                member = Enum.Parse(type, name);
                return true;
            }
        }
        return false;
    }

    private static string? AsText(object? value, string name) => value switch
    {
        null => null,
        string s => s,
        JsonElement { ValueKind: JsonValueKind.String } e => e.GetString(),
        JsonElement { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined } => null,
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonElement e => throw new InvalidCastException($"entry \"{name}\" holds a JSON {e.ValueKind}, not text"),
        _ => throw new InvalidCastException($"entry \"{name}\" holds a {value.GetType().Name}, not text"),
    };
}
