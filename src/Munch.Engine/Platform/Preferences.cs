using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>
/// The player's key-value settings (ints, floats, strings), kept as a JSON file written atomically on
/// <see cref="Save"/>. A missing or damaged file reads as empty, so every key gives its default. A save
/// when the file already holds every value (read from it or last written, and nothing changed since)
/// writes nothing: menus set their controls to the saved values each time they open.
/// </summary>
public sealed class Preferences
{
    // A float that is not a number is written as a named literal, which reads back as the key's default.
    private static readonly JsonSerializerOptions s_writeOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Runtime? _runtime;
    private bool _loaded;
    private bool _fileCurrent;

    public Preferences(string filePath, Runtime? runtime = null)
    {
        FilePath = filePath;
        _runtime = runtime;
    }

    /// <summary>The current runtime's preferences.</summary>
    public static Preferences Current => Runtime.Current.Preferences;

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _ints.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _floats.TryGetValue(key, out float v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _strings.TryGetValue(key, out string? v) ? v : defaultValue;
    }

    public bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) != 0;

    // a key lives in one of the three maps, so a key found with the same value in its own map is unchanged
    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (_ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        Forget(key);
        _ints[key] = value;
        _fileCurrent = false;
    }

    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        if (_floats.TryGetValue(key, out float old) && old.Equals(value))
        {
            return;
        }
        Forget(key);
        _floats[key] = value;
        _fileCurrent = false;
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        value ??= "";
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }
        Forget(key);
        _strings[key] = value;
        _fileCurrent = false;
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        Forget(key);
    }

    /// <summary>Writes the file, unless it holds every value already. A failure is reported and the previous file stays as it was.</summary>
    public bool Save()
    {
        EnsureLoaded();
        if (_fileCurrent)
        {
            return true;
        }
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(s_writeOptions));
            _fileCurrent = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _runtime?.Log($"preferences not saved: {ex.Message}");
            return false;
        }
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        // sorted without LINQ, whose generic code for these pairs would be compiled in the frame of the first save
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var obj = new JsonObject();
        foreach (string key in keys)
        {
            obj[key] = make(values[key]);
        }
        return obj;
    }

    private void Forget(string key)
    {
        // every map is asked (no short circuit); a key found in any of them was a change
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            _fileCurrent = false;
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject;
            if (root is null)
            {
                return;
            }
            foreach (var (key, value) in Entries(root["ints"]))
            {
                if (value.GetValueKind() == JsonValueKind.Number && int.TryParse(value.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
                {
                    _ints[key] = i;
                }
            }
            foreach (var (key, value) in Entries(root["floats"]))
            {
                if (value.GetValueKind() == JsonValueKind.Number && float.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    _floats[key] = f;
                }
            }
            foreach (var (key, value) in Entries(root["strings"]))
            {
                if (value.GetValueKind() == JsonValueKind.String)
                {
                    _strings[key] = value.GetValue<string>();
                }
            }
            // the file holds every value read; entries not understood stay in it until a change is saved
            _fileCurrent = true;
        }
        // A key given twice surfaces as an ArgumentException when the parsed object is first read.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or OverflowException or InvalidOperationException or ArgumentException)
        {
            // A damaged file reads as empty: defaults are better than a game that will not start.
            _fileCurrent = false;
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _runtime?.Log($"preferences unreadable, using defaults: {ex.Message}");
        }
    }

    private static IEnumerable<KeyValuePair<string, JsonNode>> Entries(JsonNode? node)
    {
        if (node is not JsonObject obj)
        {
            yield break;
        }
        foreach (var (key, value) in obj)
        {
            if (value is not null)
            {
                yield return new KeyValuePair<string, JsonNode>(key, value);
            }
        }
    }
}
