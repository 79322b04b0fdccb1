using System.Numerics;
using System.Text.Json.Nodes;

namespace Munch.Authoring.Models;

/// <summary>Collects the keys of one clip and writes it in the engine's clip format.</summary>
public sealed class ClipBuilder(string name, float length, bool loop)
{
    private const int StepsPerPeriod = 8;

    private readonly SortedDictionary<string, Dictionary<string, List<(float T, Vector3 V)>>> _tracks = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public ClipBuilder Pos(string node, params (float T, float X, float Y, float Z)[] keys) => Keys(node, "position", keys);

    public ClipBuilder Rot(string node, params (float T, float X, float Y, float Z)[] keys) => Keys(node, "rotation", keys);

    public ClipBuilder Scl(string node, params (float T, float X, float Y, float Z)[] keys) => Keys(node, "scale", keys);

    /// <summary>
    /// A sine on a channel: <paramref name="rest"/> + <paramref name="amplitude"/> × sin(2π (t / period + phase)),
    /// or its absolute value for a bounce, sampled eight times a period from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public ClipBuilder Wave(string node, string channel, Vector3 rest, Vector3 amplitude, float period, float phase = 0f,
        bool bounce = false, float from = 0f, float? to = null)
    {
        float end = to ?? Length;
        var list = Channel(node, channel);
        int steps = Math.Max(1, (int)MathF.Round((end - from) / period * StepsPerPeriod));
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (end - from) * i / steps;
            float s = MathF.Sin(2f * MathF.PI * ((t - from) / period + phase));
            if (bounce)
            {
                s = MathF.Abs(s);
            }
            if (MathF.Abs(s) < 1e-4f)
            {
                s = 0f;
            }
            list.Add((t, rest + amplitude * s));
        }
        return this;
    }

    public bool Has(string node, string channel) => _tracks.TryGetValue(node, out var c) && c.ContainsKey(channel);

    /// <summary>
    /// Keys the rest pose on every channel of the family's nodes that the clip leaves alone, so that a clip
    /// faded in after another puts every node back instead of freezing it mid-swing; drops other nodes.
    /// </summary>
    public ClipBuilder Complete(Family family)
    {
        // the shared gait helpers key every limb they know; keep only this family's
        foreach (string node in _tracks.Keys.Where(n => !family.Nodes.Contains(n)).ToList())
        {
            _tracks.Remove(node);
        }
        foreach (string node in family.Nodes)
        {
            if (!Has(node, "position"))
            {
                Pos(node, (0, 0, 0, 0));
            }
            if (!Has(node, "rotation"))
            {
                Rot(node, (0, 0, 0, 0));
            }
            if (!Has(node, "scale"))
            {
                Scl(node, (0, 1, 1, 1));
            }
        }
        return this;
    }

    public JsonObject ToJson()
    {
        var tracks = new JsonObject();
        foreach (var (node, channels) in _tracks)
        {
            var track = new JsonObject();
            foreach (string channel in (string[])["position", "rotation", "scale"])
            {
                if (!channels.TryGetValue(channel, out var keys))
                {
                    continue;
                }
                var array = new JsonArray();
                foreach (var (t, v) in keys.OrderBy(k => k.T))
                {
                    array.Add(new JsonArray(t, v.X, v.Y, v.Z));
                }
                track[channel] = array;
            }
            tracks[node] = track;
        }
        return new JsonObject
        {
            ["name"] = Name,
            ["length"] = Length,
            ["wrap"] = Loop ? "loop" : "once",
            ["interpolation"] = "smooth",
            ["tracks"] = tracks,
        };
    }

    private ClipBuilder Keys(string node, string channel, (float T, float X, float Y, float Z)[] keys)
    {
        var list = Channel(node, channel);
        foreach (var (t, x, y, z) in keys)
        {
            list.Add((t, new Vector3(x, y, z)));
        }
        return this;
    }

    private List<(float T, Vector3 V)> Channel(string node, string channel)
    {
        if (!_tracks.TryGetValue(node, out var channels))
        {
            _tracks[node] = channels = new Dictionary<string, List<(float, Vector3)>>(StringComparer.Ordinal);
        }
        if (!channels.TryGetValue(channel, out var list))
        {
            channels[channel] = list = [];
        }
        return list;
    }
}
