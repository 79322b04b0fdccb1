using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Munch.Engine;

/// <summary>
/// A keyframe clip: tracks of local position, rotation and scale on named nodes, played by a
/// <see cref="ClipPlayer"/>. Loaded from "*.clip" files under the resources, which are JSON:
/// <code>
/// {
///   "name": "bite",            // optional: the file's name, in lower case
///   "length": 0.6,             // seconds; optional: the latest key's time
///   "wrap": "once",            // "once" or "loop" (or 1 / 2); optional, once
///   "interpolation": "smooth", // default of the tracks: "linear" or "smooth"; optional, linear
///   "tracks": {
///     "head": {                // a node name, found depth-first under the player; "" is the player's node
///       "interpolation": "linear",                          // optional, the clip's default
///       "position": [[0, 0, 1, 0], [0.3, 0, 1.2, 0.1]],     // [time, x, y, z]
///       "rotation": [[0, 0, 0, 0], [0.3, -25, 0, 0]],       // [time, x, y, z] in Euler degrees
///       "scale":    [[0, 1], [0.3, 1.1, 0.9, 1.1]]          // [time, x, y, z] or [time, uniform]
///     }
///   }
/// }
/// </code>
/// Key values are absolute local values of the node, not offsets from its rest pose: a clip that moves a
/// node must key where it stands. Channels and nodes a clip does not key keep whatever pose they have.
/// Before its first key a channel holds the first key's value, after its last the last one's. Keys may be
/// written in any order; two keys at one time make a jump. A rotation turns the shorter way between two
/// keys, so a full turn needs keys less than 180 degrees apart. "smooth" is a cubic Hermite curve through
/// the keys, flat at the first and last key. Comments and trailing commas are allowed; an unknown member
/// or a malformed key makes the whole file unreadable (reported, and the clip is missing).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<ClipTrack> tracks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name ?? "";
        Length = length;
        WrapMode = wrapMode;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a new playback state of this clip starts with.</summary>
    public WrapMode WrapMode { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads a clip file; throws <see cref="JsonException"/> naming the fault when the text is not one.</summary>
    public static AnimationClip Parse(string path, string json)
    {
        using var document = JsonDocument.Parse(json, s_documentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, "the file is not a JSON object");
        }

        string name = DefaultName(path);
        float? length = null;
        var wrap = WrapMode.Once;
        var interpolation = ClipInterpolation.Linear;
        JsonElement? tracksElement = null;
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name.ToLowerInvariant())
            {
                case "name":
                    name = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? name : throw Fault(path, "\"name\" must be text");
                    break;
                case "length":
                    length = Number(path, member.Value, "\"length\"");
                    if (length < 0f)
                    {
                        throw Fault(path, "\"length\" must not be negative");
                    }
                    break;
                case "wrap":
                case "wrapmode":
                    wrap = ParseWrap(path, member.Value);
                    break;
                case "interpolation":
                    interpolation = ParseInterpolation(path, member.Value);
                    break;
                case "tracks":
                    tracksElement = member.Value;
                    break;
                default:
                    throw Fault(path, $"unknown member \"{member.Name}\"");
            }
        }

        var tracks = new List<ClipTrack>();
        if (tracksElement is { } te)
        {
            if (te.ValueKind != JsonValueKind.Object)
            {
                throw Fault(path, "\"tracks\" must be an object of node names");
            }
            foreach (var node in te.EnumerateObject())
            {
                tracks.Add(ParseTrack(path, node.Name, node.Value, interpolation));
            }
        }

        float end = length ?? 0f;
        if (length is null)
        {
            foreach (var track in tracks)
            {
                end = MathF.Max(end, track.LastKeyTime);
            }
        }
        return new AnimationClip(name, end, wrap, tracks);
    }

    private static ClipTrack ParseTrack(string path, string node, JsonElement element, ClipInterpolation interpolation)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, $"track '{node}' must be an object");
        }
        List<(float, Vector3)>? position = null, rotation = null, scale = null;
        foreach (var member in element.EnumerateObject())
        {
            switch (member.Name.ToLowerInvariant())
            {
                case "interpolation":
                    interpolation = ParseInterpolation(path, member.Value);
                    break;
                case "position":
                    position = ParseKeys(path, node, "position", member.Value, false);
                    break;
                case "rotation":
                    rotation = ParseKeys(path, node, "rotation", member.Value, false);
                    break;
                case "scale":
                    scale = ParseKeys(path, node, "scale", member.Value, true);
                    break;
                default:
                    throw Fault(path, $"track '{node}' has unknown member \"{member.Name}\"");
            }
        }
        return new ClipTrack(node, interpolation, position, rotation, scale);
    }

    private static List<(float, Vector3)> ParseKeys(string path, string node, string channel, JsonElement element, bool uniformAllowed)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, $"track '{node}' {channel} must be an array of keys");
        }
        var keys = new List<(float, Vector3)>();
        int index = 0;
        foreach (var key in element.EnumerateArray())
        {
            string what = $"track '{node}' {channel} key {index.ToString(CultureInfo.InvariantCulture)}";
            int count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : -1;
            if (count != 4 && !(uniformAllowed && count == 2))
            {
                throw Fault(path, uniformAllowed ? $"{what}: expected [time, x, y, z] or [time, s]" : $"{what}: expected [time, x, y, z]");
            }
            float t = Number(path, key[0], what);
            if (count == 2)
            {
                float s = Number(path, key[1], what);
                keys.Add((t, new Vector3(s)));
            }
            else
            {
                keys.Add((t, new Vector3(Number(path, key[1], what), Number(path, key[2], what), Number(path, key[3], what))));
            }
            index++;
        }
        return keys;
    }

    private static WrapMode ParseWrap(string path, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && (n == (int)WrapMode.Once || n == (int)WrapMode.Loop))
        {
            return (WrapMode)n;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString()?.ToLowerInvariant())
            {
                case "once":
                    return WrapMode.Once;
                case "loop":
                    return WrapMode.Loop;
            }
        }
        throw Fault(path, $"\"wrap\" must be \"once\" or \"loop\", not {value.GetRawText()}");
    }

    private static ClipInterpolation ParseInterpolation(string path, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString()?.ToLowerInvariant())
            {
                case "linear":
                    return ClipInterpolation.Linear;
                case "smooth":
                    return ClipInterpolation.Smooth;
            }
        }
        throw Fault(path, $"\"interpolation\" must be \"linear\" or \"smooth\", not {value.GetRawText()}");
    }

    private static float Number(string path, JsonElement value, string what)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f))
        {
            return f;
        }
        throw Fault(path, $"{what}: {value.GetRawText()} is not a number");
    }

    private static string DefaultName(string path)
    {
        string key = path.Replace('\\', '/');
        int slash = key.LastIndexOf('/');
        return slash >= 0 ? key[(slash + 1)..] : key;
    }

    private static JsonException Fault(string path, string message) => new($"clip '{path}': {message}");
}
