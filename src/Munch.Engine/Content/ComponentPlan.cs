using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>
/// One component entry of a template read once: its type, its members and the values converted from the JSON,
/// so that an instantiation copies values instead of converting them again. The plan remembers the JSON nodes
/// it was read from and is only reused while the entry still holds the same nodes in the same places.
/// </summary>
internal sealed class ComponentPlan
{
    private static readonly string s_end = new('\0', 1);

    private readonly List<string?> _keys = [];
    private readonly List<JsonNode?> _nodes = [];

    private ComponentPlan(Type? type, string? typeName)
    {
        Type = type;
        TypeName = typeName;
    }

    /// <summary>The registered type, or null when the entry names none.</summary>
    public Type? Type { get; }

    public string? TypeName { get; }

    public List<Setter> Setters { get; } = [];

    /// <summary>Members the type does not have, named in the entry.</summary>
    public List<string> UnknownMembers { get; } = [];

    public static ComponentPlan Read(JsonObject entry, Func<Type, Dictionary<string, MemberInfo>> membersOf)
    {
        string? typeName = entry["type"]?.GetValueKind() == JsonValueKind.String ? entry["type"]!.GetValue<string>() : null;
        var type = typeName is null ? null : ComponentTypes.Find(typeName);
        var plan = new ComponentPlan(type, typeName);
        plan.Record(null, entry);
        if (type is null)
        {
            return plan;
        }
        var members = membersOf(type);
        foreach (var (key, value) in entry)
        {
            if (key == "type")
            {
                continue;
            }
            if (!members.TryGetValue(key, out var member))
            {
                plan.UnknownMembers.Add(key);
                continue;
            }
            plan.Setters.Add(Setter.For(key, member, value));
        }
        return plan;
    }

    /// <summary>True while the entry holds exactly the nodes the plan was read from.</summary>
    public bool Matches(JsonObject entry)
    {
        int index = 0;
        return Matches(null, entry, ref index) && index == _nodes.Count;
    }

    private void Record(string? key, JsonNode? node)
    {
        _keys.Add(key);
        _nodes.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var (k, v) in obj)
            {
                Record(k, v);
            }
            _keys.Add(s_end);
            _nodes.Add(null);
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                Record(null, array[i]);
            }
            _keys.Add(s_end);
            _nodes.Add(null);
        }
    }

    private bool Matches(string? key, JsonNode? node, ref int index)
    {
        if (index >= _nodes.Count || !ReferenceEquals(_nodes[index], node) || !string.Equals(_keys[index], key, StringComparison.Ordinal))
        {
            return false;
        }
        index++;
        if (node is JsonObject obj)
        {
            foreach (var (k, v) in obj)
            {
                if (!Matches(k, v, ref index))
                {
                    return false;
                }
            }
            return IsEnd(ref index);
        }
        if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                if (!Matches(null, array[i], ref index))
                {
                    return false;
                }
            }
            return IsEnd(ref index);
        }
        return true;
    }

    private bool IsEnd(ref int index)
    {
        if (index >= _nodes.Count || !ReferenceEquals(_keys[index], s_end))
        {
            return false;
        }
        index++;
        return true;
    }

    /// <summary>How one member gets its value in each instance.</summary>
    internal sealed class Setter
    {
        private readonly MemberInfo _member;
        private readonly JsonNode? _source;
        private readonly Copy _copy;
        private readonly object? _value;
        private readonly ConstructorInfo? _listCopy;

        private Setter(string key, MemberInfo member, JsonNode? source, Copy copy, object? value, string? fault, ConstructorInfo? listCopy)
        {
            Key = key;
            _member = member;
            _source = source;
            _copy = copy;
            _value = value;
            Fault = fault;
            _listCopy = listCopy;
        }

        private enum Copy
        {
            /// <summary>The converted value is immutable and shared by every instance.</summary>
            Share,

            /// <summary>An array of immutable elements, cloned for each instance.</summary>
            CloneArray,

            /// <summary>A list of immutable elements, copied for each instance.</summary>
            CopyList,

            /// <summary>Anything else is converted from the JSON for each instance.</summary>
            Convert,
        }

        public string Key { get; }

        /// <summary>Why the value could not be read; the member is then left as the type made it.</summary>
        public string? Fault { get; }

        public Type MemberType => _member is FieldInfo f ? f.FieldType : ((PropertyInfo)_member).PropertyType;

        public static Setter For(string key, MemberInfo member, JsonNode? source)
        {
            var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            var copy = CopyFor(type, out var listCopy);
            if (copy == Copy.Convert)
            {
                return new Setter(key, member, source, copy, null, null, null);
            }
            try
            {
                object? value = source?.Deserialize(type, EngineJson.Options);
                return new Setter(key, member, source, value is null ? Copy.Share : copy, value, null, listCopy);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                return new Setter(key, member, source, copy, null, ex.Message, null);
            }
        }

        /// <summary>The value for a new instance; throws as the conversion does when the JSON does not fit.</summary>
        public object? NewValue() => _copy switch
        {
            Copy.Share => _value,
            Copy.CloneArray => ((Array)_value!).Clone(),
            Copy.CopyList => _listCopy!.Invoke([_value]),
            _ => _source?.Deserialize(MemberType, EngineJson.Options),
        };

        public void Apply(Component component, object? value)
        {
            if (_member is FieldInfo field)
            {
                field.SetValue(component, value);
            }
            else
            {
                ((PropertyInfo)_member).SetValue(component, value);
            }
        }

        private static Copy CopyFor(Type type, out ConstructorInfo? listCopy)
        {
            listCopy = null;
            if (IsImmutable(type))
            {
                return Copy.Share;
            }
            if (type.IsArray && type.GetArrayRank() == 1 && IsImmutable(type.GetElementType()!))
            {
                return Copy.CloneArray;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsImmutable(type.GetGenericArguments()[0]))
            {
                listCopy = type.GetConstructor([typeof(IEnumerable<>).MakeGenericType(type.GetGenericArguments()[0])]);
                return listCopy is null ? Copy.Convert : Copy.CopyList;
            }
            return Copy.Convert;
        }

        /// <summary>Strings and value types whose fields hold nothing but such values: a copy cannot change the template's.</summary>
        private static bool IsImmutable(Type type)
        {
            if (type == typeof(string) || type.IsPrimitive || type.IsEnum)
            {
                return true;
            }
            if (!type.IsValueType || type.IsPointer || type.IsByRefLike)
            {
                return false;
            }
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!IsImmutable(field.FieldType))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
