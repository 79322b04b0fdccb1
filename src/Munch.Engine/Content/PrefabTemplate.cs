using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>
/// A loaded prefab: a JSON tree of nodes (see <see cref="PrefabNode"/>) that instantiates into scene objects.
/// Its faults are reported the first time an instance meets them, not at every instantiation.
/// </summary>
public sealed class PrefabTemplate
{
    private readonly HashSet<string> _reportedFaults = new(StringComparer.Ordinal);
    private readonly Dictionary<JsonObject, ComponentPlan> _plans = new(ReferenceEqualityComparer.Instance);

    public PrefabTemplate(string path, PrefabNode root)
    {
        Path = path;
        Root = root;
    }

    public string Path { get; }

    public PrefabNode Root { get; }

    /// <summary>Reads a template; throws <see cref="JsonException"/> naming the fault when the text is not one.</summary>
    public static PrefabTemplate Parse(string path, string json)
    {
        var root = JsonSerializer.Deserialize<PrefabNode>(json, EngineJson.Options)
            ?? throw new JsonException($"prefab '{path}' is empty");
        return new PrefabTemplate(path, root);
    }

    public string ToJson() => JsonSerializer.Serialize(Root, EngineJson.Options);

    /// <summary>
    /// The plan of a component entry, read again when the entry has changed since it was last read or its name
    /// now finds another registered type.
    /// </summary>
    internal ComponentPlan PlanFor(JsonObject entry, Func<Type, Dictionary<string, MemberInfo>> membersOf)
    {
        if (!_plans.TryGetValue(entry, out var plan) || !plan.Matches(entry)
            || (plan.TypeName is not null && ComponentTypes.Find(plan.TypeName) != plan.Type))
        {
            plan = ComponentPlan.Read(entry, membersOf);
            _plans[entry] = plan;
        }
        return plan;
    }

    /// <summary>True the first time the template meets this fault.</summary>
    internal bool IsNewFault(string fault) => _reportedFaults.Add(fault);
}
