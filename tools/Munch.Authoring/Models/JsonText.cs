/*
 * Turns a JsonNode tree into indented text. Write starts the recursion at depth 0; WriteNode picks
 * the writer by node kind, and the object and array writers call it back for what they contain.
 * Everything is appended to one StringBuilder passed down the calls, and there is no other shared
 * state. A container writes no indent before its opening bracket, because its caller has already
 * placed it on the line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Munch.Authoring.Models;

/// <summary>
/// Writes content JSON for people: two-space indents, short arrays of numbers and texts on one line, numbers
/// rounded to four decimals in the invariant culture, so a regenerated file differs only where the data did.
/// </summary>
public static class JsonText
{
    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        WriteNode(sb, node, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>A float rounded to four decimals; -0 is written as 0.</summary>
    public static double Round(float value)
    {
        // The float is widened to double before rounding, so 0.1f, which is really slightly above
        // 0.1, comes back as 0.1. Ties go away from zero.
        double r = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        // Minus zero equals zero, so -0.00003, which rounds to -0, comes back as plain 0 and no
        // "-0" reaches the text.
        return r == 0 ? 0 : r;
    }

    private static void WriteNode(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            case JsonObject obj:
                WriteObject(sb, obj, depth);
                break;
            case JsonArray array:
                WriteArray(sb, array, depth);
                break;
            default:
                WriteScalar(sb, node.AsValue());
                break;
        }
    }

    private static void WriteObject(StringBuilder sb, JsonObject obj, int depth)
    {
        if (obj.Count == 0)
        {
            sb.Append("{}");
            return;
        }
        sb.Append("{\n");
        int i = 0;
        foreach (var (key, value) in obj)
        {
            Indent(sb, depth + 1);
            AppendString(sb, key);
            sb.Append(": ");
            WriteNode(sb, value, depth + 1);
            // Counting up before the test leaves the comma off the last member: with two members,
            // 1 < 2 gives a comma and 2 < 2 does not.
            sb.Append(++i < obj.Count ? ",\n" : "\n");
        }
        Indent(sb, depth);
        sb.Append('}');
    }

    private static void WriteArray(StringBuilder sb, JsonArray array, int depth)
    {
        // The length plays no part: a long list of scalars also stays on one line, and an empty
        // array comes out as [].
        if (IsFlat(array))
        {
            sb.Append('[');
            for (int i = 0; i < array.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(", ");
                }
                WriteNode(sb, array[i], depth);
            }
            sb.Append(']');
            return;
        }
        sb.Append("[\n");
        for (int i = 0; i < array.Count; i++)
        {
            Indent(sb, depth + 1);
            WriteNode(sb, array[i], depth + 1);
            sb.Append(i + 1 < array.Count ? ",\n" : "\n");
        }
        Indent(sb, depth);
        sb.Append(']');
    }

    private static bool IsFlat(JsonArray array)
    {
        foreach (var item in array)
        {
            // A null item matches neither type, so it counts as a scalar.
            if (item is JsonObject or JsonArray)
            {
                return false;
            }
        }
        return true;
    }

    private static void WriteScalar(StringBuilder sb, JsonValue value)
    {
        // The order matters: int is asked before float so that a parsed whole number keeps its
        // digits, since 16777217 would turn into 16777216 as a float.
        if (value.TryGetValue(out string? text))
        {
            AppendString(sb, text);
        }
        else if (value.TryGetValue(out bool flag))
        {
            sb.Append(flag ? "true" : "false");
        }
        else if (value.TryGetValue(out int whole))
        {
            sb.Append(whole.ToString(CultureInfo.InvariantCulture));
        }
        else if (value.TryGetValue(out float single))
        {
            sb.Append(Round(single).ToString("0.####", CultureInfo.InvariantCulture));
        }
        else if (value.TryGetValue(out double number))
        {
            // Narrowed to float first, so a double and a float that stand for the same number
            // print alike; digits past float precision are dropped.
            sb.Append(Round((float)number).ToString("0.####", CultureInfo.InvariantCulture));
        }
        else
        {
            sb.Append(value.ToJsonString());
        }
    }

    private static void AppendString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);
}
